namespace Quovapix.App;

/// <summary>
/// One of the popup queue's named locks. Every holder takes and frees its lock through its entry in
/// <see cref="QueueLocks"/>, whose summary names who holds it, why, and every road that frees it.
/// </summary>
internal readonly record struct QueueLock(string Reason)
{
    public bool IsHeld => PopupManager.Existing?.Holds(Reason) == true;

    public void Take() => PopupManager.Instance.Lock(Reason);

    // A queue that is gone, or not yet made, holds no lock, and a release must not bring one to life.
    public void Release() => PopupManager.Existing?.Unlock(Reason);

    public void ReleaseAfter(float seconds) => PopupManager.Instance.DelayedUnlock(Reason, seconds);
}
