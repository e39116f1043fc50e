using System.Globalization;
using System.Net;

namespace Quovapix.Server.Accounts;

/// <summary>
/// The social network that local players log in to. One logs in by name alone, and the same name, in any case, is
/// always the same person; the access token that a login hands out is what proves that an id is the caller's.
/// </summary>
internal sealed class SocialNetwork(Database database)
{
    public const string Provider = "fb";

    private const int MaxNameLength = 64;

    // Counted from here, people's ids never look like players' ids.
    private const int FirstId = 100_001;

    /// <summary>Answers {"id", "access_token"} for a body {"name"}.</summary>
    public HttpAnswer LogIn(Map body)
    {
        if (body.Text("name")?.Trim() is not { Length: > 0 and <= MaxNameLength } name || name.Any(char.IsControl))
            return new(HttpStatusCode.BadRequest);

        var person = Enrol(name);
        var token = Secrets.Create();
        database.Execute("INSERT INTO social_tokens VALUES ($1, $2)", Secrets.Hash(token), person);
        return HttpAnswer.Json(new() { ["id"] = IdText(person), ["access_token"] = token });
    }

    /// <summary>The number of the person of that name, who is made on first use.</summary>
    public int Enrol(string name) =>
        database.InTransaction(() =>
        {
            var key = name.Trim().ToUpperInvariant();
            database.Execute(
                "INSERT OR IGNORE INTO social_people VALUES ((SELECT COALESCE(MAX(id), $3 - 1) + 1 FROM social_people), $1, $2)",
                key,
                name.Trim(),
                FirstId
            );
            return database.Int("SELECT id FROM social_people WHERE name_key = $1", key) ?? 0;
        });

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

    private int? PersonOf(string? authorization) =>
        authorization is ['B', 'e', 'a', 'r', 'e', 'r', ' ', .. var token] && token.Length > 0
            ? database.Int("SELECT person FROM social_tokens WHERE token_hash = $1", Secrets.Hash(token))
            : null;

    public static string IdText(int person) => person.ToString(CultureInfo.InvariantCulture);
}
