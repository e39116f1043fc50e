namespace Quovapix.Platform;

// Shell.
/// <summary>Local and push notifications.</summary>
internal sealed class NotificationsService(LeaderboardService leaderboardService, CharacterService characterService)
    : ShellService(leaderboardService, characterService)
{
    public void SetUserId(string userId) { }

    public void CreateNotification(TimeSpan timespan, string title, string body_id) { }
}
