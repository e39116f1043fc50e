namespace Quovapix.Match;

/// <summary>The level of a season room.</summary>
internal sealed class RoyaleRow
{
    public int id { get; set; }
    public int playerAmount { get; set; }
    public int diffAmount { get; set; }
    public int missWarnings { get; set; }
    public int botLastClickTime { get; set; }
}
