using System.Globalization;
using System.Net;

namespace Quovapix.Server.Accounts;

/// <summary>
/// The social network that local players sign in to. A person is a name, in any case, held by a password that its
/// first sign-in chose; the access token that a sign-in hands out is what proves that an id is the caller's.
/// </summary>
internal sealed class SocialNetwork(Database database, Dispatcher dispatcher, Attempts attempts)
{
    public const string Provider = "fb";
    public const int MinPasswordLength = 8;

    private const int MaxNameLength = 64;
    private const int MaxPasswordLength = 128;

    // Counted from here, people's ids never look like players' ids.
    private const int FirstId = 100_001;

    // A slow hash at a time for each of a few cores, so that a flood of sign-ins cannot take the whole machine; shared
    // by every server in the process.
    private static readonly SemaphoreSlim _hashing = new(2);

    /// <summary>
    /// Answers {"id", "access_token"} for a body {"name", "password"}, or {"error"}: "wrong_password" (401),
    /// "too_many_attempts" (429) or "password_too_short" (400). A person made before passwords chooses one with a
    /// token of theirs under "access_token".
    /// </summary>
    public async Task<HttpAnswer> LogInAsync(Map body, IPAddress from)
    {
        if (
            body.Text("name")?.Trim() is not { Length: > 0 and <= MaxNameLength } name
            || name.Any(char.IsControl)
            || body.Text("password") is not { Length: > 0 and <= MaxPasswordLength } password
        )
            return new(HttpStatusCode.BadRequest);

        var account = $"social:{KeyOf(name)}";
        if (
            dispatcher.Invoke(() => attempts.MayTry(from, account) ? Find(name, body.Text("access_token")) : null)
            is not { } holder
        )
            return Refusal(HttpStatusCode.TooManyRequests, "too_many_attempts");

        string? newHash = null;
        bool isRight;
        if (holder.Hash is { } hash)
        {
            isRight = await HashAsync(() => PasswordHash.Verify(password, hash)).ConfigureAwait(false);
        }
        else if (password.Length < MinPasswordLength)
        {
            return Refusal(HttpStatusCode.BadRequest, "password_too_short");
        }
        else if (holder.Person is null && !dispatcher.Invoke(() => attempts.MayRegister(from)))
        {
            return Refusal(HttpStatusCode.TooManyRequests, "too_many_attempts");
        }
        else
        {
            isRight = holder.Person is null || holder.HasToken;
            if (isRight)
                newHash = await HashAsync(() => PasswordHash.Create(password)).ConfigureAwait(false);
        }

        return dispatcher.Invoke(() => Answer(name, from, account, holder, isRight, newHash));
    }

    /// <summary>The number of the person of that name, who is made with the password if new.</summary>
    public int Enrol(string name, string password)
    {
        var hash = PasswordHash.Create(password);
        Hold(name, null, hash);
        return Find(name, null).Person ?? 0;
    }

    /// <summary>The profile of the person whom the token belongs to, with a photo under <paramref name="graph"/>.</summary>
    public HttpAnswer Me(string? authorization, Uri graph)
    {
        if (PersonOf(authorization) is not { } person)
            return new(HttpStatusCode.Unauthorized);

        var id = IdText(person);
        return HttpAnswer.Json(
            new()
            {
                ["id"] = id,
                ["first_name"] = database.Text("SELECT name FROM social_people WHERE id = $1", person),
                ["last_name"] = "",
                ["picture"] = new Map { ["data"] = new Map { ["url"] = $"{graph}{id}/picture" } },
            }
        );
    }

    /// <summary>The number of the person with that id, whose portrait is drawn from it; none for a stranger.</summary>
    public int? Person(string id) =>
        int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
        && database.Int("SELECT id FROM social_people WHERE id = $1", number) is { } person
            ? person
            : null;

    /// <summary>Whether the token is the login of the person that the id names.</summary>
    public bool Proves(string? token, string id) => PersonOf($"Bearer {token}") is { } person && IdText(person) == id;

    public static string IdText(int person) => person.ToString(CultureInfo.InvariantCulture);

    private static string KeyOf(string name) => name.Trim().ToUpperInvariant();

    private static HttpAnswer Refusal(HttpStatusCode status, string error) =>
        HttpAnswer.Json(new() { ["error"] = error }) with
        {
            Status = status,
        };

    private static async Task<T> HashAsync<T>(Func<T> work)
    {
        await _hashing.WaitAsync().ConfigureAwait(false);
        try
        {
            return work();
        }
        finally
        {
            _hashing.Release();
        }
    }

    private HttpAnswer Answer(string name, IPAddress from, string account, Holder holder, bool isRight, string? newHash)
    {
        if (
            isRight
            && (newHash is null || Hold(name, holder.Person, newHash))
            && Find(name, null) is { Person: { } person }
        )
        {
            if (holder.Person is null)
                attempts.Registered(from);
            attempts.Succeeded(account);
            return HttpAnswer.Json(new() { ["id"] = IdText(person), ["access_token"] = IssueToken(person) });
        }

        attempts.Failed(from, account);
        return Refusal(HttpStatusCode.Unauthorized, "wrong_password");
    }

    /// <summary>Who holds the name now: nobody yet, or a person with or without a password.</summary>
    private Holder Find(string name, string? token)
    {
        var key = KeyOf(name);
        if (database.Int("SELECT id FROM social_people WHERE name_key = $1", key) is not { } person)
            return new(null, null, false);

        var hash = database.Text("SELECT hash FROM social_secrets WHERE person = $1", person);
        return new(person, hash, hash is null && PersonOf($"Bearer {token}") == person);
    }

    /// <summary>
    /// Makes the person, or gives one made before passwords its first; false when another sign-in has got there first
    /// since the name was looked up.
    /// </summary>
    private bool Hold(string name, int? person, string hash) =>
        database.InTransaction(() =>
        {
            if (person is null)
            {
                var made = database.Execute(
                    "INSERT OR IGNORE INTO social_people VALUES ((SELECT COALESCE(MAX(id), $3 - 1) + 1 FROM social_people), $1, $2)",
                    KeyOf(name),
                    name.Trim(),
                    FirstId
                );
                if (made == 0)
                    return false;
            }

            var number = database.Int("SELECT id FROM social_people WHERE name_key = $1", KeyOf(name)) ?? 0;
            return database.Execute("INSERT OR IGNORE INTO social_secrets VALUES ($1, $2)", number, hash) == 1;
        });

    private string IssueToken(int person)
    {
        var token = Secrets.Create();
        database.Execute("INSERT INTO social_tokens VALUES ($1, $2)", Secrets.Hash(token), person);
        return token;
    }

    private int? PersonOf(string? authorization) =>
        authorization is ['B', 'e', 'a', 'r', 'e', 'r', ' ', .. var token] && token.Length > 0
            ? database.Int("SELECT person FROM social_tokens WHERE token_hash = $1", Secrets.Hash(token))
            : null;

    private sealed record Holder(int? Person, string? Hash, bool HasToken);
}
