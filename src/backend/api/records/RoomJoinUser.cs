/*
 * Copies a player's entry from the join reply into typed fields, including two lists. Writing it
 * back uses the same field names, so a new public field is also written without further code.
 */
namespace Tarvel.Kelto.Api;

/// <summary>One player of a room, as the join reply tells.</summary>
public sealed class RoomJoinUser(KeltoObject? data) : IKeltoObjectConvertable
{
    public int id = data.Int("id");
    public string? name = data?.Text("name");
    public bool isFriend = data.Bool("isFriend");
    public bool isDead = data.Bool("isDead");
    public string? facebook = data?.Text("facebook");
    public int avatarID = data.Int("avatarID");
    public string? avatarURL = data?.Text("avatarURL");
    /// <summary>
    /// With null data the list is null, not empty, and it is written as null, since only string
    /// fields turn into an empty text.
    /// </summary>
    public List<bool>? hits = data?.Values<bool>("hits");
    public int score = data.Int("score");
    public int scoreHit = data.Int("scoreHit");
    public int scoreHitFirst = data.Int("scoreHitFirst");
    public int scoreImage = data.Int("scoreImage");
    public int scoreRound = data.Int("scoreRound");
    public List<int>? roundStars = data?.Values<int>("roundStars");
    public int stars = data.Int("stars");

    public static implicit operator RoomJoinUser(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
