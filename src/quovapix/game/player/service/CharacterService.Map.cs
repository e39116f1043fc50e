/*
 * Draws the player's progress on the map and moves the marker and camera along it.
 * PreparingLevelsInit draws the levels and gives the marker its first place; after a match,
 * OnFinishGameWindowClosed moves the camera, walks the marker to the current level and then shows
 * what the match brought. The walk depends on mUserMapLevel, the place last recorded for the
 * marker, differing from the map's LevelID. A due gate postpones the walk until ShowLevelCup calls
 * MoveUser again.
 */
namespace Quovapix.Player;

// The player's progress as the map shows it: the cups, the marker and the camera. Owns the marker's place.
internal sealed partial class CharacterService
{
    /// <summary>Stands for the map's current level wherever a level id is asked for.</summary>
    public const int CurrentMapLevel = -1;

    private const float CameraLead = 140;
    private const float LongestWalk = 3.5f;
    private const int LastLevelWithoutCollections = 7;

    /// <summary>From the start, and again from a disconnect, until the map's levels have been built.</summary>
    private bool _isFirstTime = true;

    /// <summary>Where the marker stands; 0 until it is first placed.</summary>
    private int mUserMapLevel;

    /// <summary>
    /// A negative id means the map's current level. The result is null when no map is loaded or no
    /// level has that id.
    /// </summary>
    public static Level? GetLevel(int level_id)
    {
        var map = CharacterManager.instance;
        var wanted = level_id < 0 ? map?.LevelID : level_id;
        return map?.levels.Find(level => level.levelID == wanted);
    }

    public static Node? GetMapLevelTransform(int level_id) => GetLevel(level_id);

    public static Vector2 GetMapLevelWorldPosition(int level_id) =>
        GetMapLevelTransform(level_id)?.WorldPosition ?? Vector2.Zero;

    /// <summary>Where the marker stands on a level.</summary>
    public static Vector2 GetMapLevelPosition(int level_id) =>
        GetMapLevelTransform(level_id)?.WorldPosition + CharacterManager.MarkerOffset ?? Vector2.Zero;

    public void PreparingLevelsInit()
    {
        InitLevels();
        // A marker that already has a place keeps it, so that MoveUser can still walk from there
        // to a newly reached level.
        if (_isFirstTime && mUserMapLevel <= 0)
            mUserMapLevel = CharacterManager.instance?.LevelID ?? 0;

        _isFirstTime = false;
        PlaceUser(force: false);
    }

    /// <summary>The marker is placed afresh on the next visit to the map, which counts as the first again.</summary>
    private void ForgetMarker() => (_isFirstTime, mUserMapLevel) = (true, 0);

    public void InitLevels()
    {
        Log.Info("[CharacterService] Start Init Levels");
        foreach (var level in CharacterManager.instance?.levels ?? [])
            InitLevel(level, StarsOn(level.levelID));

        Log.Info("[CharacterService] Finished Init Levels");
    }

    public void InitLevel(Level level, int stars)
    {
        var (isPlayed, isCurrent) = (stars > 0, level.levelID == GetLevelID());
        var bases = Level.basementSprites;
        // Levels in the table pick their base by player count, so one player gives index 0,
        // clamped to the sprites there are. Levels beyond it cycle through the sprites: with four
        // of them, level 10 would get index 2.
        level.basement.Sprite = KeltoApiExt.GetGameLevel(level.levelID) is { } row
            ? bases[Math.Clamp(row.playerAmount - 1, 0, bases.Count - 1)]
            : bases[level.levelID % bases.Count];
        level.levelNumText.Text = $"{level.levelID}";
        level.levelNumPlate.Active = level.starParent.Active = level.button.Enabled = isPlayed || isCurrent;
        level.starParent.Alpha = 1;
        level.activeCup.Enabled = isPlayed;
        level.inactiveCup.Enabled = isCurrent && !isPlayed;
        level.currentAnim.Active = isCurrent;
        foreach (var (index, star) in level.stars.Index())
            star.Node.Active = index < stars;

        // Has to come last, as it switches off parts that the lines above may have switched on.
        DisableLevelOnGate(level);
    }

    /// <summary>Keeps the first level behind the gate a secret until the gate has opened.</summary>
    public void DisableLevelOnGate(Level level)
    {
        // This is the first level of the next episode: with 20 levels an episode, episode 2 would
        // hide level 41. Reveal shows it once the gate is open.
        if (level.levelID != ShownEpisode * EpisodeModel.LevelCount + 1)
            return;

        level.levelNumPlate.Active = level.starParent.Active = level.currentAnim.Active = false;
        level.activeCup.Enabled = level.inactiveCup.Enabled = false;
    }

    /// <param name="force">Whether a marker that has stood nowhere yet is put on the current level.</param>
    public void PlaceUser(bool force)
    {
        if (CharacterManager.instance is not { } map || (mUserMapLevel <= 0 && !force))
            return;

        // After the tutorial, or a resumed match, the map is seen for the first time with a walk still to come.
        if (mUserMapLevel <= 0)
            mUserMapLevel = HasJustWon(map.LevelID - 1) ? map.LevelID - 1 : map.LevelID;

        map.MoveUser(GetMapLevelPosition(mUserMapLevel));
    }

    /// <summary>Walks the marker to the current level, unless it has a gate to wait for.</summary>
    public void MoveUser(Action? callback)
    {
        if (CharacterManager.instance is not { } map)
            return;

        QueueLocks.MarkerWalk.Take();
        // Comes before the positions are read, because CurrentMapLevel resolves through
        // map.LevelID.
        if (map.LevelID <= 0 && mUserMapLevel > 0)
            map.LevelID = mUserMapLevel;

        var (start, end) = (GetMapLevelPosition(mUserMapLevel), GetMapLevelPosition(CurrentMapLevel));
        var staysPut = CharacterManager.IsSamePlace(start, end);
        // With no walk to wait for, the queue and the input lock taken by OnFinishGameWindowClosed
        // are freed now rather than on arrival.
        if (_isNeedShowAnimGates || staysPut)
        {
            QueueLocks.MarkerWalk.Release();
            EasyInputLocker.Instance.UnlockInput();
        }

        // Leaves mUserMapLevel as it was and does not run the callback. ShowLevelCup ends the
        // opening first and then calls MoveUser, which walks from this same old place.
        if (_isNeedShowAnimGates)
            return;

        if (!staysPut && mUserMapLevel > 0 && mUserMapLevel < map.LevelID)
            PlayMoveToNextLevelCupsAnimation();

        // Recorded before the walk ends, so start has to be read above. From here on, PlaceUser
        // puts the marker at the destination.
        mUserMapLevel = map.LevelID;
        map.MoveUser(start, end, () => OnMarkerArrived(map, callback));
    }

    public void MoveViewCam(int level_id)
    {
        // A request for the level under the marker is ignored, but CurrentMapLevel is negative and
        // gets through.
        if (level_id > 0 && level_id == mUserMapLevel)
            return;

        Log.Info("[CharacterService] MoveViewCam");
        if (CharacterManager.instance is not { } map)
            return;

        var level = map.LevelID < 1 && mUserMapLevel >= 1 ? mUserMapLevel : level_id;
        var position = map.mapCameraTransform.LocalPosition with { Y = GetMapLevelWorldPosition(level).Y + CameraLead };
        map.mapCameraTransform.LocalPosition = position;
        map.mapCameraScroller.CheckBounds(ref position);
        map.OnMapScrollValueChange(loadMaps: true, ResetMinValue: false);
        PlaceUser(force: true);
    }

    public void OnFinishGameWindowClosed()
    {
        _scenes.MatchEndGone();
        // The order matters: this places a marker that has stood nowhere yet, giving the walk its
        // start, and input is locked before MoveUser, which unlocks it if there is nowhere to go.
        MoveViewCam(CurrentMapLevel);
        EasyInputLocker.Instance.LockInput(LongestWalk);
        MoveUser(ShowWhatTheMatchBrought);
    }

    /// <summary>
    /// The list does not tell one star from two, so both show as 2. A level not in it, including
    /// one dropped when the list grew too long, shows the full stars.
    /// </summary>
    private static int InfiniteStarsOn(int wonLevel) =>
        Attributes.infiniteTwoStarsLevels.GetValue()?.Contains(wonLevel) == true ? 2 : EpisodeModel.MaxLevelStars;

    private void AnnounceCollections()
    {
        if (Attributes.collection.GetValue() > 0)
            Preferences.SetInt(Prefs.IS_COLLECTIONS_UNLOCKED, 1);
        else
            PopupManager.Instance.AddPopupToQueueAndShow<ICollectionsUnlockWindowService>(OpenUnlockedCollections);
    }

    private void OpenUnlockedCollections()
    {
        QueueLocks.Pager.Take();
        PopupManager.Instance.isNeedStartNextGame = false;
        IsPlay = false;
        Preferences.SetInt(Prefs.IS_COLLECTIONS_UNLOCKED, 1);
        Preferences.SetInt(Prefs.UNLOCKED_COLLECTION, 0);
        MainSceneViewsController.Instance?.ShowCollectionsPage(add_to_queue: false);
    }

    /// <summary>
    /// If level 12 has just been won and 13 is current, PlaceUser puts an unplaced marker on 12,
    /// which leaves MoveUser a step to walk.
    /// </summary>
    private bool HasJustWon(int levelID) =>
        _roomServerService is { IsGameWon: true, CurrentGameMode: GameMode.Classic }
        && _roomServerService.LevelID == levelID;

    private int StarsOn(int levelID)
    {
        // infiniteLevelID is the next level to win, so at 205, level 204 shows stars and 205 shows
        // none.
        if (levelID > KeltoApiExt.GetGameLevelsCount())
            return levelID >= Attributes.infiniteLevelID.GetValue() ? 0 : InfiniteStarsOn(levelID);

        if (UserInfo?.episodes is not [{ starsArray.Count: > 0 and var length }, ..] episodes)
            return 0;

        // The first episode's length is used for all of them: with 20, level 21 gives episode
        // index 1, position 0. An index past either list yields 0 stars.
        var (episode, position) = Math.DivRem(levelID - 1, length);
        return episodes.ElementAtOrDefault(episode)?.starsArray.ElementAtOrDefault(position) ?? 0;
    }

    private void OnMarkerArrived(CharacterManager map, Action? callback)
    {
        QueueLocks.MarkerWalk.Release();
        // Read before the callback, which may queue windows itself; those do not count when
        // deciding on the next game.
        var wasQueueEmpty = PopupManager.Instance.QueueIsEmpty();
        map.SetRaycastersEnabled(true);
        callback?.Invoke();
        if (wasQueueEmpty && IsPlay && !isOpeningGate)
            NextGame();
    }

    private void ShowWhatTheMatchBrought()
    {
        ShowPutOffDailyBonus();
        InitCollections(true);
        if (CheckAllTasksDone())
            PopupManager.Instance.AddPopupToQueueAndShow<ITasksWindowService>();

        // Level 8 is the first to qualify. Without a map the comparison with null is false, so
        // nothing is announced.
        if (
            Preferences.GetInt(Prefs.IS_COLLECTIONS_UNLOCKED) == 0
            && CharacterManager.instance?.LevelID > LastLevelWithoutCollections
        )
            AnnounceCollections();
    }
}
