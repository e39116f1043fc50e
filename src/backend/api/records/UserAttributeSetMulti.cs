/*
 * Can be created empty and filled before sending; an action left null is still written, as an
 * empty text, while a null val stays null.
 */
namespace Tarvel.Kelto.Api;

/// <summary>One change in an "attr.setMulti" request.</summary>
public sealed class UserAttributeSetMulti(KeltoObject? data = null) : IKeltoObjectConvertable
{
    public string? key = data?.Text("key");
    public object? val = data?["val"];
    public string? action = data?.Text("action");

    public static implicit operator UserAttributeSetMulti(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
