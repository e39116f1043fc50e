namespace Quovapix.Player;

// A page is drawn for the first time in the frame that starts a glide to it, and a glide to a page far away starts beside
// it. So the other pages are kept prepared while the pager rests, out of sight, one page a frame, as going through a page
// costs a frame up to milliseconds; and what a preparation paints is left out of the frames until it is back, so the
// pages hold still meanwhile (the scroll view's HoldsStill), and none is prepared while they move.
internal sealed partial class MainSceneViewsController
{
    // Well within the time for which the painter keeps a raster that is not drawn.
    private const double PreparedAgainAfter = 5;

    private readonly List<Task> _pagesComing = [];
    private double _roundStartedAt = double.NegativeInfinity;
    private int _pageToPrepare = int.MaxValue;
    private (int Page, Task Art)? _reading;

    /// <summary>Whether some of what the other pages draw is being painted on the pool, and would be left out if seen.</summary>
    private bool ArePagesComing
    {
        get
        {
            _pagesComing.RemoveAll(static painting => painting.IsCompleted);
            return _pagesComing.Count > 0;
        }
    }

    private void KeepPagesPrepared()
    {
        if (mCurrentViewIndex < 0 || ViewsScrollRect.IsGrabbed || _reading is { Art.IsCompleted: false })
            return;

        // What a page has just built is prepared next, as the player may turn to it at any moment.
        for (var built = VIEW_SHOP; built <= LastPage; built++)
        {
            if (built != mCurrentViewIndex && Views[built].BuildAhead())
                _pageToPrepare = Math.Min(_pageToPrepare, built);
        }
        if (_pageToPrepare > LastPage)
        {
            if (Time.UnscaledNow - _roundStartedAt < PreparedAgainAfter)
                return;
            (_pageToPrepare, _roundStartedAt) = (VIEW_SHOP, Time.UnscaledNow);
        }
        if (_pageToPrepare == mCurrentViewIndex)
            _pageToPrepare++;
        if (_pageToPrepare > LastPage)
            return;

        // Its art is read on the pool first, as laying it out needs the art's sizes; it is gone through once that is back.
        var page = Views[_pageToPrepare];
        var read = _reading is { } reading && reading.Page == _pageToPrepare ? reading.Art : Preparation.Read(page);
        _reading = (_pageToPrepare, read);
        if (!read.IsCompleted)
            return;

        _reading = null;
        _pageToPrepare++;
        if (read.IsFaulted)
        {
            Log.Error($"[MainSceneViewsController] {read.Exception}");
            return;
        }

        var painted = Preparation.Prepare(page);
        if (!painted.IsCompleted)
            _pagesComing.Add(painted);
    }
}
