namespace Quovapix.App;

/// <summary>The game, as a host sees it.</summary>
public static class QuovapixApp
{
    /// <summary>Starts the game in the running engine. It ends with that run.</summary>
    public static void Start(PlatformServices platform)
    {
        PlatformServices.Current = platform;
        BackendHost.Install(platform);
        Popups.RegisterAll(typeof(QuovapixApp).Assembly);
        if (Preferences.GetString(Prefs.LOCALE) is { Length: > 0 } locale)
            Localization.Language = locale;

        AppScenes.Register();
        Scenes.Load(AppScenes.Start);
    }
}
