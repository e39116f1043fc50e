namespace Quovapix.Match;

/// <summary>What the classic and the season level tables both say about a level.</summary>
internal sealed record LevelFigures(int diffAmount, int imagesAmount, int missWarnings)
{
    /// <summary>None when that mode's table lacks the level, or is not loaded.</summary>
    public static LevelFigures? Of(int levelID, GameMode gameMode) =>
        gameMode switch
        {
            GameMode.Classic when KeltoApiExt.GetGameLevel(levelID) is { } row => new(
                row.diffAmount,
                row.imagesAmount,
                row.missWarnings
            ),
            GameMode.Royale when KeltoApiExt.GetBattleRoyaleGameLevel(levelID) is { } row => new(
                row.diffAmount,
                row.imagesAmount,
                row.missWarnings
            ),
            _ => null,
        };
}
