/*
 * Copies one badge entry into typed fields, with condValue the only float among the numbers; a
 * null stringID becomes an empty text when the record is written back.
 */
namespace Tarvel.Kelto.Api;

/// <summary>The player's progress in one badge.</summary>
public sealed class UserBadge(KeltoObject? data) : IKeltoObjectConvertable
{
    public int id = data.Int("id");
    public string? stringID = data?.Text("stringID");
    public int level = data.Int("level");
    public int count = data.Int("count");
    public int total = data.Int("total");
    public float condValue = data.Float("condValue");

    public static implicit operator UserBadge(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
