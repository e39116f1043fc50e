/*
 * Admits guest connections as players, by a login and password or by the ids of a device. An
 * unknown device first gets a new account, within the limit on registrations for its address. Both
 * ways end in Admit, which attaches the connection to the player and then, in a turn, builds the
 * login message, lets the handlers of LoggedIn add to it and sends the answer that the caller
 * supplied.
 */
using System.Globalization;

namespace Quovapix.Server.Accounts;

/// <summary>Registration and login. A new login replaces the account's earlier one.</summary>
internal sealed class Logins
{
    private readonly Turns _turns;
    private readonly AccountStore _accounts;
    private readonly Economy _economy;
    private readonly Attempts _attempts;
    /// <summary>
    /// Raised before use, so the first login gets "1"; it is not stored, so a new instance counts
    /// from the start again.
    /// </summary>
    private int _lastConnectionId;

    public Logins(Router router, Turns turns, AccountStore accounts, Economy economy, Attempts attempts)
    {
        (_turns, _accounts, _economy, _attempts) = (turns, accounts, economy, attempts);
        router.OnGuest("user.login", LogIn);
        router.OnGuest("auth.registerAndLogin", RegisterAndLogIn);
    }

    /// <summary>A player has logged in. A handler may add to the "user.login" message, and push behind it.</summary>
    public event Action<Turn, Map>? LoggedIn;

    /// <summary>
    /// Skips the registration limit and does not look for an owner: an id already bound stays where
    /// it is, and the new player is left without a binding.
    /// </summary>
    public int CreateFor(string deviceId) => Open([new(ExternalId.Device, deviceId)]);

    private void LogIn(Request request)
    {
        var (playerId, errorCode) = _accounts.Authenticate(
            request.Connection.Address,
            request.Body.Text("login"),
            request.Body.Text("auth")
        );
        if (errorCode == ErrorCodes.Ok)
            Admit(request, playerId, (turn, login) => turn.SendAhead(request.EnvelopeFor(Reply.Ok(login))));
        else
            request.Answer(Reply.Error(errorCode));
    }

    private void RegisterAndLogIn(Request request)
    {
        // Malformed entries read as null and drop out. Social ids are left out because nothing
        // here asks for their token. The first id of each provider wins, so at most two remain.
        List<ExternalId> ids =
        [
            .. (request.Body.List("auths") ?? [])
                .OfType<Map>()
                .Select(ExternalId.Read)
                .OfType<ExternalId>()
                .Where(id => id.Provider is ExternalId.Device or ExternalId.Advertising)
                .DistinctBy(id => id.Provider),
        ];
        // Only the device id finds an account; an advertising id alone leads to a new one.
        var known = _accounts.OwnerOf(ids.Find(id => id.Provider == ExternalId.Device));
        var address = request.Connection.Address;
        if (known is null && !_attempts.MayRegister(address))
        {
            request.Answer(Reply.Error(ErrorCodes.UserOnline));
            return;
        }

        // An unknown device id is a miss to whoever guesses ids, so each new account counts against the address.
        if (known is null)
            _attempts.Registered(address);
        var playerId = known ?? Open(ids);

        var registration = _accounts.IssueLogin(playerId);
        registration["id"] = playerId;
        registration["registrationDone"] = known is null;
        // An advertising id that another player holds is not taken over, so a reply may list the
        // device id alone.
        registration["authsBinded"] = ids.Where(id => _accounts.OwnerOf(id) == playerId)
            .Select(id => new Map { ["provider"] = id.Provider });

        Admit(
            request,
            playerId,
            (turn, login) =>
            {
                // Only this message logs the client in, and the requests that the reply sets off need that done.
                turn.PushAhead("user.login", login);
                turn.SendAhead(request.EnvelopeFor(Reply.Ok(registration)));
            }
        );
    }

    private void Admit(Request request, int playerId, Action<Turn, Map> answer)
    {
        request.Connection.CanPack = request.Body.Flag("flagCanPack");
        _turns.Attach(request.Connection, playerId);
        _turns.Run(
            playerId,
            turn =>
            {
                // Set before the event, so handlers see this login's time, not the previous one's.
                turn.Attributes.LastLoginTS = turn.Now;
                var login = new Map
                {
                    ["id"] = playerId,
                    ["connectionID"] = (++_lastConnectionId).ToString(CultureInfo.InvariantCulture),
                    ["isInRoom"] = false,
                };
                LoggedIn?.Invoke(turn, login);
                answer(turn, login);
            }
        );
    }

    /// <summary>
    /// The player is created inside the transaction that binds the ids, so a failure keeps neither.
    /// </summary>
    private int Open(List<ExternalId> ids) => _accounts.Open(() => _turns.Store.Create(NewPlayer), ids);

    private PlayerState NewPlayer(int id) =>
        new()
        {
            Id = id,
            Name = $"User{id}",
            Week = ServerCalendar.WeekOf(_turns.Now),
            Season = { Version = ServerCalendar.SeasonOf(_turns.Now) },
            Attributes =
            {
                Coins = _economy.StartingCoins,
                RegTS = _turns.Now,
                LastLoginTS = _turns.Now,
            },
        };
}
