/*
 * Fills the prize window and, on the third key, brings up the keyholder after it. ShowPopup opens
 * the window, whose Fill writes the coins and plays the animation chosen by the key count. A full
 * set of keys also starts WaitAnim, which queues the keyholder between taking and releasing the
 * ThirdKey lock.
 */
namespace Quovapix.Player;

internal interface IChestPopupPrizesService : IPopup;

/// <summary>Hands over a chest's coins and key, and after the third key calls the keyholder. Its argument is the keys.</summary>
internal sealed class ChestPopupPrizesService(CharacterService characterService)
    : WindowService<ChestPrizes>,
        IChestPopupPrizesService
{
    private const float KeyholderDelay = 4;

    public override void ShowPopup(object[] args)
    {
        // A call made while the window exists is dropped whole, so WaitAnim is not started a
        // second time for the same prizes.
        if (View is not null)
            return;

        base.ShowPopup(args);
        // Matches just one argument, an int equal to KeyCount; with one or two keys the window
        // opens alone.
        if (args is [EpisodeModel.KeyCount])
            CoroutineController.StartCoroutine(WaitAnim(), nameof(WaitAnim));
    }

    protected override void Fill(ChestPrizes view, object[] args)
    {
        view.coinsPrizesText.Text = CountFormatter.Format(characterService.ChestData?.coins ?? 0);
        view.coinsText.Text = CountFormatter.Format(characterService.Coins);
        view.animator.Play(ChestPrizes.KeyState((int)args[0]));
        view.OnGetPrize(characterService.Coins);
    }

    private static IEnumerator<Wait> WaitAnim()
    {
        QueueLocks.ThirdKey.Take();
        PopupManager.Instance.AddPopupToQueueAndShow<IKeyholderWindowService>(args: KeyholderWindow.Complete);
        yield return Wait.Seconds(KeyholderDelay);
        QueueLocks.ThirdKey.Release();
    }
}
