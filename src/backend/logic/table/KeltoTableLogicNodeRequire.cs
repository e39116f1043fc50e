namespace Tarvel.Kelto;

/// <summary>A requirement with only the fields that its type uses.</summary>
public abstract record KeltoTableLogicNodeRequire(string type, string? @operator, int value)
{
    public const string TYPE_ATTR = "attr";
    public const string TYPE_ITEM = "item";

    public static implicit operator KeltoTableLogicNodeRequire?(KeltoTableLogicRawNodeRequire? raw) =>
        raw?.type switch
        {
            TYPE_ATTR => new KeltoTableLogicNodeRequireAttr(raw.type, raw.@operator, raw.value, raw.name),
            TYPE_ITEM => new KeltoTableLogicNodeRequireItem(raw.type, raw.@operator, raw.value, raw.itemID),
            _ => null,
        };
}

/// <summary>Requires a user attribute to compare with a value.</summary>
public sealed record KeltoTableLogicNodeRequireAttr(string type, string? @operator, int value, string? name)
    : KeltoTableLogicNodeRequire(type, @operator, value);

/// <summary>Requires an amount of an item.</summary>
public sealed record KeltoTableLogicNodeRequireItem(string type, string? @operator, int value, int itemID)
    : KeltoTableLogicNodeRequire(type, @operator, value);
