namespace Quovapix.Server.Accounts;

/// <summary>The requests that bind an external id to an account and find the account by it.</summary>
internal sealed class Bindings(AccountStore accounts, PlayerStore players, SocialNetwork social)
{
    public static void Register(Router router, AccountStore accounts, PlayerStore players, SocialNetwork social)
    {
        var bindings = new Bindings(accounts, players, social);
        router.OnGuest("auth.exists", request => request.Answer(bindings.Exists(request)));
        router.OnGuest("auth.bind", request => request.Answer(bindings.Bind(request.Body)));
        router.OnGuest("auth.reset", request => request.Answer(bindings.Reset(request.Body)));
    }

    private Reply Exists(Request request) =>
        accounts.OwnerOf(ExternalId.Read(request.Body)) is { } owner
            ? Reply.Ok(
                new()
                {
                    ["isSame"] = owner == (request.Connection.PlayerId ?? request.Body.Int("userID")),
                    ["name"] = players.Load(owner).Name,
                }
            )
            : Reply.Error(ErrorCodes.NoSuchAuth);

    private Reply Bind(Map body)
    {
        var (playerId, errorCode) = accounts.Authenticate(body.Text("loginInt"), body.Text("authInt"));
        if (errorCode != ErrorCodes.Ok)
            return Reply.Error(errorCode);
        if (ExternalId.Read(body) is not { } id)
            return Reply.Error(ErrorCodes.ParamsWrong);
        if (!IsProven(id, body))
            return Reply.Error(ErrorCodes.LoginDataWrong);

        accounts.Bind(id, playerId);
        return Reply.Ok();
    }

    // Whoever shows a social profile's login may take over the account that it is bound to, so nobody else may.
    private Reply Reset(Map body)
    {
        if (ExternalId.Read(body) is not { } id || accounts.OwnerOf(id) is not { } owner)
            return Reply.Error(ErrorCodes.NoSuchAuth);

        return IsProven(id, body) ? Reply.Ok(accounts.IssueLogin(owner)) : Reply.Error(ErrorCodes.LoginDataWrong);
    }

    private bool IsProven(ExternalId id, Map body) =>
        id.Provider != SocialNetwork.Provider || social.Proves(body.Text("auth"), id.Login);
}
