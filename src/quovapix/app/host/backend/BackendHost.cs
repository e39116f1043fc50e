namespace Quovapix.App;

/// <summary>Gives the backend library what it asks of the program around it, for one run.</summary>
internal static class BackendHost
{
    private const string AppIdentifier = "com.tarvel.quovapix";

    public static void Install(PlatformServices platform)
    {
        var log = new EngineLog();
        var host = new KeltoHost(MainThread.Context, Time.Provider)
        {
            Random = Rng.Generator,
            Log = log,
            Preferences = new EnginePreferences(),
            Secrets = platform.Secrets,
            PackedFiles = new PackedTables(Path.Combine(PackedFiles.Folder, "tables")),
            Device = DescribeDevice(),
            RemoteGameLevels = () => AppConfig.Value_abGameLevels,
            SocialLogin = () => FacebookProvider.CurrentAccessToken,
            Http = platform.Http,
        };
        host.Install();

        // The library goes with the very last node, so that the others can still use it as they are destroyed.
        Application.Quitting += () =>
            Scenes.Keep(new Node(nameof(BackendHost))).Destroyed += () =>
            {
                host.Quit();
                log.Dispose();
            };
    }

    private static DeviceFacts DescribeDevice() =>
        new()
        {
            DeviceId = Device.UniqueId,
            AppIdentifier = AppIdentifier,
            AppVersion = Device.AppVersion,
            Platform = Device.Platform,
            DataPath = Device.DataFolder,
        };
}
