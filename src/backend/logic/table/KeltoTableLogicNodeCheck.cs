namespace Tarvel.Kelto;

/// <summary>A check with only the fields that its type uses.</summary>
public abstract record KeltoTableLogicNodeCheck(string type)
{
    public const string TYPE_ATTR = "attr";
    public const string TYPE_CLIENT = "client";
    public const string TYPE_RELATIVE = "relative";
    public const string TYPE_COUNTER = "counter";
    public const string TYPE_COND_COUNTER = "condCounter";
    public const string TYPE_TIMER = "timer";
    public const string TYPE_TIMEOUT = "timeout";
    public const string TYPE_PAYMENT_ITEM_STRING_ID = "paymentItemStringID";

    public static implicit operator KeltoTableLogicNodeCheck?(KeltoTableLogicRawNodeCheck? raw) =>
        raw?.type switch
        {
            TYPE_ATTR => new KeltoTableLogicNodeCheckAttr(raw.type, raw.name, raw.value, raw.@operator),
            TYPE_CLIENT => new KeltoTableLogicNodeCheckClient(raw.type, raw.name, raw.value, raw.@operator),
            TYPE_RELATIVE => new KeltoTableLogicNodeCheckRelative(raw.type, raw.name, raw.value, raw.@operator),
            TYPE_COUNTER => new KeltoTableLogicNodeCheckCounter(raw.type, raw.name, raw.value),
            TYPE_COND_COUNTER => new KeltoTableLogicNodeCheckCondCounter(raw.type, raw.name, raw.value),
            TYPE_TIMER => new KeltoTableLogicNodeCheckTimer(raw.type, raw.value),
            TYPE_TIMEOUT => new KeltoTableLogicNodeCheckTimeout(raw.type, raw.value),
            TYPE_PAYMENT_ITEM_STRING_ID => new KeltoTableLogicNodeCheckPaymentItemStringID(raw.type, raw.name),
            _ => null,
        };
}

/// <summary>A counter has to reach a value.</summary>
public record KeltoTableLogicNodeCheckCounter(string type, string? name, int value) : KeltoTableLogicNodeCheck(type);

/// <summary>A conditional counter has to reach a value.</summary>
public sealed record KeltoTableLogicNodeCheckCondCounter(string type, string? name, int value)
    : KeltoTableLogicNodeCheckCounter(type, name, value);

/// <summary>Compares a change since the node was entered.</summary>
public record KeltoTableLogicNodeCheckRelative(string type, string? name, int value, string? @operator)
    : KeltoTableLogicNodeCheckCounter(type, name, value);

/// <summary>Compares a variable that the client raises.</summary>
public sealed record KeltoTableLogicNodeCheckClient(string type, string? name, int value, string? @operator)
    : KeltoTableLogicNodeCheckRelative(type, name, value, @operator);

/// <summary>Compares a user attribute.</summary>
public sealed record KeltoTableLogicNodeCheckAttr(string type, string? name, int value, string? @operator)
    : KeltoTableLogicNodeCheckRelative(type, name, value, @operator);

/// <summary>Seconds that have to pass.</summary>
public record KeltoTableLogicNodeCheckTimer(string type, int value) : KeltoTableLogicNodeCheck(type);

/// <summary>Seconds within which the node has to be finished.</summary>
public sealed record KeltoTableLogicNodeCheckTimeout(string type, int value)
    : KeltoTableLogicNodeCheckTimer(type, value);

/// <summary>A store product that has to be bought.</summary>
public sealed record KeltoTableLogicNodeCheckPaymentItemStringID(string type, string? name)
    : KeltoTableLogicNodeCheck(type);
