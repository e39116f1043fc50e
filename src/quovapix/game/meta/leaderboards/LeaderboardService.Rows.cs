/*
 * Fills leaderboard rows and loads their photos. OnInitLeaderboardItem sends each row to
 * FillOwnRow or FillOtherRow, and both get the photo through AvatarInit. Row items are reused
 * while the list scrolls, so a photo that arrives late has to be checked against the user the item
 * shows by then. The weekly row of the player is also kept in _player, from which the climb
 * starts.
 */
namespace Quovapix.Meta;

// What a row of any of the three lists shows.
internal sealed partial class LeaderboardService
{
    /// <summary>The users whose photos have been fetched ahead.</summary>
    private readonly HashSet<int> _avatars = [];

    private int OwnAvatarID => _characterService.UserAttributes?.Find("avatarID")?.AsInt() ?? 0;
    private bool HasGold => _characterService.UserInfo is { subGold: true };

    /// <summary>
    /// Gold frames of other players appear only if subscriptions are switched on or the player has
    /// one.
    /// </summary>
    private bool KnowsOfVip =>
        AppConfig.Value_subscriptions || _characterService.UserInfo is { subSilver: true } or { subGold: true };

    public void OnInitLeaderboardItem(LeaderboardObjectModel obj, LeaderboardItem leaderboardItem, int lbType)
    {
        // The rows all start this under one name, so that each new row restarts the wait and the
        // photos are fetched only when rows stop coming.
        CoroutineController.StartCoroutine(
            TimerAvatarDownloadRoutine(leaderboardItem.ListController),
            nameof(TimerAvatarDownloadRoutine)
        );

        var isPlayer = IsPlayer(obj.id);
        // The player may be in other lists too, but only the weekly row may become _player or be
        // left vacant for the flying copy.
        var isOwnWeeklyRow = isPlayer && lbType == BoardType.Week;
        leaderboardItem.SetVacant(isOwnWeeklyRow && _isNewPosAnim);
        if (isOwnWeeklyRow)
            _player = leaderboardItem;

        if (isPlayer)
            FillOwnRow(obj, leaderboardItem);
        else
            FillOtherRow(obj, leaderboardItem);
    }

    private static Sprite BuiltInAvatar(int avatarID)
    {
        var avatars = SpriteAtlasManager.instance.avatarList;
        // Ids count from 1, so id 3 is index 2. An id of 0, as OwnAvatarID gives before the
        // attributes are in, or one past the end falls back to the first avatar; the list must not
        // be empty.
        return avatars.ElementAtOrDefault(avatarID - 1) ?? avatars[0];
    }

    /// <summary>Downloads go without an id, under which each would cancel that of the row before.</summary>
    private static void LoadAvatar(LeaderboardInfoModel user, Action<Sprite>? show)
    {
        if (string.IsNullOrEmpty(user.avatarURL))
            show?.Invoke(BuiltInAvatar(user.avatarID));
        else
            ImagesLoader.LoadImage(user.avatarURL, show, fallbackImage: BuiltInAvatar(user.avatarID));
    }

    private void AvatarInit(LeaderboardObjectModel row, Action<Sprite> show)
    {
        if (IsPlayer(row.id))
            _characterService.LoadOwnAvatar(BuiltInAvatar(OwnAvatarID), show);
        else
            LoadAvatar(row.deserializedInfo, show);
    }

    private void FillOwnRow(LeaderboardObjectModel row, LeaderboardItem item)
    {
        item.Show(row, isPlayer: true);
        item.vipFrame.Active = HasGold;
        item.preloader.Active = false;
        // If the item has passed to another user by the time the photo arrives, it is assigned its
        // own current sprite and so stays as it is.
        AvatarInit(row, sprite => item.userAvatar.Sprite = item.IsPlayer ? sprite : item.userAvatar.Sprite);
    }

    private void FillOtherRow(LeaderboardObjectModel row, LeaderboardItem item)
    {
        item.Show(row, isPlayer: false);
        item.vipFrame.Active = KnowsOfVip && row.deserializedInfo.subGold;
        (item.userAvatar.Sprite, item.preloader.Active) = (null, true);
        AvatarInit(row, ShowUnlessRecycled);

        void ShowUnlessRecycled(Sprite sprite)
        {
            // Say the item showed user 7 and now shows 9: the photo of 7 finds ID 9 and is
            // dropped, leaving the sprite and preloader to the request for 9.
            if (item.ID == row.id)
                (item.userAvatar.Sprite, item.preloader.Active) = (sprite, false);
        }
    }

    /// <summary>Once the list has come to rest, makes sure of the photos of the rows at which it did.</summary>
    private IEnumerator<Wait> TimerAvatarDownloadRoutine(FastListController? list)
    {
        yield return Wait.Seconds(1);
        // The list may have been destroyed during the wait, in which case there is nothing to go
        // through.
        foreach (var item in list.IfAlive()?.Items.OfType<LeaderboardItem>() ?? [])
        {
            if (item.Row is { } row)
                AvatarAdd(row.deserializedInfo);
        }
    }

    private void AvatarAdd(LeaderboardInfoModel user)
    {
        // Add returns false for a user already in the set, so each photo is fetched ahead once;
        // users without an address use a built-in avatar and need no download.
        if (!string.IsNullOrEmpty(user.avatarURL) && _avatars.Add(user.id))
            LoadAvatar(user, show: null);
    }

    /// <summary>
    /// Rewrites the time left and the names in the rows that the list holds now; it does nothing
    /// until both the page and the week's board exist.
    /// </summary>
    private void UpdateLeaderboardItemsLocaleNames()
    {
        if (Page is not { } page || _leaderboard is null)
            return;

        page.ShowTimeLeft((int)TimeLeft);
        foreach (var item in page.ListController.Items.OfType<LeaderboardItem>())
            item.userNameText.Text = NameVerifier.ValidateName(
                Translit.Transliterate(item.Row?.deserializedInfo.name),
                $"{item.ID}"
            );
    }
}
