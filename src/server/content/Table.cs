namespace Quovapix.Server.Content;

/// <summary>A file of assets/tables.</summary>
internal sealed record Table<TRow>(IReadOnlyList<TRow> List);

/// <summary>A classic level.</summary>
/// <param name="ImagesAmount">The picture pairs of one round.</param>
/// <param name="BotLastClickTime">About how many seconds a bot takes over the last difference of a pair.</param>
internal sealed record LevelRow(
    int Id,
    int PlayerAmount,
    int DiffAmount,
    int ImagesAmount,
    int MissWarnings,
    int BotLastClickTime
);

/// <summary>A player level: the total experience that reaches it, and the coins for that.</summary>
internal sealed record PlayerLevelRow(int Id, int Exp, int Reward);
