namespace Quovapix.App;

/// <summary>
/// The popup queue's locks, each with its holder and the roads that free it. While any is held the queue shows
/// nothing; every scene load frees them all, and a restart of the connection builds a fresh queue without them.
/// </summary>
internal static class QueueLocks
{
    /// <summary>
    /// Held by the login flow from the moment it is connected (<c>LoginService.LoginRoutine</c>), so that nothing
    /// greets the player over the loading screen. Freed once the map has the player's attributes
    /// (<c>WaitForLeaderboardLoad</c>) or the match has its room (<c>StartFromGameSceneRoutine</c>); the scene load
    /// that both wait for frees it first, and frees it too when a reconnect cuts the login short.
    /// </summary>
    public static readonly QueueLock Login = new("LoginService");

    /// <summary>
    /// Held while the pager is on a page other than the map, so that queued windows appear only on the map: taken when
    /// the pager settles elsewhere (<c>MainSceneViewsController.OnMoveFinished</c>) and by the player's service as it
    /// turns to the collections page (<c>CharacterService.ShowCollectionsPage</c>,
    /// <c>OpenUnlockedCollections</c>). Freed only when the pager settles on the map.
    /// </summary>
    public static readonly QueueLock Pager = new("MainSceneViewsController");

    /// <summary>
    /// Held while the player's marker walks between cups: taken by <c>CharacterService.MoveUser</c> and, for the
    /// tween, by <c>CharacterManager.MoveUser</c>. Freed at once when the marker stays put or waits for a gate
    /// (<c>CharacterService.MoveUser</c>), on arrival (<c>CharacterManager.ArriveAfter</c>,
    /// <c>CharacterService.OnMarkerArrived</c>), and by the map's destruction when leaving the scene cuts a walk short.
    /// </summary>
    public static readonly QueueLock MarkerWalk = new("MoveUser");

    /// <summary>
    /// Held from the keyholder's completed state (<c>KeyholderWindowService.Fill</c>) until the gate behind it has
    /// opened: freed by <c>CharacterService.ShowLevelCup</c>, which the opening gate calls, or 2.5 s later when the
    /// gate did not play; and by <c>CharacterService.OnKeyHolderClose</c> when the window closes on no gate to open.
    /// </summary>
    public static readonly QueueLock GateOpening = new("WaitGateAnim");

    /// <summary>
    /// Held for 4 s after the chest's prizes bring the third key, so that the keyholder queued then comes first; taken
    /// and freed by the one task <c>ChestPopupPrizesService.WaitAnim</c>.
    /// </summary>
    public static readonly QueueLock ThirdKey = new("WaitAnim");

    /// <summary>
    /// Held from the automatic turn to the daily bonus page (<c>CharacterService.ShowDailyBonusView</c>) until the
    /// claim (<c>DailyBonusView.OnUiEvent</c>). A turn that the locked pager drops frees it at once, as no gift is
    /// there to be claimed, and so does the page's fetch when it opens no gift (<c>DailyBonusView.DailyBonus</c>), as
    /// when the player has turned away before it answered.
    /// </summary>
    public static readonly QueueLock DailyBonus = new("DailyBonus");

    /// <summary>
    /// Held from the decision to open the season's view until it is there: taken after a season match
    /// (<c>CharacterService.PresentLastMatch</c>) and by the season's unlock window
    /// (<c>UnlockBattleRoyalePopup.OpenBattleRoyale</c>). Freed 0.5 s after the view is asked for, whether it opens or
    /// not (<c>BattleRoyaleViewService.ShowBattleRoyaleView</c>), and by <c>CharacterService.OpenBattleRoyale</c>
    /// when the season has ended meanwhile.
    /// </summary>
    public static readonly QueueLock SeasonView = new("OpenBattleRoyale");

    /// <summary>Never taken. <c>CharacterService.ManualNextGame</c> frees it when a loss's break keeps the player off.</summary>
    public static readonly QueueLock NextGame = new("StartNextGame");
}
