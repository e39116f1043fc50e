namespace Tarvel.Kelto;

/// <summary>The player's progress in one variable of a node.</summary>
public sealed class KeltoLogicNodeVar
{
    public KeltoTableLogicNodeVar? var;
    public int value;
    public int maxValue;

    public string? name => var?.name;
    public float condValue => var is KeltoTableLogicNodeVarCondCounter counter ? counter.condValue : 0;
}
