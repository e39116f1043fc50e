namespace Quovapix.Server.Logic;

/// <summary>Where a player stands in one logic tree.</summary>
public sealed class TreeState
{
    /// <summary>The live node, or 0 once the tree is finished.</summary>
    public int NodeId { get; set; }

    /// <summary>When the node's timer runs out, in Unix seconds; 0 without one.</summary>
    public int Deadline { get; set; }

    /// <summary>The node's counters, by name.</summary>
    public Dictionary<string, int> Counts { get; set; } = [];
}
