namespace Quovapix.Server.Logic;

/// <summary>
/// A state of a tree. The player passes it by a claim, by a purchase or when its "timer" ends, and fails it when its
/// "timeout" ends; the results for that outcome then apply in order.
/// </summary>
internal sealed class LogicNode
{
    public int Id { get; set; }

    public string Name { get; set; } = "";

    /// <summary>Whether the client is told when the node is left.</summary>
    public bool SendProgress { get; set; }

    /// <summary>"attr": the attribute must be at least the value.</summary>
    public IReadOnlyList<LogicRule> Requires { get; set; } = [];

    /// <summary>
    /// "counter": the client counts it up to the value. "client": the claim, open once all counters are full and all
    /// "attr" checks hold. "attr": the attribute is held at or below the value. Any other is for the client alone.
    /// </summary>
    public IReadOnlyList<LogicRule> Vars { get; set; } = [];

    /// <summary>
    /// "attr": as a requirement, but for the claim. "timer", "timeout": that many seconds, or until the next midnight
    /// when so named. "paymentItemStringID": the product of that name is bought.
    /// </summary>
    public IReadOnlyList<LogicRule> Checks { get; set; } = [];

    /// <summary>
    /// "attr" adds, "attrSet" and "badge" set, "action" pays a drawn reward and pushes it, "node" moves on. Without
    /// a "node" the tree is finished.
    /// </summary>
    public IReadOnlyList<LogicRule> Results { get; set; } = [];

    internal LogicRule? Timer => Checks.FirstOrDefault(check => check.Type is "timer" or "timeout");

    internal LogicRule? Claim => Vars.FirstOrDefault(variable => variable.Type == "client");

    internal IEnumerable<LogicRule> Counters => Vars.Where(variable => variable.Type == "counter");
}
