namespace Quovapix.Match;

/// <summary>Decides whether a tap lies inside a difference.</summary>
internal interface IDifferenceCheckService : IDisposable
{
    int CurMissCount { get; set; }
    bool BuyedLastMark { get; set; }

    void OnMarkClick(Vector2 pos, int i);
}
