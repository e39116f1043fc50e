/*
 * Brings up the windows for episodes and levels in their various states and takes screenshots of
 * them, without asserting anything itself. Some windows come from play; others are opened through
 * their popup service, with arguments that select the state.
 */
namespace Quovapix.Journeys.Player;

public sealed class PlayerWindowsLookTests
{
    [Fact]
    public void The_episode_windows_read_well_in_every_language()
    {
        // The keys are set to none although the player is past the first levels, so a chest is due
        // as soon as the map is up.
        using var game = Journey.OnMap(level: 6, player => player.Episodes[0].Keys = 0);

        game.WaitFor<Chest>();
        game.Run(2.5);
        game.Screenshots("chest");
        game.Press("COMMON_COLLECT");
        game.Run(1.5); // as the coins fly from the prize to the counter
        game.Screenshots("chest-prizes-coins");
        game.WaitFor<ChestPrizes>();
        game.Screenshots("chest-prizes");
        game.Press("COMMON_CONTINUE");

        game.Screenshots<IChestInfoPopupService>("chest-info");
        // Hidden by hand, so that it does not stay up in the keyholder's pictures.
        PopupBus.Hide<IChestInfoPopupService>();
        game.Screenshots<IKeyholderWindowService>("keyholder", KeyholderWindow.Click);
        game.Screenshots<IKeyholderWindowService>("keyholder-lacking", KeyholderWindow.NotEnoughKeys);
        game.Screenshots<IKeyholderWindowService>("keyholder-introduction");
        game.Screenshots<IKeyholderWindowService>("keyholder-complete", KeyholderWindow.Complete);
    }

    [Fact]
    public void The_level_windows_read_well_in_every_language()
    {
        using var game = Journey.OnMap(player: player => (player.Attributes.Level, player.Attributes.Exp) = (2, 900));

        game.Screenshots<IExpoPopupService>("experience", 0);
        PopupBus.Hide<IExpoPopupService>();

        game.Push("user.level", new() { ["level"] = 12, ["coins"] = 100 });
        game.WaitFor<NewLevelWindow>();
        game.Screenshots("new-level");
        game.Press("NEW_LEVEL_TAKE");
        // The rain of coins is over within 1.8 seconds, so the picture has to be taken early.
        game.Run(0.7);
        game.Screenshots("new-level-rain");
    }
}
