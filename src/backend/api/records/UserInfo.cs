namespace Tarvel.Kelto.Api;

/// <summary>The public summary of a clan member.</summary>
public sealed class UserInfo(KeltoObject? data) : IKeltoObjectConvertable
{
    public int id = data.Int("id");

    public static implicit operator UserInfo(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
