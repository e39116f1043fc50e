/*
 * Turns the raw logic document into typed trees. FromTableData hands ReadTree to
 * TableRow.ReadDocument; ReadTree reads the nodes through ReadNode, which in turn reads the
 * requirements, variables, checks and results of each node. The rows stay in their raw form, with
 * the fields of all types side by side, and are narrowed to one type only by the implicit
 * conversions of the records.
 */
namespace Tarvel.Kelto;

/// <summary>Reads the "Logic" table.</summary>
internal sealed class KeltoTableLogicItemsWrapper : KeltoTableItemsListWrapper<KeltoTableLogicItem>
{
    /// <summary>
    /// A null from ReadDocument stays null instead of becoming a wrapper with an empty list, so the
    /// caller can tell the two apart.
    /// </summary>
    public static KeltoTableLogicItemsWrapper? FromTableData(KeltoObject? data) =>
        TableRow.ReadDocument(data, ReadTree) is { } trees ? new() { list = trees } : null;

    private static KeltoTableLogicItem ReadTree(TableRow row) =>
        new()
        {
            id = row.Int("id"),
            name = row.Text("name"),
            stringID = row.Text("stringID"),
            entryNodeID = row.Int("entryNodeID"),
            parentID = row.Int("parentID"),
            tags = row.Texts("tags"),
            nodes = row.Rows("nodes", ReadNode),
        };

    private static KeltoTableLogicNode ReadNode(TableRow row) =>
        new()
        {
            id = row.Int("id"),
            name = row.Text("name"),
            stringID = row.Text("stringID"),
            note = row.Text("note"),
            hasConfirm = row.Bool("hasConfirm"),
            canClientFail = row.Bool("canClientFail"),
            sendProgress = row.Bool("sendProgress"),
            requires = row.Rows("requires", ReadRequire),
            vars = row.Rows("vars", ReadVar),
            checks = row.Rows("checks", ReadCheck),
            results = row.Rows("results", ReadResult),
        };

    private static KeltoTableLogicRawNodeRequire ReadRequire(TableRow row) =>
        new()
        {
            type = row.Text("type"),
            name = row.Text("name"),
            itemID = row.Int("itemID"),
            @operator = row.Text("operator"),
            value = row.Int("value"),
        };

    /// <summary>
    /// Only condValue is read as a float; the conversion to KeltoTableLogicNodeVar keeps it for a
    /// "condCounter" variable and drops it for the other types.
    /// </summary>
    private static KeltoTableLogicRawNodeVar ReadVar(TableRow row) =>
        new()
        {
            type = row.Text("type"),
            name = row.Text("name"),
            @operator = row.Text("operator"),
            value = row.Int("value"),
            condValue = row.Float("condValue"),
        };

    /// <summary>
    /// For a "timer" or "timeout" check, value is the length in seconds from which LogicNode starts
    /// its countdown.
    /// </summary>
    private static KeltoTableLogicRawNodeCheck ReadCheck(TableRow row) =>
        new()
        {
            type = row.Text("type"),
            name = row.Text("name"),
            @operator = row.Text("operator"),
            value = row.Int("value"),
        };

    private static KeltoTableLogicRawNodeResult ReadResult(TableRow row) =>
        new()
        {
            type = row.Text("type"),
            name = row.Text("name"),
            stringID = row.Text("stringID"),
            value = row.Int("value"),
            itemID = row.Int("itemID"),
            amount = row.Int("amount"),
            nodeID = row.Int("nodeID"),
            custom = row.Text("custom"),
            onFail = row.Bool("onFail"),
        };
}
