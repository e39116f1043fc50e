using System.Net;

namespace Quovapix.Server.Accounts;

/// <summary>
/// The requests that bind an external id to an account and find the account by it. A device's id is its own proof,
/// as secret as a password; a social profile's id is public, so its access token must come with it.
/// </summary>
internal sealed class Bindings(AccountStore accounts, PlayerStore players, SocialNetwork social, Attempts attempts)
{
    public static void Register(
        Router router,
        AccountStore accounts,
        PlayerStore players,
        SocialNetwork social,
        Attempts attempts
    )
    {
        var bindings = new Bindings(accounts, players, social, attempts);
        router.OnGuest("auth.exists", request => request.Answer(bindings.Exists(request)));
        router.OnGuest("auth.bind", request => request.Answer(bindings.Bind(request)));
        router.OnGuest("auth.reset", request => request.Answer(bindings.Reset(request)));
    }

    // The name is one that the boards and the rooms show beside the profile anyway, and the account-choice window
    // needs it before any proof is asked for.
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

    private Reply Bind(Request request)
    {
        var body = request.Body;
        var address = request.Connection.Address;
        var (playerId, errorCode) = accounts.Authenticate(address, body.Text("loginInt"), body.Text("authInt"));
        if (errorCode != ErrorCodes.Ok)
            return Reply.Error(errorCode);
        if (ExternalId.Read(body) is not { } id)
            return Reply.Error(ErrorCodes.ParamsWrong);
        if (Prove(id, body, address) is { } refusal)
            return Reply.Error(refusal);

        accounts.Bind(id, playerId);
        return Reply.Ok();
    }

    // Whoever shows a device's id, or a social profile's login, may take over the account that it is bound to.
    private Reply Reset(Request request)
    {
        var address = request.Connection.Address;
        if (!attempts.MayTry(address))
            return Reply.Error(ErrorCodes.UserOnline);
        if (ExternalId.Read(request.Body) is not { } id || accounts.OwnerOf(id) is not { } owner)
        {
            attempts.Failed(address);
            return Reply.Error(ErrorCodes.NoSuchAuth);
        }

        return Prove(id, request.Body, address) is { } refusal
            ? Reply.Error(refusal)
            : Reply.Ok(accounts.IssueLogin(owner));
    }

    /// <summary>
    /// Nothing when the caller has shown that the id is theirs, else the error to answer. Tokens are too long to guess,
    /// so only the address is counted: counting the profile would let anyone lock its owner out.
    /// </summary>
    private string? Prove(ExternalId id, Map body, IPAddress from)
    {
        if (id.Provider != SocialNetwork.Provider)
            return null;
        if (!attempts.MayTry(from))
            return ErrorCodes.UserOnline;
        if (social.Proves(body.Text("auth"), id.Login))
            return null;

        attempts.Failed(from);
        return ErrorCodes.LoginDataWrong;
    }
}
