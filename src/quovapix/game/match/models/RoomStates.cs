namespace Quovapix.Match;

/// <summary>The texts of <see cref="RoomModel.state"/>. The server may add to the two that tell of an end.</summary>
internal static class RoomStates
{
    public const string Game = "game";
    public const string RoundEnd = "round_end";
    public const string GameEnd = "game_end";
    public const string RoundEndTimeout = "round_end_timeout";
    public const string GameEndTimeout = "game_end_timeout";
}
