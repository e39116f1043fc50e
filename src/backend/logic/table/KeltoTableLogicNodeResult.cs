/*
 * Gives each kind of node result its own record, so that code can match on the record's type
 * instead of knowing which raw fields count. The implicit conversion picks the record by the raw
 * row's type text and copies just the fields that this type uses. Some records derive from others,
 * so a match on a base record also takes in the derived one: an attrSet result is also an attr
 * result.
 */
namespace Tarvel.Kelto;

/// <summary>A result with only the fields that its type uses.</summary>
public abstract record KeltoTableLogicNodeResult(string type)
{
    public const string TYPE_ATTR = "attr";
    public const string TYPE_ATTR_SET = "attrSet";
    public const string TYPE_BADGE = "badge";
    public const string TYPE_ITEM = "item";
    public const string TYPE_ACTION = "action";
    /// <summary>
    /// The record for this type derives from the "exitTree" one, so a switch over results must test
    /// for the node record first or its nodeID is missed.
    /// </summary>
    public const string TYPE_NODE = "node";
    public const string TYPE_EXIT_TREE = "exitTree";

    /// <summary>
    /// A null row or an unknown type converts to null, so callers must allow for it. An "item" row
    /// with itemID 7 and amount 3 becomes an item result with 7 and 3, and its other fields are
    /// dropped. A new type needs a constant, a record and an arm here.
    /// </summary>
    public static implicit operator KeltoTableLogicNodeResult?(KeltoTableLogicRawNodeResult? raw) =>
        raw?.type switch
        {
            TYPE_ATTR => new KeltoTableLogicNodeResultAttr(raw.type, raw.name, raw.value),
            TYPE_ATTR_SET => new KeltoTableLogicNodeResultAttrSet(raw.type, raw.name, raw.value),
            TYPE_BADGE => new KeltoTableLogicNodeResultBadge(raw.type, raw.itemID, raw.value),
            TYPE_ITEM => new KeltoTableLogicNodeResultItem(raw.type, raw.itemID, raw.amount),
            TYPE_ACTION => new KeltoTableLogicNodeResultAction(raw.type, raw.stringID, raw.custom),
            TYPE_NODE => new KeltoTableLogicNodeResultNode(raw.type, raw.onFail, raw.nodeID),
            TYPE_EXIT_TREE => new KeltoTableLogicNodeResultExitTree(raw.type, raw.onFail),
            _ => null,
        };
}

/// <summary>Adds to a user attribute.</summary>
public record KeltoTableLogicNodeResultAttr(string type, string? name, int value) : KeltoTableLogicNodeResult(type);

/// <summary>Sets a user attribute.</summary>
public sealed record KeltoTableLogicNodeResultAttrSet(string type, string? name, int value)
    : KeltoTableLogicNodeResultAttr(type, name, value);

/// <summary>Advances a badge.</summary>
public sealed record KeltoTableLogicNodeResultBadge(string type, int itemID, int value)
    : KeltoTableLogicNodeResult(type);

/// <summary>Gives an item.</summary>
public sealed record KeltoTableLogicNodeResultItem(string type, int itemID, int amount)
    : KeltoTableLogicNodeResult(type);

/// <summary>Runs a server action.</summary>
public sealed record KeltoTableLogicNodeResultAction(string type, string? stringID, string? custom)
    : KeltoTableLogicNodeResult(type);

/// <summary>Leaves the tree.</summary>
public record KeltoTableLogicNodeResultExitTree(string type, bool onFail) : KeltoTableLogicNodeResult(type);

/// <summary>Moves on to another node.</summary>
public sealed record KeltoTableLogicNodeResultNode(string type, bool onFail, int nodeID)
    : KeltoTableLogicNodeResultExitTree(type, onFail);
