/*
 * Passes its services on to ShellService. Both view methods return at once whatever they are
 * given, so a null attr does no harm here.
 */
namespace Quovapix.Presentation;

// Shell.
/// <summary>Opens, refreshes and closes the season view.</summary>
internal sealed class BattleRoyaleViewService(
    CharacterService characterService,
    LeaderboardService leaderboardService,
    RoomServerService roomService
) : ShellService(characterService, leaderboardService, roomService), IBattleRoyaleViewService
{
    public void ShowBattleRoyaleView(string attr) { }

    public void SwitchViewAnimators(bool enabled) { }
}
