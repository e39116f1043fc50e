namespace Quovapix.Server.Matches;

/// <summary>The values of "src" in a "game.score" message.</summary>
internal static class ScoreSource
{
    public const string Hit = "hit";
    public const string HitFirst = "hitFirst";
    public const string Image = "image";
    public const string Round = "round";
    public const string Game = "game";
}
