namespace Quovapix.Player;

// The attribute pass. Owns whether a pass has run to its end, and the values that each list brings.
internal sealed partial class CharacterService
{
    private const int ItemsPerReportedCollection = 5;

    /// <summary>False during a pass, and after one that was cut short for want of a map.</summary>
    public bool isGetAllAttrFinished { get; private set; } = true;

    public int CurrentCollectionID { get; set; }

    /// <summary>The collections page sets it too, to the title that the player picks.</summary>
    public int CurrentCollectionTitleID { get; set; }

    /// <summary>A match adds the key that the player finds, before the next list brings it.</summary>
    public int MysticChestKeys { get; set; }

    /// <summary>The last picture played for each number of differences, under its attribute's key.</summary>
    public Dictionary<string, int> LastImageIDs { get; } = [];

    private void UpdateAttributes(UserAttributesModel attributes)
    {
        isGetAllAttrFinished = false;
        if (CharacterManager.instance is not { } map)
            return;

        foreach (var attribute in attributes.data)
        {
            ApplyAttribute(map, attribute);
            if (attribute.key == "coins" && _isGameSceneLoaded)
                return;
        }

        CheckFeatures(map);
        AttributesReceived?.Invoke();
        isGetAllAttrFinished = true;
    }

    private void ApplyAttribute(CharacterManager map, AttributeModel attribute)
    {
        var (hasValue, number) = (attribute.val is not null, attribute.AsInt());
        switch (attribute.key)
        {
            case "avatarID" when string.IsNullOrEmpty(Attributes.facebook.GetValue()):
                SetAvatar(AvatarList.ElementAtOrDefault(number - 1) ?? AvatarList[0]);
                break;
            case "lastImageID5"
            or "lastImageID6"
            or "lastImageID7"
            or "lastImageID8"
            or "lastImageID9"
            or "lastImageID10" when hasValue:
                LastImageIDs[attribute.key] = number;
                break;
            case "mysticChestKey":
                MysticChestKeys = number;
                map._mysticChestText.Text = $"{number}";
                break;
            case "winnerChest":
                ShowWinsInRow(map, number);
                break;
            case "episodeID":
                AmplitudeTracker.SetUserProperty("episodeBest", CurrentEpisode);
                AmplitudeTracker.SetDynamicData("episode", CurrentEpisode);
                break;
            case "abEpisodes":
                AmplitudeTracker.SetUserProperty("abEpisodes", attribute.AsBool());
                break;
            case "numPayments":
                AmplitudeTracker.SetUserProperty(AmplitudeTracker.PROPERTY_IAP_AMOUNT, number);
                break;
            case "facebook":
                ShowName(map, attribute.AsText());
                break;
            case "exp":
                ShowExperience(map, hasValue ? number : null);
                break;
            case "level" when hasValue:
                map.levelText.Text = attribute.AsText();
                break;
            case "coins":
                ShowCoins(map.coinsText, number);
                break;
            case "collection" when hasValue:
                ApplyCollection(number);
                break;
            case "titleCollection":
                CurrentCollectionTitleID = number;
                break;
            case "lbExpDeltaWeekPlace" when number >= 1 && LeaderboardReward is null:
                ApplyWeekPlace(number);
                break;
        }
    }

    private void ShowExperience(CharacterManager map, int? exp)
    {
        var needed = KeltoApi.Context.Tables.PlayerLevels[Attributes.level.GetValue() + 1]?.exp ?? exp ?? 1;
        var isWalkToCome = mUserMapLevel < GetLevelID();
        if (!_roomServerService.IsGameWon || !isWalkToCome)
            Show(exp ?? 0);
        // The bar starts where it stood before the match, for the cup's animation to raise it.
        else if (
            exp is { } total
            && _roomServerService.PlayerResults.TryGetValue(KeltoApi.Context.Auth.UserID, out var won)
        )
            Show(Math.Max(total - won.total, 0));

        void Show(int value) => map.slider.FillAmount = (float)value / Math.Max(needed, 1);
    }

    private void ApplyCollection(int items)
    {
        var (collected, parts) = Math.DivRem(items, ItemsPerReportedCollection);
        if (collected >= 1 && parts == 0 && CurrentCollectionID != 0 && CurrentCollectionID != items)
            AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_COLLECTIONS_COLLECTED, collected);

        CurrentCollectionID = items;
        AmplitudeTracker.SetUserProperty(AmplitudeTracker.PROPERTY_COLLECTIONS_COUNT, collected);
        AmplitudeTracker.SetUserProperty(AmplitudeTracker.PROPERTY_COLLECTIONS_PARTS, parts);
    }
}
