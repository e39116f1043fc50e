namespace Quovapix.Platform;

/// <summary>Asks the store for a rating, at most once in a run.</summary>
internal static class RateAppController
{
    private static readonly PerRun<bool> mRatingRequested = new(() => false);

    public static void ShowRateAppDialog()
    {
        if (mRatingRequested.Value)
            return;

        mRatingRequested.Value = true;
        Log.Info("[RateAppController] ShowRateAppDialog");
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_RATE_APP_RESPONSE, "value", "CallRateUs");
        PlatformServices.Current.Review.RequestReview();
    }
}
