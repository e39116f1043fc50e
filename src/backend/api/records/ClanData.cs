/*
 * Converts implicitly from a KeltoObject; a null one gives a record with a null name, not a null
 * record.
 */
namespace Tarvel.Kelto.Api;

/// <summary>The player's own clan.</summary>
public sealed class ClanData(KeltoObject? data) : IKeltoObjectConvertable
{
    public string? name = data?.Text("name");

    public static implicit operator ClanData(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
