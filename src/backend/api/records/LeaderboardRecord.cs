namespace Tarvel.Kelto.Api;

/// <summary>One row of a leaderboard; its info is a JSON text with the player's name and avatar.</summary>
public sealed class LeaderboardRecord(KeltoObject? data) : IKeltoObjectConvertable
{
    public int id = data.Int("id");
    public int place = data.Int("place");
    public float score = data.Float("score");
    public string? info = data?.Text("info");
    public string? customInfo = data?.Text("customInfo");

    public static implicit operator LeaderboardRecord(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
