/*
 * Joins a node id and the live variables that the server reports with the matching rows of the
 * logic table. The constructor finds the tree and the row, starts the countdown from the row's
 * checks, then lets ReadVar overwrite it with reported progress. Within this class, timeleft and
 * isTimeout change only through RefreshTimerVar; LogicManager takes the passing seconds off
 * timeleft. When no row matches, tree, node and vars stay null and the lookups answer null or
 * false.
 */
namespace Tarvel.Kelto;

/// <summary>The node in which the player stands in one logic tree, with its live variables and countdown.</summary>
public sealed class LogicNode
{
    public int id;
    public KeltoTableLogicItem? tree;
    public KeltoTableLogicNode? node;
    public List<KeltoLogicNodeVar>? vars;

    /// <summary>Seconds left of the node's timer or timeout; -1 when it has neither.</summary>
    public int timeleft = -1;
    public bool isTimeout;

    public LogicNode(KeltoObject data, KeltoTable<KeltoTableLogicItem> table)
    {
        id = data.Int("id");
        tree = table.Values.FirstOrDefault(candidate => candidate.nodes.Exists(row => row.id == id));
        node = tree?.nodes.Find(row => row.id == id);
        if (node is null)
        {
            DebugLogger.LogError($"[LogicNode] Table node not found. id = {id}");
            return;
        }

        // Table lengths go in first so that reported values win: a timer of 60 with 45 reported
        // ends at timeleft 45, and with nothing reported it stays at 60.
        foreach (var check in node.checks)
            RefreshTimerVar(check.type, check.value);
        if (data.List("vars") is { } reported)
            vars = [.. reported.Cast<object?>().Select(entry => ReadVar(node, entry)).OfType<KeltoLogicNodeVar>()];
    }

    public string? name => node?.name;
    public string? stringID => node?.stringID;
    public List<KeltoTableLogicRawNodeResult>? results => node?.results;

    public bool HasCheckType(string type) => FindCheck(type) is not null;

    public bool HasCheckName(string name) => node?.checks.Exists(check => check.name == name) ?? false;

    public string? GetPurchaseProductSku() => FindCheck(KeltoTableLogicNodeCheck.TYPE_PAYMENT_ITEM_STRING_ID)?.name;

    public void CopyVars(LogicNode source)
    {
        if (source.vars is null)
            return;

        // The list is shared with the source, not copied, so a later change to it shows in both
        // nodes.
        vars = source.vars;
        foreach (var variable in vars)
            RefreshTimerVar(variable.var?.type, variable.value);
    }

    public bool RefreshTimerVar(string? type, int value)
    {
        if (type is not (KeltoTableLogicNodeCheck.TYPE_TIMER or KeltoTableLogicNodeCheck.TYPE_TIMEOUT))
            return false;

        timeleft = value;
        isTimeout = type == KeltoTableLogicNodeCheck.TYPE_TIMEOUT;
        return true;
    }

    private KeltoTableLogicRawNodeCheck? FindCheck(string type) => node?.checks.Find(check => check.type == type);

    // The server names its variables, but tells the progress of a check by the check's type alone.
    private KeltoLogicNodeVar? ReadVar(KeltoTableLogicNode row, object? entry)
    {
        var reported = entry as KeltoObject ?? throw new FormatException("A node's variable is an object.");
        var (varName, type, value) = (reported.Text("name"), reported.Text("type"), reported.Int("value"));
        var live = new KeltoLogicNodeVar { value = value, maxValue = reported.Int("maxValue") };

        // A table variable with the reported name wins; only then is the type tried against the
        // checks, and an entry that fits neither is dropped.
        if (row.vars.Find(variable => variable.name == varName) is { } named)
        {
            live.var = named;
            return live;
        }
        if (type.Length == 0 || FindCheck(type) is not { } check)
            return null;

        live.var = check;
        RefreshTimerVar(type, value);
        return live;
    }
}
