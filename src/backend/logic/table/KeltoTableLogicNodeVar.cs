/*
 * Describes what a live variable measures, whether it comes from a node's table variables or from
 * its checks. Two implicit conversions, one for each raw row, choose the record by the type text,
 * and LogicNode.ReadVar relies on them when it assigns the row it found. Between them they split
 * the types: the first covers attributes, client variables and counters, the second relative
 * checks, timers, timeouts and purchases. The records hold table data only; the progress itself is
 * in KeltoLogicNodeVar.
 */
namespace Tarvel.Kelto;

/// <summary>What a live variable counts: either a table variable or one of its node's checks.</summary>
public abstract record KeltoTableLogicNodeVar(string type, string? name)
{
    /// <summary>
    /// These repeat the check constants by reference, so that a variable and a check of the same
    /// type share one text. They must stay const to serve as patterns in the switches below.
    /// </summary>
    public const string TYPE_ATTR = KeltoTableLogicNodeCheck.TYPE_ATTR;
    public const string TYPE_CLIENT = KeltoTableLogicNodeCheck.TYPE_CLIENT;
    public const string TYPE_COUNTER = KeltoTableLogicNodeCheck.TYPE_COUNTER;
    public const string TYPE_COND_COUNTER = KeltoTableLogicNodeCheck.TYPE_COND_COUNTER;
    public const string TYPE_RELATIVE = KeltoTableLogicNodeCheck.TYPE_RELATIVE;
    /// <summary>
    /// The records for "timer" and "timeout" pass null as their name, so such a variable can be
    /// told only by its type.
    /// </summary>
    public const string TYPE_TIMER = KeltoTableLogicNodeCheck.TYPE_TIMER;
    public const string TYPE_TIMEOUT = KeltoTableLogicNodeCheck.TYPE_TIMEOUT;
    public const string TYPE_PAYMENT_ITEM_STRING_ID = KeltoTableLogicNodeCheck.TYPE_PAYMENT_ITEM_STRING_ID;

    /// <summary>
    /// A table variable of a type that belongs to the other conversion, such as "timer", gives null
    /// here, as do a null row and an unknown type.
    /// </summary>
    public static implicit operator KeltoTableLogicNodeVar?(KeltoTableLogicRawNodeVar? raw) =>
        raw?.type switch
        {
            TYPE_ATTR => new KeltoTableLogicNodeVarAttr(raw.type, raw.name),
            TYPE_CLIENT => new KeltoTableLogicNodeVarClient(raw.type, raw.name, raw.value),
            TYPE_COUNTER => new KeltoTableLogicNodeVarCounter(raw.type, raw.name),
            TYPE_COND_COUNTER => new KeltoTableLogicNodeVarCondCounter(
                raw.type,
                raw.name,
                raw.@operator,
                raw.condValue
            ),
            _ => null,
        };

    /// <summary>
    /// A "timer" check with value 60 becomes a timer record with 60, the full length and not the
    /// seconds left. A "counter" check gives null, so a live variable matched to it by type alone
    /// has no var; this is why LogicNode.CopyVars reads the type with a null check.
    /// </summary>
    public static implicit operator KeltoTableLogicNodeVar?(KeltoTableLogicRawNodeCheck? raw) =>
        raw?.type switch
        {
            TYPE_RELATIVE => new KeltoTableLogicNodeVarCheckRelative(raw.type, raw.name, raw.@operator, raw.value),
            TYPE_TIMER => new KeltoTableLogicNodeVarTimer(raw.type, raw.value),
            TYPE_TIMEOUT => new KeltoTableLogicNodeVarTimeout(raw.type, raw.value),
            TYPE_PAYMENT_ITEM_STRING_ID => new KeltoTableLogicNodeVarPaymentItemStringID(raw.type, raw.name),
            _ => null,
        };
}

/// <summary>Follows a user attribute.</summary>
public sealed record KeltoTableLogicNodeVarAttr(string type, string? name) : KeltoTableLogicNodeVar(type, name);

/// <summary>Raised by the client.</summary>
public sealed record KeltoTableLogicNodeVarClient(string type, string? name, int value)
    : KeltoTableLogicNodeVar(type, name);

/// <summary>Counts events on the server.</summary>
public sealed record KeltoTableLogicNodeVarCounter(string type, string? name) : KeltoTableLogicNodeVar(type, name);

/// <summary>Counts the events whose value meets a condition.</summary>
public sealed record KeltoTableLogicNodeVarCondCounter(string type, string? name, string? @operator, float condValue)
    : KeltoTableLogicNodeVar(type, name);

/// <summary>The progress of a "relative" check.</summary>
public sealed record KeltoTableLogicNodeVarCheckRelative(string type, string? name, string? @operator, int value)
    : KeltoTableLogicNodeVar(type, name);

/// <summary>The countdown of a "timer" check.</summary>
public record KeltoTableLogicNodeVarTimer(string type, int value) : KeltoTableLogicNodeVar(type, null);

/// <summary>The countdown of a "timeout" check.</summary>
public sealed record KeltoTableLogicNodeVarTimeout(string type, int value) : KeltoTableLogicNodeVarTimer(type, value);

/// <summary>The progress of a purchase check.</summary>
public sealed record KeltoTableLogicNodeVarPaymentItemStringID(string type, string? name)
    : KeltoTableLogicNodeVar(type, name);
