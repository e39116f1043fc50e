namespace Quovapix.Player;

// What the server's messages bring. Owns the records that they fill, and whether an attribute list has arrived.
internal sealed partial class CharacterService
{
    private const string SocialRewardVariable = "fb_login";

    public UserAttributesModel? AllVars { get; private set; }
    public UserAttributesModel? UserAttributes { get; private set; }
    public GetBadgeModel? Badge { get; private set; }

    /// <summary>"level" and "coins" of the last level-up. Its window sets "level" to 0 once it has read it.</summary>
    public KeltoObject? LevelUpData { get; private set; }

    /// <summary>"place" and "score" of a finished tournament week, until its prize is claimed.</summary>
    public KeltoObject? LeaderboardReward { get; private set; }

    /// <summary>A list has arrived since the map was loaded, and since the last purchase.</summary>
    public bool IsAttributesReceived { get; private set; }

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

    /// <summary>The play entry points wait for the next attribute list.</summary>
    private void AwaitAttributes() => IsAttributesReceived = false;

    private void OnGetAllVars(KeltoObject data) => AllVars = data.ToModel<UserAttributesModel>();

    private void OnUserLevelResponse(KeltoObject data)
    {
        LevelUpData = new KeltoObject(data);
        PopupManager.Instance.AddPopupToQueueAndShow<INewLevelWindowService>();
    }

    /// <summary>The window that would have released the level's coins went with the popup queue.</summary>
    private void ForgetLevelUp() => LevelUpData = null;

    private void OnLeaderboardReward(KeltoObject data)
    {
        LeaderboardReward = new KeltoObject(data);
        QueueTournamentResult(data.SafeGetValue<int>("place"));
    }

    /// <summary>The attribute pass found a finished week's place, which no reward message has brought yet.</summary>
    private void ApplyWeekPlace(int place)
    {
        if (LeaderboardService.GetRewardCoins(place) > 0)
        {
            var score = UserAttributes?.FindContaining("lbExpDeltaWeekScore")?.AsInt() ?? 0;
            LeaderboardReward = new() { ["place"] = place, ["score"] = score };
        }

        QueueTournamentResult(place);
    }

    private void OnGetLeaderboardRewad() => LeaderboardReward = null;

    private static void QueueTournamentResult(int place)
    {
        if (LeaderboardService.GetRewardCoins(place) > 0)
            PopupManager.Instance.AddPopupToQueueAndShow<ITournamentPrizeService>();
        else
            PopupManager.Instance.AddPopupToQueueAndShow<ILastTournamentWindowService>();
    }
}
