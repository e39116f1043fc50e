/*
 * Puts pictures and VIP frames on the players' widgets, for classic rooms per user and for royale
 * rooms per team seat. Both ways end in Dress, which sets the sprite and the own player's frame.
 * Placeholders must be dealt before classic avatars are shown, since a user without one gets
 * number 0, which has no sprite.
 */
namespace Quovapix.Match;

// Owns the placeholder avatars (FakeAvatarPlayers): dealt at a classic build, forgotten with the game scene.
internal sealed partial class LevelService
{
    private const int FakeAvatarCount = 6;

    /// <summary>The built-in avatar that stands in for each player's photo until it has arrived, by user id.</summary>
    private Dictionary<int, int> FakeAvatarPlayers { get; set; } = [];

    private void DealFakeAvatars() => FakeAvatarPlayers = CreateFakeAvatars();

    private void ForgetFakeAvatars() => FakeAvatarPlayers.Clear();

    private static IReadOnlyList<Sprite> BuiltInAvatars => SpriteAtlasManager.instance.avatarList;

    /// <summary>
    /// Avatar numbers start at 1 and list positions at 0; the clamp turns number 0 into the first
    /// avatar and too high a number into the last.
    /// </summary>
    private static Sprite OwnAvatar =>
        BuiltInAvatars[Math.Clamp(Attributes.avatarID.GetValue() - 1, 0, BuiltInAvatars.Count - 1)];

    public void InitAvatars()
    {
        if (IsRoyale)
            ShowTeamAvatars();
        else
            Users.ForEach(ShowAvatar);
    }

    /// <summary>
    /// Null for a number outside the list, such as 0.
    /// </summary>
    private static Sprite? BuiltInAvatar(int number) => BuiltInAvatars.ElementAtOrDefault(number - 1);

    private void ShowAvatar(User widget)
    {
        if (RoomUserOf(widget.userId) is not { } user)
            return;

        // Users without a facebook entry show their chosen avatar; the others show their photo, or
        // the dealt placeholder while there is none.
        var sprite = user.facebook is null
            ? BuiltInAvatar(user.avatarID ?? 0)
            : PhotoOf(user) ?? BuiltInAvatar(FakeAvatarPlayers.GetValueOrDefault(user.id));
        Dress(user, widget.userAvatar, widget.vipFrame, sprite);
    }

    private void ShowTeamAvatars()
    {
        // Users and seats pair up by order across all teams, and Zip drops whichever are left
        // over.
        var seats = BattleRoyaleTeams.SelectMany(team => team.Avatars.Zip(team.vipFrames));
        foreach (var (user, (avatar, vipFrame)) in RoomUsers.Zip(seats))
            Dress(user, avatar, vipFrame, user.facebook is null ? OwnAvatar : PhotoOf(user));
    }

    /// <summary>
    /// The own photo counts only once facebook is initialized; until then the chosen avatar stands
    /// in.
    /// </summary>
    private Sprite? PhotoOf(UserModel user) =>
        user.id != GetUserId() || _characterService.isFacebookInitialized ? user.avatar : OwnAvatar;

    private void Dress(UserModel user, Image avatar, Node vipFrame, Sprite? sprite)
    {
        // With no sprite the picture already on the widget stays.
        avatar.Sprite = sprite ?? avatar.Sprite;
        if (user.id == GetUserId())
            vipFrame.Active = _characterService.UserInfo is { subGold: true };
    }

    /// <summary>Deals the avatars like cards, so that no two players look alike while there are enough.</summary>
    private Dictionary<int, int> CreateFakeAvatars()
    {
        Dictionary<int, int> dealt = [];
        List<int> pool = [];
        foreach (var user in RoomUsers)
        {
            // The pool refills when it runs out, so a seventh player can repeat an avatar.
            if (pool is [])
                pool.AddRange(Enumerable.Range(1, FakeAvatarCount));
            // The own player keeps the chosen number, which then leaves the pool like a drawn one.
            dealt[user.id] = user.id == GetUserId() ? user.avatarID ?? 0 : pool[Rng.Range(0, pool.Count)];
            pool.Remove(dealt[user.id]);
        }
        return dealt;
    }
}
