namespace Quovapix.Match;

/// <summary>The room that was joined. While its id is above 0 the server has yet to be told of leaving it.</summary>
internal sealed class MatchmakingStartModel : BaseResponseModel
{
    public int roomID { get; set; }
    public List<UserModel> users { get; set; } = [];
}
