namespace Quovapix.Player;

/// <summary>The reply to the action "chest.open".</summary>
internal sealed class ChestModel : BaseResponseModel
{
    public int coins { get; set; }
    public int episodeID { get; set; }

    /// <summary>The episode's keys, this chest's included.</summary>
    public int keys { get; set; }
}
