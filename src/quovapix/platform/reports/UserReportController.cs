namespace Quovapix.Platform;

// Shell.
/// <summary>Sends problem reports.</summary>
internal static class UserReportController
{
    public static void BugButton(string reportName) => Log.Info(reportName);
}
