/*
 * Supplies the platform's advertising id as an external id for the account. Fetch answers from the
 * kept value or starts a lookup, whose result is checked, kept and handed on in the main thread.
 * An unusable id becomes "", which is not kept as an answer, so the next Fetch looks it up again.
 */
using System.Text.RegularExpressions;

namespace Tarvel.Kelto;

/// <summary>Links the account to the platform's advertising id.</summary>
public sealed class AdvertisingIdBinding(KeltoCommunicator communicator, AuthSubsystem auth, KeltoConfig config)
    : AuthBinding<AdvertisingIdFetcher>("adid", communicator, auth, config);

/// <summary>Gives the advertising id. One of only zeros means that the player has opted out.</summary>
public sealed partial class AdvertisingIdFetcher : AuthIdFetcher
{
    private const int TimeoutMilliseconds = 1000;

    /// <summary>
    /// Matches a letter, digit or underscore other than 0. "0000-0000" has none, since the hyphen
    /// is no word character, while "0000-00a0" matches at the "a".
    /// </summary>
    [GeneratedRegex(@"[^0\W]")]
    private static partial Regex SignificantCharacter { get; }

    public override void Fetch(bool wait_initialization, Action<string> callback)
    {
        if (Value.Length > 0)
        {
            callback(Value);
            return;
        }

        var mainThread = KeltoHost.Current.MainThread;
        // The lookup may call back on another thread, so Value is set only after the move to the
        // main thread.
        Utils.AdvertisingIdFetcher.RequestAdvertisingId(
            id =>
                mainThread.Post(() =>
                {
                    SetAdvertisingId(id);
                    callback(Value);
                }),
            TimeoutMilliseconds
        );
    }

    private static bool CheckAdvertisingIdValid(string id) => SignificantCharacter.IsMatch(id);

    private void SetAdvertisingId(string id) => Value = CheckAdvertisingIdValid(id) ? id : "";
}
