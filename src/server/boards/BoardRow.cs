namespace Quovapix.Server.Boards;

/// <summary>A person or a bot on a board.</summary>
internal sealed record BoardRow(int Id, int Score, string Name, int AvatarId, string? AvatarUrl, bool HasGold)
{
    // A picture stored before only this server's own were taken is left out, and the built-in avatar shows.
    public static BoardRow Of(PlayerState player, BoardPeriod period, int now, Uri? baseUrl) =>
        new(
            player.Id,
            player.Scores.GetValueOrDefault(period.Key),
            player.Name,
            player.Attributes.AvatarID,
            new[] { player.Attributes.AvatarURL, SocialPhotoOf(player) }.FirstOrDefault(url =>
                url is not null && PictureAddresses.IsOwn(url, baseUrl)
            ),
            player.HasSubscription(Subscriptions.Gold, now)
        );

    // Like people, some bots have a photo and some a built-in avatar, and a few subscribe.
    public static BoardRow Of(Bot bot, int score, Uri? baseUrl) =>
        new(
            bot.Id,
            score,
            bot.Name,
            bot.AvatarId,
            baseUrl is not null && bot.Number % 4 != 0 ? bot.PortraitUrl(baseUrl) : null,
            bot.Number % 17 == 0
        );

    public Map Describe(int place)
    {
        var info = new Map
        {
            ["name"] = Name,
            ["id"] = Id,
            ["avatarID"] = AvatarId,
            ["avatarURL"] = AvatarUrl ?? "",
            ["subGold"] = HasGold,
        };
        return new()
        {
            ["id"] = Id,
            ["place"] = place,
            ["score"] = Score,
            ["info"] = MapJson.Write(info),
        };
    }

    private static string? SocialPhotoOf(PlayerState player) =>
        player.Attributes.Facebook is { } profile ? MapJson.Read(profile)?.Text("photo_small") : null;
}
