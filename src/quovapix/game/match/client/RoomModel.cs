namespace Quovapix.Match;

// Shell.
/// <summary>A snapshot of the room.</summary>
internal sealed class RoomModel : BaseResponseModel
{
    public int imageID { get; set; }
}
