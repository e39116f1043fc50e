namespace Quovapix.Player;

/// <summary>The reply to the action "user.info".</summary>
internal sealed class UserInfoModel : BaseResponseModel
{
    public string? name { get; set; }

    /// <summary>Episode 1 comes first.</summary>
    public List<EpisodeModel> episodes { get; set; } = [];

    public int regTs { get; set; }
    public int regSince { get; set; }
    public int loseTimeout { get; set; }

    /// <summary>Empty without a season, "reward" once it is over, and anything else while it runs.</summary>
    public string? royaleStage { get; set; }

    public bool subSilver { get; set; }
    public bool subGold { get; set; }
}
