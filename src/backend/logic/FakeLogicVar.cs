using System.Diagnostics.CodeAnalysis;

namespace Tarvel.Kelto;

/// <summary>A plain variable for views: a copy of a live one, or one read from a node's note.</summary>
public sealed class FakeLogicVar
{
    public string? name;
    public int value;
    public int maxValue;

    [return: NotNullIfNotNull(nameof(live))]
    public static implicit operator FakeLogicVar?(KeltoLogicNodeVar? live) =>
        live is null
            ? null
            : new()
            {
                name = live.name,
                value = live.value,
                maxValue = live.maxValue,
            };
}
