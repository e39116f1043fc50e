namespace Quovapix.Meta;

/// <summary>Which list a row belongs to: the values of <see cref="LeaderboardItem.lbType"/>.</summary>
internal static class BoardType
{
    public const int Week = 0;
    public const int LastWeek = 1;
    public const int Season = 2;
}
