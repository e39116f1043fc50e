/*
 * Holds integers only, without logic or checks: a value that whoever fills the row leaves out
 * reads as 0 and cannot be told from a real zero.
 */
namespace Quovapix.Match;

/// <summary>The level of a classic room.</summary>
internal sealed class LevelRow
{
    public int id { get; set; }
    public int episodeID { get; set; }
    public int index { get; set; }
    public int mode { get; set; }
    public int playerAmount { get; set; }
    public int imagesAmount { get; set; }
    public int imagesCount { get; set; }
    public int imagesTotal { get; set; }
    public int diffAmount { get; set; }
    public int diffTotal { get; set; }
    public int diffGrade { get; set; }
    public int missWarnings { get; set; }
    public int botLastClickTime { get; set; }
}
