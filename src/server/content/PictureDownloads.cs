/*
 * Turns the names in a request into numbers or a bot, and fetches the bytes from the stock. A
 * pair's name is checked in full first, so a refused one makes no picture.
 */
using System.Globalization;
using Quovapix.Pictures;

namespace Quovapix.Server.Content;

/// <summary>Serves picture pairs and bots' portraits, from the stock that makes them.</summary>
internal sealed class PictureDownloads(BotRoster bots, PictureStock stock)
{
    public HttpAnswer GetPair(string folder, string file)
    {
        // For example, 12_0.jpg splits into 12 and 0.jpg; a name with no underscore, or with two,
        // does not fit the pattern.
        if (
            Number(folder) is not (>= Studio.MinDifferences and <= Studio.MaxDifferences and var differences)
            || file.Split('_') is not [var number, var kind]
            || Number(number) is not (>= 1 and <= Studio.PairsPerCount and var id)
        )
            return HttpAnswer.NotFound;

        return kind switch
        {
            "0.jpg" => HttpAnswer.Ok("image/jpeg", stock.Pair(differences, id).First),
            "1.jpg" => HttpAnswer.Ok("image/jpeg", stock.Pair(differences, id).Second),
            "data.json" => HttpAnswer.Ok("application/json", stock.Pair(differences, id).Json),
            _ => HttpAnswer.NotFound,
        };
    }

    public HttpAnswer GetPortrait(string file) =>
        bots.All.FirstOrDefault(bot => bot.PortraitFile == file) is { } found
            ? HttpAnswer.Ok("image/png", stock.Portrait(found.Number))
            : HttpAnswer.NotFound;

    /// <summary>A portrait for someone who is not a bot, drawn from their number.</summary>
    public HttpAnswer GetFace(int number) => HttpAnswer.Ok("image/png", stock.Portrait(number));

    /// <summary>
    /// Takes digits alone, without sign or spaces. Anything else, or a number too large for an int,
    /// becomes 0, which the lower bound of 1 for an id refuses.
    /// </summary>
    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;
}
