/*
 * Turns each server action into a typed method with its own callback, and raises an event when the
 * server announces the end of a royale. Every request except UserSetName goes through SendAction,
 * which builds the body and adds a payment id for the actions listed in PaidActions. The reply
 * handler given to Send then picks named fields out of the reply and passes them to the callback,
 * error code first. Pushed messages take another path: the constructor subscribes
 * OnMessageReceived, which filters by message type.
 */
using System.Security.Cryptography;

namespace Tarvel.Kelto.Api;

/// <summary>Runs server actions. All travel as "action.run" and are told apart by their "actionID".</summary>
public sealed class KeltoApiModuleAction : KeltoApiModule
{
    /// <summary>
    /// The only callback here that hands back an action id, since Run serves any action and one
    /// handler may be shared by several of them.
    /// </summary>
    public delegate void RunCallback(string errorCode, string actionID);
    public delegate void UserSetNameCallback(string errorCode);
    public delegate void GamePayMissCallback(string errorCode);
    public delegate void ChestOpenCallback(string errorCode, int coins, int keys, int episodeID);
    /// <summary>
    /// The fields arrive in the order that UserInfo reads them. Several neighbours share a type, so
    /// swapping two of the ints or the two bools would still compile and silently mix up values.
    /// </summary>
    public delegate void UserInfoCallback(
        string errorCode,
        string name,
        int regTS,
        int regSince,
        int loseTimeout,
        List<Episode> episodes,
        string royaleStage,
        bool subSilver,
        bool subGold
    );
    public delegate void GamePayTimeoutCallback(string errorCode);
    public delegate void GamePayHintCallback(string errorCode);
    public delegate void LbClaimRewardCallback(string errorCode, int reward);
    public delegate void UserGetTimeCallback(string errorCode, int time);
    public delegate void RoyaleCrownCallback(string errorCode);
    public delegate void RoyaleGetCallback(
        string errorCode,
        bool rewardReceived,
        int state,
        int levelID,
        int points,
        int version,
        int crowns,
        int timeLeft
    );
    public delegate void RoyaleRewardCallback(string errorCode);
    public delegate void DebugCrownRoyaleCallback(string errorCode);
    public delegate void DebugPreCrownRoyaleCallback(string errorCode);
    /// <summary>
    /// Belongs to the pushed RoyaleFinish event and not to a request, so it can arrive without any
    /// call having been made here.
    /// </summary>
    public delegate void RoyaleFinishHandler(string errorCode, int state);

    // What costs coins carries a payment id, so that sending it again after a lost link cannot charge twice.
    private static readonly HashSet<string> PaidActions =
    [
        "game.payHint",
        "game.payMiss",
        "game.payTimeout",
        "winnerChest.replay",
    ];

    /// <summary>
    /// Subscribing in the constructor means that pushes are watched from the moment the module
    /// exists; without it RoyaleFinish would never be raised.
    /// </summary>
    public KeltoApiModuleAction(KeltoApiService service)
        : base(service) => SubscribeOnMessageReceived(OnMessageReceived);

    public event RoyaleFinishHandler? RoyaleFinish;

    /// <summary>
    /// Sends any action that needs no further fields. An id listed in PaidActions gets its payment
    /// id here as well, so Run("winnerChest.replay") carries one although no dedicated method
    /// exists for it. The id given to the callback is read from the reply, not copied from the
    /// argument.
    /// </summary>
    public bool Run(string actionID, RunCallback? callback = null) =>
        SendAction(actionID, (code, reply) => callback?.Invoke(code, reply.Text("actionID")));

    /// <summary>
    /// Calls Send directly because SendAction has no way to add the "name" entry. A null name is
    /// still put in the body under its key.
    /// </summary>
    public bool UserSetName(string? name, UserSetNameCallback? callback = null) =>
        Send(
            KeltoMessageTypes.ACTION_RUN,
            new() { ["name"] = name, ["actionID"] = "user.setName" },
            (code, _) => callback?.Invoke(code)
        );

    /// <summary>
    /// A paid action: SendAction creates a fresh payment id on each call.
    /// </summary>
    public bool GamePayMiss(GamePayMissCallback? callback = null) =>
        SendAction("game.payMiss", (code, _) => callback?.Invoke(code));

    public bool ChestOpen(ChestOpenCallback? callback = null) =>
        SendAction(
            "chest.open",
            (code, reply) => callback?.Invoke(code, reply.Int("coins"), reply.Int("keys"), reply.Int("episodeID"))
        );

    public bool UserInfo(UserInfoCallback? callback = null) =>
        SendAction(
            "user.info",
            (code, reply) =>
            {
                // The rows are read before the call, not among its arguments, because a
                // null-conditional call does not evaluate its arguments when the callback is null.
                // Episodes are therefore parsed whether or not anyone listens.
                var episodes = reply.Records("episodes", row => new Episode(row));
                callback?.Invoke(
                    code,
                    reply.Text("name"),
                    reply.Int("regTS"),
                    reply.Int("regSince"),
                    reply.Int("loseTimeout"),
                    episodes,
                    reply.Text("royaleStage"),
                    reply.Bool("subSilver"),
                    reply.Bool("subGold")
                );
            }
        );

    /// <summary>
    /// Paid in the same way as GamePayMiss, with a new payment id for each call.
    /// </summary>
    public bool GamePayTimeout(GamePayTimeoutCallback? callback = null) =>
        SendAction("game.payTimeout", (code, _) => callback?.Invoke(code));

    /// <param name="paymentID">
    /// The id that an earlier request for this hint carried, whose answer never came; a new one when null.
    /// </param>
    public bool GamePayHint(GamePayHintCallback? callback = null, string? paymentID = null) =>
        SendAction("game.payHint", (code, _) => callback?.Invoke(code), paymentID);

    public bool LbClaimReward(LbClaimRewardCallback? callback = null) =>
        SendAction("lb.claimReward", (code, reply) => callback?.Invoke(code, reply.Int("reward")));

    public bool UserGetTime(UserGetTimeCallback? callback = null) =>
        SendAction("user.getTime", (code, reply) => callback?.Invoke(code, reply.Int("time")));

    public bool RoyaleCrown(RoyaleCrownCallback? callback = null) =>
        SendAction("royale.crown", (code, _) => callback?.Invoke(code));

    /// <summary>
    /// The reply's fields are read only when there is a callback, as they are arguments of a
    /// null-conditional call. Their order must match RoyaleGetCallback, where the five ints from
    /// state to crowns and timeLeft are told apart by position alone.
    /// </summary>
    public bool RoyaleGet(RoyaleGetCallback? callback = null) =>
        SendAction(
            "royale.get",
            (code, reply) =>
                callback?.Invoke(
                    code,
                    reply.Bool("rewardReceived"),
                    reply.Int("state"),
                    reply.Int("levelID"),
                    reply.Int("points"),
                    reply.Int("version"),
                    reply.Int("crowns"),
                    reply.Int("timeLeft")
                )
        );

    public bool RoyaleReward(RoyaleRewardCallback? callback = null) =>
        SendAction("royale.reward", (code, _) => callback?.Invoke(code));

    public bool DebugCrownRoyale(DebugCrownRoyaleCallback? callback = null) =>
        SendAction("debug.crownRoyale", (code, _) => callback?.Invoke(code));

    public bool DebugPreCrownRoyale(DebugPreCrownRoyaleCallback? callback = null) =>
        SendAction("debug.preCrownRoyale", (code, _) => callback?.Invoke(code));

    /// <summary>A new id for one payment, for a caller that must be able to repeat the payment later.</summary>
    public static string NewPaymentID() => Convert.ToHexString(RandomNumberGenerator.GetBytes(12));

    /// <summary>
    /// The common path of the simple actions. A paymentID passed for an action that is not in
    /// PaidActions is ignored.
    /// </summary>
    private bool SendAction(
        string actionID,
        AbstractCommunicatorRequest.ResponseHandler onReply,
        string? paymentID = null
    )
    {
        KeltoObject body = new() { ["actionID"] = actionID };
        // The match is exact and case-sensitive. "game.payHint" gets the caller's id or, if that
        // is null, a new one of 12 random bytes written as 24 hex digits; "chest.open" gets none.
        // A new action that costs coins must be added to PaidActions to be covered.
        if (PaidActions.Contains(actionID))
            body[AbstractCommunicatorRequest.PaymentIdEntry] = paymentID ?? NewPaymentID();
        return Send(KeltoMessageTypes.ACTION_RUN, body, onReply);
    }

    private void OnMessageReceived(string messageType, string errorCode, KeltoObject? data, int requestId)
    {
        // Other message types are ignored here. The error code is passed on unchecked, so a
        // subscriber must look at it before using state.
        if (messageType == "royale.finish")
            RoyaleFinish?.Invoke(errorCode, data.Int("state"));
    }
}
