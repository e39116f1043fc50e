/*
 * Ties the id in a message's data to its calendar table row and passes on that row's name,
 * stringID and stages, which are null when node is null.
 */
namespace Tarvel.Kelto;

/// <summary>A live calendar entry, shaped like a <see cref="LogicNode"/>.</summary>
public sealed class CalendarItem
{
    public int id;
    public KeltoTableCalendarItem? node;
    public int timeleft = -1;
    public bool isTimeout;

    public CalendarItem(KeltoObject data, KeltoTable<KeltoTableCalendarItem> table)
    {
        id = data.Int("id");
        node = table[id];
    }

    public string? name => node?.name;
    public string? stringID => node?.stringID;
    public List<KeltoTableCalendarItemStage>? stages => node?.stages;
}
