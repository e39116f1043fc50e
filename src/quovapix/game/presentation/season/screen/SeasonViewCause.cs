namespace Quovapix.Presentation;

/// <summary>Why the season view is asked to show itself or its levels.</summary>
internal static class SeasonViewCause
{
    public const string Open = "";

    /// <summary>A won match may have passed a flag, which is then raised.</summary>
    public const string GameWon = "GameWon";

    /// <summary>The view is open already, and the season's state is newer than what it shows.</summary>
    public const string UpdateState = "UpdateState";
}
