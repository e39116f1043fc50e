/*
 * Announces the season and offers a way into it. Closing only hides the popup, while the play
 * button clears the popup queue, asks for the season view by event and then hides the popup.
 */
namespace Quovapix.Presentation;

/// <summary>Says that a season has begun, and leads to it.</summary>
[Popup("UnlockBattleRoyalePopup")]
internal sealed class UnlockBattleRoyalePopup : Window
{
    protected override Node Build() =>
        new Dialog("BATTLE_ROYAL_TITLE", OnClose)
        {
            new LocalizedLabel("BATTLE_ROYAL_UNLOCK_TITLE", TextStyle.Heading),
            Rays.Behind(new Picture("season/versus", 360)),
            new LocalizedLabel("BATTLE_ROYAL_UNLOCK_TEXT"),
            new Button("COMMON_PLAY", Tone.Go, OpenBattleRoyale),
        }.Crowned(new Picture("icons/crown", 240).Swaying());

    private static void OnClose() => PopupBus.Hide<IUnlockBattleRoyalePopupService>();

    private static void OpenBattleRoyale()
    {
        // Taken before the event is sent, because the handler of ShowBattleRoyaleView is what
        // schedules the release.
        QueueLocks.SeasonView.Take();
        var queue = PopupManager.Instance;
        queue.ClearQueue();
        queue.isNeedStartNextGame = false;
        EventController.Invoke(EventMessage.ShowBattleRoyaleView, SeasonViewCause.Open);
        OnClose();
    }
}
