namespace Tarvel.Kelto;

/// <summary>Disposes every context when the app quits, then saves what they left in the preferences.</summary>
internal static class AppQuitTerminator
{
    public static void Run()
    {
        var host = KeltoHost.Current;
        host.Quitting -= OnQuit;
        host.Quitting += OnQuit;
    }

    private static void OnQuit()
    {
        foreach (var context in KeltoContext.All)
            context.Dispose();
        SharedPrefs.Save();
    }
}
