namespace Quovapix.Player;

// The subscriptions' button on the map, and the gold frame around the player's picture. Owns no state.
internal sealed partial class CharacterService
{
    /// <summary>Shows the button once subscriptions are on offer or held; only gold frames the player's picture.</summary>
    public void CheckSubscriptions()
    {
        var (gold, silver) = (UserInfo?.subGold == true, UserInfo?.subSilver == true);
        var offered =
            AppConfig.Value_subscriptions && Attributes.gameLevelID.GetValue() >= AppConfig.Value_subscriptionsLevel;
        if (!(gold || silver || offered) || CharacterManager.instance is not { } map)
            return;

        map.SubscriptionsButton.Active = true;
        map.mapVipAvatar.Active = gold;
        map.vipAvatar.Active = gold;
    }
}
