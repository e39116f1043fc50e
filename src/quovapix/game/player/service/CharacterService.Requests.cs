/*
 * Forwards single commands to the server client and returns no result, so a caller cannot read
 * success or fresh state from the call itself. The two claiming methods also set the player's
 * location.
 */
namespace Quovapix.Player;

// The requests that the service sends without a callback; their replies come as messages. Owns no state.
internal sealed partial class CharacterService
{
    public void GetAllAttrs() => KeltoApi.UserAttr.GetAll();

    public void SetAttr(string attrName, object val) => KeltoApi.UserAttr.Set(attrName, val);

    public void GetUserInfo() => KeltoApi.Action.Run("user.info");

    public void GetBadges() => KeltoApi.Badge.Get();

    public void GetLogic(bool force)
    {
        Log.Info("[CharacterService] GetLogic");
        // Without a logic manager the request is dropped, although the log line above has been
        // written.
        KeltoApi.Context.LogicManager?.RequestLogicGet(force);
    }

    public void LogicVarIncRequest(string? name)
    {
        // A null or empty name sends nothing, so callers may pass an unset variable.
        if (!string.IsNullOrEmpty(name))
            KeltoApi.Context.LogicManager?.IncVar(name);
    }

    public void GetLoginFBReward() => LogicVarIncRequest(SocialRewardVariable);

    public void GetLBReward()
    {
        KeltoApi.Action.Run("lb.claimReward");
        // Set right after the request is issued, without looking at its outcome.
        SetLocation(TournamentRewardLocation);
    }

    public void GamePayTimeout() => KeltoApi.Action.Run("game.payTimeout");

    public void WinnerChestReplay() => KeltoApi.Action.Run("winnerChest.replay");

    public void OpenChest()
    {
        KeltoApi.Action.Run("chest.open");
        SetLocation("MapOpenChest");
    }
}
