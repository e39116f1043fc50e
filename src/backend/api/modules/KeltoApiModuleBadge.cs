/*
 * Asks for the player's badges with an empty body, reads each row under "list" into a UserBadge,
 * and hands them to the callback with the error code.
 */
namespace Tarvel.Kelto.Api;

/// <summary>Reads the player's badges.</summary>
public sealed class KeltoApiModuleBadge(KeltoApiService service) : KeltoApiModule(service)
{
    public delegate void GetCallback(string errorCode, List<UserBadge> list);

    public bool Get(GetCallback? callback = null) =>
        Send(
            "badge.get",
            [],
            (code, reply) =>
            {
                // Read outside the null-conditional call, so rows are parsed even without a
                // callback.
                var badges = reply.Records("list", row => new UserBadge(row));
                callback?.Invoke(code, badges);
            }
        );
}
