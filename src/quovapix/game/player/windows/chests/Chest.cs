/*
 * Holds the window's parts and, on collecting, hands over to the prizes popup.
 */
namespace Quovapix.Player;

/// <summary>An episode's chest, which bursts open and shows its coins.</summary>
[Popup("ChestWindow")]
internal sealed partial class Chest : Window
{
    public const string OpenTrigger = "ChestOpen";

    public readonly Label coinsText = new(TextStyle.Prize);
    public readonly Animator anim = [];

    public int keys { get; set; }

    private void OnCloseButtonClick()
    {
        AudioManager.Instance.PlaySoundEffect(SoundNames.Congratulation_jingle1);
        // Input is locked for the length of the prize ceremony, and the prizes are asked for
        // before this window hides.
        EasyInputLocker.Instance.LockInput(ChestPrizes.CeremonySeconds);
        PopupBus.Show<IChestPopupPrizesService>(keys);
        PopupBus.Hide<IChestWindowService>();
    }
}
