namespace Quovapix.Player;

/// <summary>What a clip may do to the node that it plays on.</summary>
internal sealed class AnimationEventActions : AnimationEventToGameEvent
{
    public override void SendEvent(string EventName)
    {
        if (EventName == Gate.OpenedEvent)
            Log.Info($"!!! Send Event {EventName}");

        base.SendEvent(EventName);
    }

    public void DisableAnimator() => Node.Get<Animator>()?.Enabled = false;

    public void DisableObject() => Node.Active = false;

    public void DestroyObject() => Node.Destroy();
}
