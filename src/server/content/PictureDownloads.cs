using System.Globalization;
using Quovapix.Pictures;

namespace Quovapix.Server.Content;

/// <summary>Serves picture pairs and bots' portraits, each made when it is asked for.</summary>
internal sealed class PictureDownloads(BotRoster bots)
{
    // A pair's three files are fetched apart but made together; the client keeps them afterwards.
    private const int PairsKept = 6;

    private readonly Lazy<Studio> _studio = new(() => new Studio());
    private readonly OrderedDictionary<(int Differences, int Id), Lazy<PicturePair>> _recent = [];
    private readonly Lock _lock = new();

    public HttpAnswer GetPair(string folder, string file)
    {
        if (
            Number(folder) is not (>= Studio.MinDifferences and <= Studio.MaxDifferences and var differences)
            || file.Split('_') is not [var number, var kind]
            || Number(number) is not (>= 1 and <= Studio.PairsPerCount and var id)
        )
            return HttpAnswer.NotFound;

        return kind switch
        {
            "0.jpg" => HttpAnswer.Ok("image/jpeg", Pair(differences, id).First),
            "1.jpg" => HttpAnswer.Ok("image/jpeg", Pair(differences, id).Second),
            "data.json" => HttpAnswer.Ok("application/json", Pair(differences, id).Json),
            _ => HttpAnswer.NotFound,
        };
    }

    public HttpAnswer GetPortrait(string file) =>
        bots.All.FirstOrDefault(bot => bot.PortraitFile == file) is { } found
            ? HttpAnswer.Ok("image/png", _studio.Value.Portrait(found.Number))
            : HttpAnswer.NotFound;

    /// <summary>A portrait for someone who is not a bot, drawn from their number.</summary>
    public HttpAnswer GetFace(int number) => HttpAnswer.Ok("image/png", _studio.Value.Portrait(number));

    private PicturePair Pair(int differences, int id)
    {
        Lazy<PicturePair>? pair;
        lock (_lock)
        {
            if (!_recent.TryGetValue((differences, id), out pair))
                _recent.Add((differences, id), pair = new(() => _studio.Value.Pair(differences, id)));
            if (_recent.Count > PairsKept)
                _recent.RemoveAt(0);
        }
        return pair.Value;
    }

    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;
}
