namespace Tarvel.Kelto;

/// <summary>One step of a logic tree: what it counts, when it ends and what it pays.</summary>
public sealed class KeltoTableLogicNode
{
    public int id;
    public string? name;
    public string? stringID;
    public string? note;
    public bool hasConfirm;
    public bool canClientFail;
    public bool sendProgress;
    public List<KeltoTableLogicRawNodeRequire> requires = [];
    public List<KeltoTableLogicRawNodeVar> vars = [];
    public List<KeltoTableLogicRawNodeCheck> checks = [];
    public List<KeltoTableLogicRawNodeResult> results = [];
}

/// <summary>A condition for leaving a node, with the fields of every check type.</summary>
public sealed class KeltoTableLogicRawNodeCheck
{
    public string? type;
    public string? name;
    public string? @operator;
    public int value;
}

/// <summary>A condition for entering a node, with the fields of every requirement type.</summary>
public sealed class KeltoTableLogicRawNodeRequire
{
    public string? type;
    public string? name;
    public int itemID;
    public string? @operator;
    public int value;
}

/// <summary>An effect of leaving a node, with the fields of every result type.</summary>
public sealed class KeltoTableLogicRawNodeResult
{
    public string? type;
    public string? name;
    public string? stringID;
    public int value;
    public int itemID;
    public int amount;
    public string? custom;
    public int nodeID;
    public bool onFail;
}

/// <summary>A variable of a node, with the fields of every variable type.</summary>
public sealed class KeltoTableLogicRawNodeVar
{
    public string? type;
    public string? name;
    public string? @operator;
    public int value;
    public float condValue;
}
