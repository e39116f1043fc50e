/*
 * Plays the server's part in opening an episode chest, then photographs the chest, its prizes and
 * the keyholder in every language. Messages come first, since the windows draw on the state that
 * they leave in the services. The chest is then carried through its stages by button presses,
 * while the keyholder is opened afresh for each of its modes.
 */
using Quovapix.Player;
using Tarvel.Kelto;

namespace Quovapix.Tests.Windows;

public sealed class EpisodeWindowsTests : WindowTest
{
    [Fact]
    public void The_episode_windows_read_well_in_every_language()
    {
        // The state before the chest: 100 coins and no key. The reply that follows grants 18 coins
        // and one key.
        ReceiveAttributes(("episodeID", 1), ("level", 1), ("coins", 100));
        ReceiveEpisode(keys: 0, stars: 15);
        Receive(
            "action.run",
            new KeltoObject
            {
                ["actionID"] = "chest.open",
                ["coins"] = 18,
                ["keys"] = 1,
                ["episodeID"] = 1,
            }
        );
        // The totals after the prize, 100 + 18 = 118 coins and one key, arrive as separate
        // messages. The check further down looks for both 18 and 118.
        ReceiveAttributes(("episodeID", 1), ("level", 1), ("coins", 118));
        ReceiveEpisode(keys: 1, stars: 15);

        // The chest waits in the queue for the map, which this test has not loaded.
        Show<IChestWindowService, Chest>(1);
        Run(2.5);
        Screenshots("chest");
        Press("COMMON_COLLECT");
        Run(1.5); // as the coins fly from the prize to the counter
        Screenshots("chest-prizes-coins");
        WaitFor<ChestPrizes>();
        Assert.True(Shows("18") && Shows("118"));
        Screenshots("chest-prizes");
        Press("COMMON_CONTINUE");

        Screenshots<IChestInfoPopupService>("chest-info");
        PopupBus.Hide<IChestInfoPopupService>();
        Screenshots<IKeyholderWindowService>("keyholder", KeyholderWindow.Click);
        Screenshots<IKeyholderWindowService>("keyholder-lacking", KeyholderWindow.NotEnoughKeys);
        Screenshots<IKeyholderWindowService>("keyholder-introduction");
        Screenshots<IKeyholderWindowService>("keyholder-complete", KeyholderWindow.Complete);
    }

    /// <summary>The server's "user.info", with the first episode as given.</summary>
    private void ReceiveEpisode(int keys, int stars) =>
        Receive(
            "action.run",
            new KeltoObject
            {
                ["actionID"] = "user.info",
                ["name"] = "User1",
                ["episodes"] = new List<object?>
                {
                    new KeltoObject
                    {
                        ["id"] = 1,
                        ["keys"] = keys,
                        ["stars"] = stars,
                    },
                },
            }
        );
}
