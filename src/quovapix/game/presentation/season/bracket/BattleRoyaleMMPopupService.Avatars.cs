/*
 * Gives the cards their faces and passes those of the own pairing on to the room's users. A null
 * or empty profile is shown as the player, and any other goes by its photo URL: ShowMember puts up
 * a placeholder, keeps it in fakeAvatars and swaps it for the photo when that arrives.
 * MeetOpponents later reads the same dictionary to give the next opponents their pictures, so the
 * cards must have been filled first.
 */
namespace Quovapix.Presentation;

// The room lists only the four players of the own pairing, so they take the pictures of whoever is in it.
internal sealed partial class BattleRoyaleMMPopupService
{
    private const int OwnIndex = 0;
    private const int TeammateIndex = 1;
    private const int OpponentsIndex = 2;
    private const int PlaceholderCount = 6;

    /// <summary>By photo URL: the photo, or the placeholder that stands for it throughout a match.</summary>
    private readonly Dictionary<string, Sprite> fakeAvatars = [];

    private static Sprite BuiltInAvatar(int number)
    {
        // Numbers count from one and the list from zero. With six avatars, 1 gives index 0, while
        // 0 also gives 0 and 9 gives 5. The list must not be empty, or Math.Clamp throws.
        var avatars = SpriteAtlasManager.instance.avatarList;
        return avatars[Math.Clamp(number - 1, 0, avatars.Count - 1)];
    }

    private static string PhotoUrlOf(string profile) => RoomProfile.Read(profile).PhotoMediumURL ?? "";

    /// <summary>One that nobody before this member on the card wears.</summary>
    private static Sprite PickPlaceholder(BattleRoyaleItemWindows card, int slot)
    {
        var taken = card.Avatars.Take(slot).Select(avatar => avatar.Sprite);
        List<Sprite> free =
        [
            .. Enumerable.Range(1, PlaceholderCount).Select(BuiltInAvatar).Where(sprite => !taken.Contains(sprite)),
        ];
        return free[Rng.Range(0, free.Count)];
    }

    /// <summary>
    /// The team ID is an index into the room's teams. Without room data or such a team the result
    /// is empty, so callers loop over nothing.
    /// </summary>
    private string?[] ProfilesOf(int teamID) =>
        roomService.RoomData?.royaleTeams.ElementAtOrDefault(teamID) is { } team ? [team.fb1, team.fb2] : [];

    private void GiveToRoomUser(int? index, Sprite avatar)
    {
        // A null index marks a member outside the own pairing, who has no room user to update.
        if (index is { } user)
            roomService.RoomData?.users.ElementAtOrDefault(user)?.avatar = avatar;
    }

    private void ShowPlayer(BattleRoyaleItemWindows card, int slot)
    {
        var builtIn = BuiltInAvatar(KeltoApi.UserAttr.UserAttributes.avatarID.GetValue());
        card.Avatars[slot].Sprite = builtIn;
        card.Preloaders[slot].Active = false;
        card.VipFrames[slot].Active = characterService.UserInfo is { subGold: true };
        characterService.LoadOwnAvatar(builtIn, avatar => GiveToRoomUser(OwnIndex, card.Avatars[slot].Sprite = avatar));
    }

    private void ShowMember(BattleRoyaleItemWindows card, int slot, string profile, int? playerIndex)
    {
        var url = PhotoUrlOf(profile);
        // TryAdd keeps an entry from an earlier round, so a known member starts with the same
        // picture and the new pick is dropped.
        fakeAvatars.TryAdd(url, PickPlaceholder(card, slot));
        var placeholder = card.Avatars[slot].Sprite = fakeAvatars[url];
        card.Preloaders[slot].Active = _isRoundBriefing && url.Length > 0;
        GiveToRoomUser(playerIndex, placeholder);
        ImagesLoader.LoadImage(url, OnPhotoLoaded, fallbackImage: placeholder);

        void OnPhotoLoaded(Sprite photo)
        {
            // The photo can arrive after the popup has gone, and then there is no card to change.
            if (View is null)
                return;

            card.Preloaders[slot].Active = false;
            card.Avatars[slot].Sprite = fakeAvatars[url] = photo;
            if (!_isRoundBriefing || playerIndex is null)
                return;

            GiveToRoomUser(playerIndex, photo);
            levelService.InitAvatars();
        }
    }

    private void MeetOpponents(int teamID)
    {
        var playerIndex = OpponentsIndex;
        foreach (var profile in ProfilesOf(teamID))
        {
            // The index moves on only when a picture is found, so a skipped profile leaves no gap
            // from user 2 onwards.
            if (!string.IsNullOrEmpty(profile) && fakeAvatars.TryGetValue(PhotoUrlOf(profile), out var avatar))
                GiveToRoomUser(playerIndex++, avatar);
        }
    }
}
