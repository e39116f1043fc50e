/*
 * Reads one chat line from a reply; null data leaves both texts null, and RecordFields writes them
 * back as empty strings, not as null.
 */
namespace Tarvel.Kelto.Api;

/// <summary>A line said in a chat channel.</summary>
public sealed class ChatMessage(KeltoObject? data) : IKeltoObjectConvertable
{
    public string? info = data?.Text("info");
    public string? line = data?.Text("line");
    public int ts = data.Int("ts");
    public bool isSystem = data.Bool("isSystem");

    public static implicit operator ChatMessage(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
