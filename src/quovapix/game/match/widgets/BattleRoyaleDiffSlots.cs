namespace Quovapix.Match;

/// <summary>The slot bar of a season match: a row for each picture pair, filled in the colours of the two teams.</summary>
internal sealed class BattleRoyaleDiffSlots : View
{
    private const float RowHeight = 54;

    public readonly Sprite PlayersTeamFillSprite = "match/fill-team";
    public readonly Sprite EnemyTeamFillSprite = "match/fill-rivals";
    public readonly Column SlotsParent = new(padding: Metrics.SmallGap);
    public readonly Func<SlotsListView> SlotsListTemplate = () => new SlotsListView().FillWidth().Tall(RowHeight);

    public List<SlotsListView> slotsList { get; private set; } = [];

    /// <summary>Replaces the rows with empty ones.</summary>
    public void Reset(int pairs, int diffCount)
    {
        SlotsParent.DestroyChildren();
        slotsList = [.. Enumerable.Range(0, pairs).Select(_ => SlotsParent.Spawn(SlotsListTemplate()))];
        slotsList.ForEach(row => row.Show(diffCount));
    }

    protected override Node Build() => new Box(Palette.Mist, Metrics.Radius) { SlotsParent.Stretched() }.Stretched();
}
