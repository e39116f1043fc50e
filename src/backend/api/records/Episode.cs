namespace Tarvel.Kelto.Api;

/// <summary>The player's keys and stars in one episode of the map.</summary>
public sealed class Episode(KeltoObject? data) : IKeltoObjectConvertable
{
    public int id = data.Int("id");
    public int keys = data.Int("keys");
    public int stars = data.Int("stars");
    public List<int>? starsArray = data?.Values<int>("starsArray");

    public static implicit operator Episode(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
