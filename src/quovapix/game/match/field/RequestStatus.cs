namespace Quovapix.Match;

/// <summary>What the server may not have heard yet about one difference. The numbers are stored.</summary>
internal enum RequestStatus
{
    Null = 0,

    /// <summary>A hint has been given, and its payment is not confirmed.</summary>
    Hint = 1,

    /// <summary>As <see cref="Hint"/>, and the player has found the difference since.</summary>
    HintAndClick = 2,
    HintPayed = 3,

    /// <summary>The player has found it, and the click is not confirmed.</summary>
    Click = 4,
    ClickVer = 5,
}
