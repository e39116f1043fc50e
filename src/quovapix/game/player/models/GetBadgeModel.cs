namespace Quovapix.Player;

/// <summary>The reply to "badge.get".</summary>
internal sealed class GetBadgeModel : BaseResponseModel
{
    public List<BadgeModel> list { get; set; } = [];
}
