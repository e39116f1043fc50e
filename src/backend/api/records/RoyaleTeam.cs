namespace Tarvel.Kelto.Api;

/// <summary>A battle-royale team, with its two members' profiles as unparsed texts.</summary>
public sealed class RoyaleTeam(KeltoObject? data) : IKeltoObjectConvertable
{
    public int id = data.Int("id");
    public string? fb1 = data?.Text("fb1");
    public string? fb2 = data?.Text("fb2");
    public bool isOut = data.Bool("isOut");

    public static implicit operator RoyaleTeam(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
