namespace Quovapix.Match;

/// <summary>Orders points from the lowest to the highest.</summary>
internal sealed class UserComparer : IComparer<int>
{
    public int Compare(int x, int y) => x.CompareTo(y);
}
