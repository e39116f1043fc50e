/*
 * Turns the raw calendar document into typed events: FromTableData hands ReadEvent to
 * TableRow.ReadDocument, and ReadEvent hands ReadStage on for the nested stages. The string keys
 * are the names used in the table's data, so renaming a C# field must leave them alone.
 */
namespace Tarvel.Kelto;

/// <summary>Reads the "Calendar" table.</summary>
internal sealed class KeltoTableCalendarItemsWrapper : KeltoTableItemsListWrapper<KeltoTableCalendarItem>
{
    public static KeltoTableCalendarItemsWrapper? FromTableData(KeltoObject? data) =>
        TableRow.ReadDocument(data, ReadEvent) is { } events ? new() { list = events } : null;

    private static KeltoTableCalendarItem ReadEvent(TableRow row) =>
        new()
        {
            id = row.Int("id"),
            name = row.Text("name"),
            stringID = row.Text("stringID"),
            startDate = row.Int("startDate"),
            endDate = row.Int("endDate"),
            isInfinite = row.Bool("isInfinite"),
            data = row.Map("data"),
            stages = row.Rows("stages", ReadStage),
        };

    /// <summary>
    /// The values are not checked or sorted here. GetEvetStageTimeLeft relies on repeatWeekDays
    /// being in ascending order, so the data has to supply it that way.
    /// </summary>
    private static KeltoTableCalendarItemStage ReadStage(TableRow row) =>
        new()
        {
            id = row.Int("id"),
            name = row.Text("name"),
            stringID = row.Text("stringID"),
            minHour = row.Int("minHour"),
            maxHour = row.Int("maxHour"),
            repeatType = row.Text("repeatType"),
            repeatNumber = row.Int("repeatNumber"),
            repeatMonthDay = row.Int("repeatMonthDay"),
            repeatWeekDays = row.Ints("repeatWeekDays"),
            data = row.Map("data"),
        };
}
