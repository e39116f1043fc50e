namespace Quovapix.Platform;

// Shell.
internal static class RateAppController
{
    public static void ShowRateAppDialog() { }
}
