using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Quovapix.Match;

// Owns the hint payments that the server has not confirmed (_hintPayments) and their stored copy.
internal sealed partial class LevelService
{
    /// <summary>
    /// The payment id of each cached hint whose payment the server has not confirmed, by difference index, stored
    /// beside the cache. The payment may have been charged before the link went, so a replay repeats it under the
    /// same id, which the server never charges twice, rather than paying anew.
    /// </summary>
    private SortedDictionary<int, string> _hintPayments = [];

    private bool TryGetHintPayment(int index, [MaybeNullWhen(false)] out string paymentID) =>
        _hintPayments.TryGetValue(index, out paymentID);

    /// <summary>
    /// A new pair starts with none in memory; the stored copy stays until the cache is reset or a payment is kept or
    /// settled.
    /// </summary>
    private void DropHintPayments() => _hintPayments = [];

    private void KeepHintPayment(int index, string paymentID)
    {
        _hintPayments[index] = paymentID;
        SaveHintPayments();
    }

    private void ForgetHintPayment(int index)
    {
        if (_hintPayments.Remove(index))
            SaveHintPayments();
    }

    private void ForgetHintPayments()
    {
        _hintPayments = [];
        Preferences.DeleteKey(Prefs.CACHED_HINT_PAYMENTS);
    }

    private void LoadHintPayments()
    {
        var text = Preferences.GetString(Prefs.CACHED_HINT_PAYMENTS);
        try
        {
            _hintPayments = string.IsNullOrWhiteSpace(text) ? [] : Json.Read<SortedDictionary<int, string>>(text) ?? [];
        }
        catch (JsonException)
        {
            _hintPayments = [];
        }
    }

    private void SaveHintPayments() => Preferences.SetString(Prefs.CACHED_HINT_PAYMENTS, Json.Write(_hintPayments));

    /// <summary>Repeats a hint's payment, and shows the hint only once the server has taken it.</summary>
    private void RepeatHintPayment(int index, string paymentID, bool thenClick) =>
        KeltoApi.Action.GamePayHint(
            errorCode =>
            {
                if (errorCode != KeltoErrorCodes.OK)
                    return;

                ForgetHintPayment(index);
                OnPayHint(true);
                if (!thenClick)
                    return;
                KeepClickAfterHintPayment(index);
                ResendClick(index);
            },
            paymentID
        );
}
