/*
 * Takes a login into the Main scene: once the scene is active and the player's attributes are
 * there, it fills the bar, holds it for 0.2 seconds, lifts the loading screen and releases the
 * lock taken in LoginRoutine.
 */
namespace Quovapix.App;

internal sealed partial class LoginService
{
    private static IEnumerator<Wait> WaitForLeaderboardLoad()
    {
        Loader.SetProgressBarValue(1);
        yield return Wait.Seconds(0.2f);
        // Lifts only the panel; unlike RevealScene, this leaves the curtains alone.
        Loader.panel.Active = false;
        QueueLocks.Login.Release();
    }

    private void LoadMainScene()
    {
        Log.Info("[LoginService] Kelto tables are loaded. Loading Main scene.");
        Loader.LoadAsyncScene(
            AppScenes.Main,
            () => CoroutineController.StartCoroutine(StartFromMainSceneRoutine(), nameof(StartFromMainSceneRoutine))
        );
    }

    private IEnumerator<Wait> StartFromMainSceneRoutine()
    {
        while (!characterService.IsAttributesReceived)
            yield return Wait.NextFrame;
        CoroutineController.StartCoroutine(WaitForLeaderboardLoad(), nameof(WaitForLeaderboardLoad));
    }
}
