namespace Quovapix.Player;

/// <summary>Lets a clip tell the game that it has reached a certain point.</summary>
internal class AnimationEventToGameEvent : Component
{
    public virtual void SendEvent(string EventName) => UiEvents.Send(EventName);
}
