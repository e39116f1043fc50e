namespace Quovapix.App;

/// <summary>Bus subscriptions that end by themselves.</summary>
internal static class Listening
{
    /// <summary>Subscribes until <paramref name="listener"/> is destroyed.</summary>
    public static void Listen(this Behaviour listener, EventMessage eventMessage, Delegate callback)
    {
        EventController.AddListener(eventMessage, callback);
        listener.Destroyed += () => EventController.RemoveListener(eventMessage, callback);
    }
}
