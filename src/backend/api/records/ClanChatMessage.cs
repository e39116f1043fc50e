/*
 * Uses its public field names as the wire names: RecordFields.Write finds them by reflection in
 * declaration order, so renaming or moving one changes the written object.
 */
namespace Tarvel.Kelto.Api;

/// <summary>A line said in a clan's chat.</summary>
public sealed class ClanChatMessage(KeltoObject? data) : IKeltoObjectConvertable
{
    public int userID = data.Int("userID");
    public string? info = data?.Text("info");
    public string? line = data?.Text("line");
    public int ts = data.Int("ts");
    public bool isSystem = data.Bool("isSystem");

    public static implicit operator ClanChatMessage(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
