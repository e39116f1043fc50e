namespace Quovapix.Player;

internal sealed partial class CharacterService
{
    private const string SocialRewardVariable = "fb_login";

    private void ProcessKeltoMessage(string? messageType, string? errorCode, KeltoObject? data)
    {
        data ??= [];
        switch (messageType)
        {
            case "action.run":
                OnActionSelf(errorCode, data);
                break;
            case "attr.set" when data.SafeGetString("key") == "facebook":
                GetLoginFBReward();
                break;
            case not null when errorCode == KeltoErrorCodes.OK:
                Apply(messageType, data);
                break;
        }
    }

    private void Apply(string messageType, KeltoObject data)
    {
        switch (messageType)
        {
            case "logic.incVar":
                OnLogicVarIncreased(data.SafeGetString("name"));
                break;
            case "badge.get":
                OnBadges(data);
                break;
            case "attr.getAll":
                OnGetAll(data);
                break;
            case "vars.getAll":
                OnGetAllVars(data);
                break;
            case "user.level":
                OnUserLevelResponse(data);
                break;
            case "leaderboard.reward":
                OnLeaderboardReward(data);
                break;
        }
    }

    private void OnLogicVarIncreased(string? name)
    {
        if (name != SocialRewardVariable && CharacterManager.instance is not null)
        {
            GetLogic(force: false);
            GetBadges();
        }

        GetAllAttrs();
    }

    private void OnBadges(KeltoObject data)
    {
        Badge = data.ToModel<GetBadgeModel>();
        if (CharacterManager.instance is not null)
            InitCollections(false);
    }

    private void OnGetAll(KeltoObject data)
    {
        UserAttributes = data.ToModel<UserAttributesModel>();
        IsAttributesReceived = true;
        UpdateAttributes(UserAttributes);
        CheckTutorialLevel();
        Log.Info("[CharacterService] Invoke UserAttributesUpdated");
        EventController.InvokeNextFrame(EventMessage.UserAttributesUpdated);
    }

    private void OnGetAllVars(KeltoObject data) => AllVars = data.ToModel<UserAttributesModel>();

    private void OnUserLevelResponse(KeltoObject data)
    {
        LevelUpData = new KeltoObject(data);
        PopupManager.Instance.AddPopupToQueueAndShow<INewLevelWindowService>();
    }

    private void OnLeaderboardReward(KeltoObject data)
    {
        LeaderboardReward = new KeltoObject(data);
        QueueTournamentResult(data.SafeGetValue<int>("place"));
    }

    private static void QueueTournamentResult(int place)
    {
        if (LeaderboardService.GetRewardCoins(place) > 0)
            PopupManager.Instance.AddPopupToQueueAndShow<ITournamentPrizeService>();
        else
            PopupManager.Instance.AddPopupToQueueAndShow<ILastTournamentWindowService>();
    }
}
