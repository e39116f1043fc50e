/*
 * Flattens a pairing into four numbers that refer to the teams by id; as ints they cannot be null,
 * so all four are written back with a value.
 */
namespace Tarvel.Kelto.Api;

/// <summary>One pairing of two teams in a battle-royale bracket.</summary>
public sealed class RoyaleGame(KeltoObject? data) : IKeltoObjectConvertable
{
    public int teamID1 = data.Int("teamID1");
    public int teamID2 = data.Int("teamID2");
    public int winnerID = data.Int("winnerID");
    public int round = data.Int("round");

    public static implicit operator RoyaleGame(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
