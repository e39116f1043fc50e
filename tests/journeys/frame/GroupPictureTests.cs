namespace Quovapix.Journeys.Frame;

public sealed class GroupPictureTests
{
    private static readonly Vector2 High = new(540, 1650);
    private static readonly Vector2 Low = new(540, 450);

    // Every frame is drawn, and every group that is drawn from its raster is painted afresh beside it: a pixel that
    // differs, or one drawn outside the raster, is logged as an error and fails the journey.
    [Fact]
    public void Each_group_drawn_from_its_raster_shows_what_it_would_draw_live_on_the_map_in_a_match_and_on_the_win_window()
    {
        using var game = Journey.Undisturbed(level: 80);
        var (host, runtime) = (game.Host, game.Host.Runtime);
        runtime.ChecksGroups = true;
        host.Stepped += _ => host.Draw();

        game.Run(1);
        foreach (var (from, to) in new[] { (Low, High), (Low, High), (High, Low), (High, Low) })
        {
            host.Drag(from, to, seconds: 0.4);
            game.Run(0.5);
        }
        var onMap = runtime.GroupsChecked;
        game.StartMatch();
        game.WinMatch();
        game.WaitFor<WinWindow>();
        var beforeWinWindow = runtime.GroupsChecked;
        game.Run(3);

        Assert.InRange(onMap, 500, int.MaxValue);
        Assert.InRange(runtime.GroupsChecked - beforeWinWindow, 100, int.MaxValue);
    }
}
