namespace Quovapix.Meta;

/// <summary>
/// A chest that fills up. Once full, it opens when the server has drawn its coins, and hands them over with up to two
/// items that the collection in progress still lacks.
/// </summary>
internal abstract partial class RewardChestWindow : Window
{
    public const string OpenTrigger = "OpenChest";

    /// <summary>Stands in for an item prize that was not drawn. It is named like no variable of the server's.</summary>
    public static readonly Sprite DefaultPrize = "icons/album";

    public readonly ProgressIndicator MainProgressor = new(min: 0, max: 1, seconds: 0.6f);
    public readonly Animator ChestAnimator = [];
    public readonly Button TakeButton = new Button("COMMON_COLLECT", Tone.Go).Inactive();
    public readonly Picture[] CollectionPrizeImages = [PrizePicture(), PrizePicture()];
    public readonly Label CoinsPrizeText = new(TextStyle.Prize, "0");
    public readonly Label TimerText = new(TextStyle.Tag);
    public readonly Label CurrencyText = new(TextStyle.Counter);
    public readonly LocalizedLabel NoteText = new("", TextStyle.Body);

    protected RewardChestWindow() => Currency = Spawn(new CounterPill("coins/coin", CurrencyText).Inactive());

    /// <summary>The dialog's close button, which a claim takes away until the chest has opened.</summary>
    public Node CloseButton => field ??= Find<Dialog>()?.CloseButton ?? new Node();

    /// <summary>A coin counter over the map's own, which the prize is counted into.</summary>
    public CounterPill Currency { get; }

    /// <summary>Lays the coin counter exactly over another, with that one's scale, and shows it.</summary>
    public void ShowCurrencyOver(Node? counter)
    {
        Currency.Active = true;
        if (counter is null)
            Currency.Pinned(Anchor.Top, y: 168);
        else
            Currency.LayOver(counter);
    }

    /// <summary>Puts the drawn items into the prize pictures, and leaves out the pictures that have none.</summary>
    public void ShowItemPrizes(IReadOnlyList<string> items)
    {
        foreach (var (index, picture) in CollectionPrizeImages.Index())
        {
            var sprite = index < items.Count ? SpriteAtlasManager.instance.FindCollectionItem(items[index]) : null;
            (picture.Sprite, picture.Active) = (sprite ?? DefaultPrize, sprite is not null);
        }
    }

    /// <summary>The chest is being claimed: it stays shut and can't be left until the coins are known.</summary>
    public void AwaitPrize()
    {
        (CloseButton.Active, TakeButton.Active, TakeButton.Interactable) = (false, true, false);
        Stage.Tall(ChestSize + Metrics.Thumbnail);
    }

    protected abstract void Close();

    /// <summary>Claims the items, and counts the coins into the counter; the server has already paid them.</summary>
    protected virtual void OnTakePrize()
    {
        foreach (var picture in CollectionPrizeImages)
            EventController.Invoke(EventMessage.LogicVarIncRequest, NameOf(picture.Sprite));
        TakeButton.Interactable = false;

        var balance = CurrencyText.Number;
        AudioManager.Instance.PlaySoundEffect(SoundNames.Coins);
        RewardFlight.Coins(CoinsPrizeText, Currency.Icon);
        Tween
            .Count(
                balance,
                balance + CoinsPrizeText.Number,
                1,
                coins => CurrencyText.Text = CountFormatter.Format(coins),
                Ease.Linear
            )
            .OnComplete(Close)
            .BoundTo(CurrencyText);
    }

    private static Picture PrizePicture() => new Picture(DefaultPrize, Metrics.Thumbnail).Inactive();

    private static string NameOf(Sprite? sprite) => sprite is ItemSprite item ? item.name : $"{sprite ?? DefaultPrize}";
}
