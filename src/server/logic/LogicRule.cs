namespace Quovapix.Server.Logic;

/// <summary>A requirement, variable, check or result of a <see cref="LogicNode"/>, which tells what each type means.</summary>
internal sealed record LogicRule(
    string Type,
    string Name = "",
    int Value = 0,
    string StringID = "",
    int ItemID = 0,
    int NodeID = 0,
    bool OnFail = false
);
