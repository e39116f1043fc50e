/*
 * Blocks input by activating an invisible node on a layer above the curtains, and logs who asked
 * for it. Each LockInput cancels the timer of the one before and starts its own if given a delay.
 */
using System.Diagnostics;

namespace Quovapix.App;

/// <summary>Blocks the pointer everywhere for a moment. The newest lock decides when it comes back.</summary>
internal sealed class EasyInputLocker : SceneSingleton<EasyInputLocker>
{
    private const string Tag = "<color=red>[EasyInputLocker]</color>";

    private readonly NonDrawingGraphic inputLocker = new NonDrawingGraphic().Inactive();

    public EasyInputLocker() => Add(new Layer(LayerOrder.InputLock) { inputLocker });

    public bool IsLocked => inputLocker.Active;

    /// <param name="autoUnlockDelay">In seconds; 0 locks until <see cref="UnlockInput"/>.</param>
    public void LockInput(float autoUnlockDelay)
    {
        // Skips this method's own frame, so the logged trace starts at its caller.
        var caller = new StackTrace(skipFrames: 1);
        Log.Info(
            autoUnlockDelay > 0
                ? $"{Tag} LockInput with autoUnlockDelay =  {autoUnlockDelay} seconds, app time = {Time.RealNow:F2} \n{caller}"
                : $"{Tag} LockInput without auto-unlocking! \n{caller}"
        );

        inputLocker.Active = true;
        // Without this an older timer would end the new lock early: a 5-second lock followed after
        // 3 seconds by a 4-second one opens at 7, not at 5.
        CoroutineController.StopCoroutine(nameof(DelayedUnlockCoroutine));
        if (autoUnlockDelay > 0)
            CoroutineController.StartCoroutine(DelayedUnlockCoroutine(autoUnlockDelay), nameof(DelayedUnlockCoroutine));
    }

    public void UnlockInput()
    {
        Log.Info($"{Tag} Unlock, app time = {Time.RealNow:F2}");
        inputLocker.Active = false;
    }

    private IEnumerator<Wait> DelayedUnlockCoroutine(float delay)
    {
        yield return Wait.Seconds(delay);
        UnlockInput();
    }
}
