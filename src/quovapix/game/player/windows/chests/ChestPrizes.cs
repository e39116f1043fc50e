namespace Quovapix.Player;

/// <summary>The prizes of an episode's chest: its coins fly to the balance, and its key into the next lock.</summary>
[Popup("ChestPopupPrizes")]
internal sealed partial class ChestPrizes : Window
{
    public const float CeremonySeconds = 6;

    private const float CountSeconds = 2;

    public readonly Label coinsPrizesText = new(TextStyle.Prize);
    public readonly Label coinsText = new(TextStyle.Counter);
    public readonly Animator animator = [];

    /// <summary>The state in which the episode's key of that number flies into its lock.</summary>
    public static string KeyState(int keys) => $"Base Layer.Key{keys}";

    public void OnGetPrize(int balance) => coinsText.CountTo(balance, CountSeconds, Ease.Linear);

    private static new void Hide()
    {
        AudioManager.Instance.PlaySoundEffect(SoundNames.Congratulation_jingle1);
        PopupBus.Hide<IChestPopupPrizesService>();
    }
}
