/*
 * Can start without data and be filled field by field; when written, a null name or oper becomes
 * an empty text, but a null value stays null.
 */
namespace Tarvel.Kelto.Api;

/// <summary>One condition of a clan search.</summary>
public sealed class ClanSearchField(KeltoObject? data = null) : IKeltoObjectConvertable
{
    public string? name = data?.Text("name");
    public string? oper = data?.Text("oper");
    public object? value = data?["value"];

    public static implicit operator ClanSearchField(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
