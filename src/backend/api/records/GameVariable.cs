namespace Tarvel.Kelto.Api;

/// <summary>One of the server's tuning values, as it was sent.</summary>
public sealed class GameVariable(KeltoObject? data) : IKeltoObjectConvertable
{
    public string? key = data?.Text("key");
    public object? val = data?["val"];

    public static implicit operator GameVariable(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
