namespace Tarvel.Social;

/// <summary>Tells the social network whenever the app comes to the front, starting its client first when needed.</summary>
internal sealed class FacebookInitializer : SceneSingleton<FacebookInitializer>
{
    protected override void InitSingleton()
    {
        Application.PauseChanged += OnPauseChanged;
        Activate();
    }

    protected override void OnDestroySingleton() => Application.PauseChanged -= OnPauseChanged;

    private void OnPauseChanged(bool paused)
    {
        if (!paused)
            Activate();
    }

    private static void Activate()
    {
        if (FB.IsInitialized)
            FB.ActivateApp();
        else
            FB.Init(FB.ActivateApp);
    }
}
