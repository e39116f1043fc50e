namespace Quovapix.Match;

/// <summary>The slots of one picture pair. Those that are switched on share its rectangle, as large as it allows.</summary>
internal sealed class SlotsListView : Node
{
    public const int MostSlots = 10;

    private const float Pitch = Slot.Side * 1.1f;

    private readonly int _mostInLine;

    /// <param name="mostInLine">More slots than this are set in two lines.</param>
    public SlotsListView(int mostInLine = MostSlots)
    {
        _mostInLine = mostInLine;
        Slots = [.. Enumerable.Range(0, MostSlots).Select(_ => Spawn(new Slot().Inactive()))];
        Silhouettes = [.. Slots.Select(slot => slot.Silhouette)];
        FoundedItems = [.. Slots.Select(slot => slot.FoundItem)];
    }

    public List<Slot> Slots { get; }
    public List<Image> Silhouettes { get; }
    public List<Image> FoundedItems { get; }

    /// <summary>The slots that are in use, one for each difference of the pair.</summary>
    public IEnumerable<Slot> Shown => Slots.Where(slot => slot.Active);

    public void Show(int count)
    {
        foreach (var slot in Slots.Take(count))
            slot.Active = true;
    }

    protected override void Arrange()
    {
        base.Arrange();
        var count = Shown.Count();
        if (count == 0)
            return;

        var lines = Shown.Chunk(count > _mostInLine ? (count + 1) / 2 : count).ToList();
        var room = Vector2.Min(new Vector2(Pitch), Size / new Vector2(lines[0].Length, lines.Count));
        var pitch = Math.Min(room.X, room.Y);
        foreach (var (row, line) in lines.Index())
        {
            foreach (var (column, slot) in line.Index())
            {
                var cell = new Vector2(column - (line.Length - 1) / 2f, (lines.Count - 1) / 2f - row);
                slot.At(cell * (lines.Count > 1 ? room : new Vector2(pitch))).Scaled(pitch / Pitch);
            }
        }
    }
}
