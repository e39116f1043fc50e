/*
 * Keeps val untyped, so a reader must test its type before use; a null val is written back as
 * null.
 */
namespace Tarvel.Kelto.Api;

/// <summary>One attribute in a reply.</summary>
public sealed class UserAttribute(KeltoObject? data) : IKeltoObjectConvertable
{
    public string? key = data?.Text("key");
    public object? val = data?["val"];

    public static implicit operator UserAttribute(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
