/*
 * Copies one effect into a flat record whose custom entry stays untyped, so its reader must test
 * what it holds; when written, null texts become empty strings, but a null custom stays null.
 */
namespace Tarvel.Kelto.Api;

/// <summary>One effect of leaving a logic node.</summary>
public sealed class UserLogicResult(KeltoObject? data) : IKeltoObjectConvertable
{
    public string? name = data?.Text("name");
    public string? type = data?.Text("type");
    public string? stringID = data?.Text("stringID");
    public object? custom = data?["custom"];
    public int nodeID = data.Int("nodeID");
    public bool onFail = data.Bool("onFail");
    public int itemID = data.Int("itemID");
    public int value = data.Int("value");

    public static implicit operator UserLogicResult(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
