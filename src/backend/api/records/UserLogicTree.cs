namespace Tarvel.Kelto.Api;

/// <summary>A logic tree and the node in which the player stands.</summary>
public sealed class UserLogicTree(KeltoObject? data) : IKeltoObjectConvertable
{
    public int id = data.Int("id");
    public UserLogicNode? node = data is null ? null : new(data.Map("node"));

    public static implicit operator UserLogicTree(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
