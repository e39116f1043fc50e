/*
 * Signs the player in against the server's "graph/" addresses and keeps the resulting login in
 * memory and in the protected store. Init restores a stored login, so it has to run before a
 * restored AccessToken can be seen. Otherwise LogInWithReadPermissions opens a sheet, whose name
 * and password go through LogIn to the server; the answer is read either as a refusal for the
 * sheet or as a login for the caller. GraphGet then sends the current token with each request. The
 * names offered on the sheet are kept apart from the login, in the preferences.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Engine;
using Quovapix.Platform;
using Tarvel.Kelto;

namespace Quovapix.Desktop;

/// <summary>
/// A social network kept by the game's server: the player signs in with a profile's name and its password, which
/// the first sign-in of a name chooses, so that the same profile can be taken to another device. The login outlasts
/// the game, and is kept in the protected store.
/// </summary>
internal sealed class LocalSocialNetwork(Uri server, IKeltoSecrets secrets, StandInHttp http) : ISocialClient
{
    private const string TokenKey = "standin.social.token";
    private const string UserKey = "standin.social.user";
    private const string NamesKey = "standin.social.names";
    private const int NamesKept = 4;

    /// <summary>
    /// The closing slash matters: "login" resolved against "graph/" gives "graph/login", but
    /// against "graph" it would replace that last part.
    /// </summary>
    private readonly Uri _graph = new(server, "graph/");

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => AccessToken is not null;

    public SocialAccessToken? AccessToken { get; private set; }

    /// <summary>The names that were logged in with here, the latest first.</summary>
    public static IReadOnlyList<string> RememberedNames =>
        Preferences.GetString(NamesKey).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// A repeated call leaves the login as it is but still calls back, so a caller can always wait
    /// for its callback.
    /// </summary>
    public void Init(Action onInitComplete)
    {
        // Both halves are needed. If either is missing or cannot be read, the player starts logged
        // out.
        if (!IsInitialized && secrets.Get(UserKey) is { Length: > 0 } user && secrets.Get(TokenKey) is { } token)
            AccessToken = new SocialAccessToken(user, token);
        IsInitialized = true;
        MainThread.Post(onInitComplete);
    }

    public void ActivateApp() => Log.Info("[Social] The app is active");

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> onResult)
    {
        Log.Info($"[Social] Login asked for {string.Join(", ", permissions)}");
        var sheet = StandInSheets.Show<SocialLoginSheet>(SocialLoginSheet.PopupName);
        // Cancelling gives a result without an error, so the caller has to look at Cancelled to
        // tell it from a login.
        sheet.Offer(
            RememberedNames,
            (name, password) => LogIn(sheet, name, password, onResult),
            () => onResult(new(null, Cancelled: true))
        );
    }

    public void GetAppLink(Action<string> onLink) => MainThread.Post(() => onLink(""));

    public void GraphGet(string path, IReadOnlyDictionary<string, string> fields, Action<GraphResult> onResult)
    {
        // Only the values are escaped; the field names go into the query as they are.
        var query = string.Join('&', fields.Select(field => $"{field.Key}={Uri.EscapeDataString(field.Value)}"));
        var request = new HttpRequestMessage(HttpMethod.Get, new Uri(_graph, $"{path}?{query}"));
        // Without a login the request still goes out, with an empty token, and the outcome is left
        // to the server's answer.
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", AccessToken?.TokenString ?? "");
        http.Send(request, (error, body) => onResult(new GraphResult(error, body)));
    }

    private void LogIn(SocialLoginSheet sheet, string name, string password, Action<SocialLoginResult> onResult)
    {
        // A profile made before passwords takes its first from the device that holds its login.
        var body = new
        {
            name,
            password,
            access_token = secrets.Get(TokenKey),
        };
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(_graph, "login"))
        {
            Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json"),
        };
        http.Send(
            request,
            (error, answer) =>
            {
                // A refusal that the sheet can explain leaves it open and does not call onResult,
                // so the caller's login is still undecided. This has to come before the sheet is
                // closed.
                if (RefusalOf(error, answer) is { } refusal)
                {
                    Log.Info($"[Social] The sign-in was refused: {error}");
                    sheet.Refuse(refusal);
                    return;
                }

                sheet.Close();
                if (error is null && Read(answer) is { } login)
                {
                    AccessToken = login;
                    secrets.Set(UserKey, login.UserId);
                    // The user and the token are stored as a pair because Init restores a login
                    // only from both.
                    secrets.Set(TokenKey, login.TokenString);
                    Remember(name);
                }
                onResult(new SocialLoginResult(error ?? (AccessToken is null ? "no login in the answer" : null)));
            }
        );
    }

    /// <summary>The text that tells the player why the network turned the sign-in down, if it did.</summary>
    private static string? RefusalOf(string? error, string answer)
    {
        // The answer is searched for a reason only when the request failed.
        if (error is null)
            return null;

        try
        {
            using var refusal = JsonDocument.Parse(answer);
            // A reason that is not listed gives null, as does an answer that is not JSON. LogIn
            // then closes the sheet and hands the error itself to the caller.
            return refusal.RootElement.TryGetProperty("error", out var reason)
                ? $"{reason}" switch
                {
                    "wrong_password" => "STANDIN_SOCIAL_WRONG_PASSWORD",
                    "too_many_attempts" => "STANDIN_SOCIAL_TOO_MANY",
                    "password_too_short" => "STANDIN_SOCIAL_SHORT_PASSWORD",
                    _ => null,
                }
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static SocialAccessToken? Read(string body)
    {
        try
        {
            using var answer = JsonDocument.Parse(body);
            var root = answer.RootElement;
            // Formatting the elements as text accepts an id sent as a number or as a string: 42
            // and "42" both become "42".
            return root.TryGetProperty("id", out var id) && root.TryGetProperty("access_token", out var token)
                ? new SocialAccessToken($"{id}", $"{token}")
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void Remember(string name)
    {
        // The name moves to the front and drops its older spelling. With Ann, Bob, Cid and Dan
        // kept, "bob" gives bob, Ann, Cid, Dan, while a new name Eve pushes Dan out.
        var names = RememberedNames.Where(known => !known.Equals(name, StringComparison.OrdinalIgnoreCase));
        Preferences.SetString(NamesKey, string.Join('\n', names.Prepend(name).Take(NamesKept)));
    }
}
