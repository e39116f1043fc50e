namespace Quovapix.Player;

// A page is drawn for the first time in the frame that starts a glide to it, and a glide to a page far away starts beside
// it. So the other pages are kept prepared while the pager rests, out of sight: what a preparation paints is left out of
// the frames until it is back, so none is prepared as a glide starts.
internal sealed partial class MainSceneViewsController
{
    // Well within the time for which the painter keeps a raster that is not drawn.
    private const double PreparedAgainAfter = 5;

    private double _pagesPreparedAt = double.NegativeInfinity;

    private void KeepPagesPrepared()
    {
        if (mCurrentViewIndex < 0)
            return;

        var isDue = Time.UnscaledNow - _pagesPreparedAt >= PreparedAgainAfter;
        if (isDue)
            _pagesPreparedAt = Time.UnscaledNow;
        for (var page = VIEW_SHOP; page <= LastPage; page++)
        {
            // What a page has just built is prepared at once, as the player may turn to it at any moment.
            if (page != mCurrentViewIndex && (Views[page].BuildAhead() || isDue))
                _ = Preparation.PrepareAhead(Views[page]);
        }
    }
}
