/*
 * Holds the state of one set's items and moves each from locked through in progress and claimable
 * to claimed. The owner calls ShowLocked, ShowInProgress or ShowCompleted with an item index from
 * 0. Once progress reaches its target, the trigger calls OfferClaim, and a press on the button
 * then runs Claim, which invokes the action kept by ShowInProgress. The lists of nodes are filled
 * by Build, so it has to run before any of these methods.
 */
using Tarvel.Kelto;

namespace Quovapix.Meta;

/// <summary>One set on the collections page: its name and its four items.</summary>
/// <param name="number">The set's number, from 1.</param>
/// <param name="coinCounter">Where the coins of a claim fly.</param>
internal sealed partial class ItemCollection(int number, Node coinCounter) : View
{
    // Beyond any item's target, to which its indicator then holds.
    private const int Overfull = 999;

    private readonly List<ProgressIndicator> collectionItemProggresors = [];
    private readonly List<ProgressTrigger> collectionItemProggresorTargetActions = [];
    private readonly List<Node> collectionItemLocks = [];
    private readonly List<Node> collectionItemUnlockEffect = [];
    private readonly List<Node> collectionCounter = [];
    private readonly List<Label> collectionPrizeText = [];
    private readonly List<Node> collectionItemComplete = [];
    private readonly List<Button> collectionItemButtons = [];
    private readonly List<Image> collectionItemImage = [];
    private readonly List<Image> collectionItemImageGray = [];
    private readonly List<ParticleEmitter> coinsFX = [];
    private readonly List<Node> collectionInfoEventTriggers = [];
    private readonly LocalizedLabel collectionName = new(CollectionNode.NameKey(number), TextStyle.Heading);
    /// <summary>
    /// An entry stays null until ShowInProgress supplies the action, so Claim invokes it
    /// conditionally.
    /// </summary>
    private readonly Action?[] _claims = new Action?[CollectionsView.COLLECTION_ITEMS_COUNT];

    private static IPopup Info => CompositionRoot.Require<IPopupService>().GetPopup<ICollectionInfoPopupService>();

    public void ShowLocked(int item)
    {
        collectionItemProggresors[item].SetValueNow(0);
        collectionItemLocks[item].Active = true;
        collectionCounter[item].Active = false;
    }

    public void PlayUnlock(int item) => collectionItemUnlockEffect[item].Active = true;

    /// <summary>
    /// The counter is turned on before the value is set, because an item already at its target goes
    /// on to OfferClaim, which swaps the counter for the button. The indicator's maximum and the
    /// trigger's threshold are both maxValue, so for a target of 5 the claim is offered at 5.
    /// </summary>
    public void ShowInProgress(int item, KeltoLogicNodeVar progress, int reward, Action claim)
    {
        collectionItemLocks[item].Active = false;
        collectionCounter[item].Active = true;
        collectionInfoEventTriggers[item].Active = true;
        collectionItemProggresors[item].Max = progress.maxValue;
        collectionItemProggresors[item].SetValueNow(progress.value);
        collectionItemProggresorTargetActions[item].At = progress.maxValue;
        collectionPrizeText[item].Text = CountFormatter.Format(reward);
        _claims[item] = claim;
    }

    /// <summary>Shows an item as claimed, without the animation of the claim.</summary>
    public void ShowCompleted(int item)
    {
        collectionItemProggresorTargetActions[item].Reset();
        collectionItemProggresors[item].SetValueNow(Overfull);
        collectionItemLocks[item].Active = false;
        // The tick normally pops in when activated. Its full scale is set and its animator
        // disabled before MarkClaimed activates it, so that it simply stands there.
        collectionItemComplete[item].Scaled(1).Get<Animator>()?.Enabled = false;
        MarkClaimed(item);
    }

    protected override void Awake()
    {
        var sprites = SpriteAtlasManager.instance.collectionSprites;
        // The step between sets is the number of pictures, not of items: with five pictures, set 3
        // starts at index 10, its four items take 10 to 13, and 14 is passed over. An index past
        // the end gives a null sprite.
        var first = CollectionsView.OLD_COLLECTION_ITEMS_COUNT * (number - 1);
        foreach (var (item, image) in collectionItemImage.Index())
            image.Sprite = collectionItemImageGray[item].Sprite = sprites.ElementAtOrDefault(first + item);
    }

    /// <summary>
    /// Claim leaves its emitter active, so each one is switched off here, or old coins could fly
    /// again when the set is next shown.
    /// </summary>
    protected override void OnEnable() => coinsFX.ForEach(coins => coins.Active = false);

    private void OfferClaim(int item)
    {
        collectionCounter[item].Active = false;
        collectionItemButtons[item].Active = true;
    }

    private void Claim(int item)
    {
        // The button goes first, so that a second press can't claim the same reward while the
        // coins fly.
        MarkClaimed(item);
        coinsFX[item].Active = true;
        AudioManager.Instance.PlaySoundEffect(SoundNames.Coins);
        _claims[item]?.Invoke();
    }

    private void MarkClaimed(int item)
    {
        collectionCounter[item].Active = false;
        collectionItemButtons[item].Active = false;
        collectionInfoEventTriggers[item].Active = false;
        collectionItemComplete[item].Active = true;
    }
}
