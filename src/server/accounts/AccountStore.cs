using System.Net;

namespace Quovapix.Server.Accounts;

/// <summary>The ways into an account: its logins and the external ids bound to it.</summary>
internal sealed class AccountStore(Database database, Attempts attempts)
{
    /// <summary>
    /// Makes one more login for the player. Only hashes are kept, so an old password cannot be told again; it stays
    /// good for the device that has it.
    /// </summary>
    public Map IssueLogin(int playerId)
    {
        var (login, password) = (Secrets.Create(), Secrets.Create());
        database.Execute("INSERT INTO logins VALUES ($1, $2, $3)", login, playerId, Secrets.Hash(password));
        return new() { ["uid"] = login, ["password"] = password };
    }

    /// <summary>
    /// Checks a login and its password. An address or a login that has failed too often is held back for a while, even
    /// with the right password.
    /// </summary>
    public (int PlayerId, string ErrorCode) Authenticate(IPAddress from, string? login, string? password)
    {
        var key = $"login:{login}";
        if (!attempts.MayTry(from, key))
            return (0, ErrorCodes.UserOnline);

        var (playerId, errorCode) = Check(login ?? "", password ?? "");
        if (errorCode == ErrorCodes.Ok)
            attempts.Succeeded(key);
        else
            attempts.Failed(from, key);
        return (playerId, errorCode);
    }

    public int? OwnerOf(ExternalId? id) =>
        id is null
            ? null
            : database.Int("SELECT player FROM bindings WHERE provider = $1 AND login = $2", id.Provider, id.Login);

    /// <summary>Binds the id to the player, taking it from whoever had it.</summary>
    public void Bind(ExternalId id, int playerId) =>
        database.Execute("INSERT OR REPLACE INTO bindings VALUES ($1, $2, $3)", id.Provider, id.Login, playerId);

    /// <summary>Makes an account and binds to it those of the ids that are free.</summary>
    public int Open(Func<int> createPlayer, IEnumerable<ExternalId> ids) =>
        database.InTransaction(() =>
        {
            var playerId = createPlayer();
            foreach (var id in ids.Where(id => OwnerOf(id) is null))
                Bind(id, playerId);
            return playerId;
        });

    private (int PlayerId, string ErrorCode) Check(string login, string password)
    {
        if (database.Text("SELECT password_hash FROM logins WHERE login = $1", login) is not { } hash)
            return (0, ErrorCodes.NoSuchUser);

        return
            Secrets.AreEqual(Secrets.Hash(password), hash)
            && database.Int("SELECT player FROM logins WHERE login = $1", login) is { } playerId
            ? (playerId, ErrorCodes.Ok)
            : (0, ErrorCodes.LoginDataWrong);
    }
}
