/*
 * Parses nested rows as well, turning each entry of "vars" into a UserLogicVar; with null data the
 * list is null, and RecordFields passes the list on as it is.
 */
namespace Tarvel.Kelto.Api;

/// <summary>The player's state in one logic node.</summary>
public sealed class UserLogicNode(KeltoObject? data) : IKeltoObjectConvertable
{
    public int id = data.Int("id");
    public int completion = data.Int("completion");
    public List<UserLogicVar>? vars = data?.Records("vars", row => new UserLogicVar(row));

    public static implicit operator UserLogicNode(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
