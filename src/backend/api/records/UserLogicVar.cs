namespace Tarvel.Kelto.Api;

/// <summary>One variable of a logic node, as the server reports it.</summary>
public sealed class UserLogicVar(KeltoObject? data) : IKeltoObjectConvertable
{
    public string? type = data?.Text("type");
    public string? name = data?.Text("name");
    public int value = data.Int("value");
    public int maxValue = data.Int("maxValue");
    public float condValue = data.Float("condValue");

    public static implicit operator UserLogicVar(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
