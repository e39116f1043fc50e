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
        PopupBus.Hide<IExpoPopupService>();

        Receive("user.level", new KeltoObject { ["level"] = 12, ["coins"] = 100 });
        // The server's announcement queues the window for the map, which this test has not loaded.
        Show<INewLevelWindowService, NewLevelWindow>();
        Screenshots("new-level");
        Press("NEW_LEVEL_TAKE");
        Until(() => Host.TryFind<NewLevelWindow>() is null, seconds: 3);
    }
}
