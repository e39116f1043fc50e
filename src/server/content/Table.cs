namespace Quovapix.Server.Content;

/// <summary>A file of assets/tables.</summary>
internal sealed record Table<TRow>(IReadOnlyList<TRow> List);

/// <summary>A level of the map or of a season.</summary>
/// <param name="ImagesAmount">The picture pairs of one round.</param>
/// <param name="BotLastClickTime">About how many seconds a bot takes over the last difference of a pair.</param>
/// <param name="BotMinClickTime">In a season, the least that a bot takes over any other difference.</param>
/// <param name="BotMaxClickTime">In a season, the most that a bot takes over any other difference.</param>
internal sealed record LevelRow(
    int Id,
    int PlayerAmount,
    int DiffAmount,
    int ImagesAmount,
    int MissWarnings,
    int BotLastClickTime,
    int BotMinClickTime = 0,
    int BotMaxClickTime = 0
);

/// <summary>A player level: the total experience that reaches it, and the coins for that.</summary>
internal sealed record PlayerLevelRow(int Id, int Exp, int Reward);
