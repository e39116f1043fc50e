namespace Quovapix.Match;

/// <summary>The server's word that a player has found a difference.</summary>
internal sealed class GameClickedModel : BaseResponseModel
{
    public int userID { get; set; }
    public int idx { get; set; }
    public int imageIndex { get; set; }

    /// <summary>The finder's flags for all differences of the round.</summary>
    public bool[] hits { get; set; } = [];
}
