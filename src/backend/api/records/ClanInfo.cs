/*
 * Keeps only the id of the object it is given, so writing it back drops the other entries.
 */
namespace Tarvel.Kelto.Api;

/// <summary>The public summary of a clan.</summary>
public sealed class ClanInfo(KeltoObject? data) : IKeltoObjectConvertable
{
    public int id = data.Int("id");

    public static implicit operator ClanInfo(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
