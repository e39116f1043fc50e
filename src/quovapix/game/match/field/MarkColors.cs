namespace Quovapix.Match;

/// <summary>The colour of a found difference's outline, which tells who found it.</summary>
internal static class MarkColors
{
    /// <summary>The player, in a classic match.</summary>
    public static readonly Color Own = new(0, 1, 0);

    public static readonly Color OwnTeam = new(1, 0.92156863f, 0.015686275f);
    public static readonly Color OtherTeam = new(0, 0, 1);

    public static Color OfTeam(bool isOwn) => isOwn ? OwnTeam : OtherTeam;
}
