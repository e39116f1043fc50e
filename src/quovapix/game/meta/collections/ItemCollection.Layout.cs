/*
 * Builds the nodes of one set: a heading row over a grid of item cards. Each card puts its parts
 * into the lists declared beside Claim and ShowInProgress, and since the grid makes the cards in
 * item order, position i in a list belongs to item i. The progress indicator made for a card ties
 * it together: it fills the portrait, drives the counter and, through its trigger, has OfferClaim
 * bring out the claim button.
 */
namespace Quovapix.Meta;

internal sealed partial class ItemCollection
{
    protected override Node Build() =>
        new Panel
        {
            new Row(Metrics.Gap)
            {
                // Sets are numbered from 1 and the labels from 0, so set 3 takes label 2; a set
                // beyond the labels gets null instead of an exception.
                new Picture(
                    SpriteAtlasManager.instance.collectionLables.ElementAtOrDefault(number - 1),
                    Metrics.Target
                ),
                collectionName.Lines(1),
            },
            new Grid(CollectionsView.COLLECTION_ITEMS_COUNT, Metrics.SmallGap)
            {
                Enumerable.Range(0, CollectionsView.COLLECTION_ITEMS_COUNT).Select(Item),
            }.FillWidth(),
        }.FillWidth();

    private static Node UnlockEffect()
    {
        var padlock = new Picture("icons/padlock", 120);
        var sparkles = Particles.SparkleBurst().Inactive();
        var effect = new Node { padlock, sparkles };
        // The padlock's swing grows with t and goes through three full periods: at t = 0.75 the
        // sine is 1 and the angle 12, and at t = 1 it is back at 0, upright for the scaling that
        // follows.
        var unlock = Clip("Unlock")
            .Wait(0.6f)
            .Add(Tween.Value(0, 1, 0.5f, t => padlock.Rotation = 16 * t * float.SinPi(6 * t), Ease.Linear))
            .Then()
            .Show(sparkles)
            .Scale(padlock, to: 1.8f, 0.3f)
            .Fade(padlock, to: 0, 0.3f)
            .Wait(0.5f)
            .Hide(effect);
        return effect.With(new Animator(unlock.Name) { unlock });
    }

    private Card Item(int item)
    {
        var progress = new ProgressIndicator().ListedIn(collectionItemProggresors);
        var info = new NonBlockingEventTrigger(() => Info.ShowPopup([number, item + 1]), () => Info.HidePopup());
        return new Card
        {
            new ProgressTrigger(progress, () => OfferClaim(item)).ListedIn(collectionItemProggresorTargetActions),
            new Node("Info") { info }
                .Stretched()
                .Floating()
                .Blocking()
                .Inactive()
                .ListedIn(collectionInfoEventTriggers),
            Portrait(progress),
            Status(item, progress),
        }.FillWidth();
    }

    // The colours rise in the silhouette as the item is found.
    private Image Portrait(ProgressIndicator progress)
    {
        var colored = new Picture(size: Metrics.Thumbnail) { Fill = ImageFill.FromBottom }.ListedIn(
            collectionItemImage
        );
        progress.Driving(_ => colored.FillAmount = progress.Progress);
        return new Picture(size: Metrics.Thumbnail)
            .Tinted(Palette.Shadow)
            .ListedIn(collectionItemImageGray)
            .With(colored, UnlockEffect().Inactive().ListedIn(collectionItemUnlockEffect));
    }

    private Node Status(int item, ProgressIndicator progress)
    {
        var prize = new Label(TextStyle.LightHeading).ListedIn(collectionPrizeText);
        var coins = MapParticles.FlyingCoins().ListedIn(coinsFX);
        coins.Attractor = coinCounter;
        coins.Arrived += () => RewardFlight.Bump(coinCounter);
        var claim = new Button(Tone.Go, () => Claim(item), new Picture("coins/coin", 54), prize).Small();
        // The lock, counter, claim button and tick take turns in one place. Only the lock starts
        // active, and the Show methods, OfferClaim and MarkClaimed switch the others, so a new
        // state has to turn off what it replaces.
        return new Node
        {
            new Icon("icons/padlock").ListedIn(collectionItemLocks),
            new ProgressBar(Tone.Sky).Counting(progress).Tall(54).Inactive().ListedIn(collectionCounter),
            claim.Named("Claim").Wide(192).Inactive().ListedIn(collectionItemButtons),
            new Picture("icons/tick", 84).PoppingIn().Inactive().ListedIn(collectionItemComplete),
            new Layer(LayerOrder.PageTabs) { coins },
        }
            .FillWidth()
            .Tall(84);
    }
}
