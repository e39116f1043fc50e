using Quovapix.Player;
using Tarvel.Kelto;

namespace Quovapix.Tests.Windows;

public sealed class LevelWindowsTests : WindowTest
{
    [Fact]
    public void The_level_windows_read_well_in_every_language()
    {
        ReceiveAttributes(("level", 2), ("exp", 900), ("coins", 240));

        Screenshots<IExpoPopupService>("experience", 0);
        // The next level's row comes from the tables that the app carries.
        Assert.True(Shows("900 / 1400") && Shows("Experience to go: 500"));
        PopupBus.Hide<IExpoPopupService>();

        Receive("user.level", new KeltoObject { ["level"] = 12, ["coins"] = 100 });
        // The server's announcement queues the window for the map, which this test has not loaded.
        Show<INewLevelWindowService, NewLevelWindow>();
        Screenshots("new-level");
        Press("NEW_LEVEL_TAKE");
        Until(() => Host.TryFind<NewLevelWindow>() is null, seconds: 3);
    }
}
