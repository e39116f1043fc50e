namespace Quovapix.Match;

// Owns the count of players towards the short countdown.
internal sealed partial class RoomServerService
{
    private const int TeamSize = 2;
    private const float ShortCountdown = 1;

    private int _countToStart;

    private IRoundBriefingService Briefing => _popupService.GetPopup<IRoundBriefingService>();
    private IBattleRoyaleMMPopupService SeasonPopup => _popupService.GetPopup<IBattleRoyaleMMPopupService>();

    /// <summary>Gives the players the names and photos of their social profiles, and shows them in the briefing.</summary>
    private void RoomDataInit(RoomModel room)
    {
        HashSet<string?> seenProfiles = [];
        foreach (var user in room.users)
        {
            var profile = user.facebook is null ? null : RoomProfile.Read(user.facebook);
            if (profile is null)
            {
                RefreshBriefing();
                Counter(room);
            }
            else if (seenProfiles.Add(profile.Id) || !AppScenes.IsMain)
            {
                Introduce(user, profile);
            }
            else
            {
                user.facebook = null;
                Counter(room);
            }
        }
    }

    private void Introduce(UserModel user, SocialUserProfile profile)
    {
        user.name = NameVerifier.ValidateName(profile.FirstName, IdText(user.id));
        RefreshBriefing();
        // In a season match the bracket loads the photos.
        if (!IsRoyale)
            ImagesLoader.LoadImage(profile.PhotoMediumURL, photo => OnPhotoLoaded(user, photo));
    }

    private void OnPhotoLoaded(UserModel user, Sprite photo)
    {
        user.avatar = photo;
        if (AppScenes.IsMain)
            Briefing.RoundBriefingUpdate();
        PlayField.InitAvatars();
    }

    private void RefreshBriefing()
    {
        if (!AppScenes.IsMain)
            return;

        PlayField.InitAvatars();
        if (IsRoyale)
            SeasonPopup.BattleRoyaleTeamsUpdate();
        else
            Briefing.RoundBriefingUpdate();
    }

    private void ResetCountToStart() => _countToStart = 0;

    /// <summary>Counts a player who has no photo to wait for. When that is all of them, the countdown is cut short.</summary>
    private void Counter(RoomModel room)
    {
        var needed = IsRoyale ? room.royaleTeams.Count * TeamSize : room.users.Count;
        if (!AppScenes.IsMain || ++_countToStart < needed)
            return;

        ResetCountToStart();
        IsGameStarted = true;
        if (IsRoyale)
            SeasonPopup.SetCountdown(ShortCountdown);
        else
            Briefing.SetCountdown(ShortCountdown);
    }
}
