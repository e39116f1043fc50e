namespace Quovapix.Player;

/// <summary>
/// One holder's lock on the pager, for a holder that takes it in one place and frees it in others: the field that keeps
/// it says why it is held and names every road that frees it.
/// </summary>
internal sealed class PagerLock(object holder)
{
    public void Take() => MainSceneViewsController.Lock(holder);

    public void Release(bool process_queue) => MainSceneViewsController.Unlock(holder, process_queue);
}
