namespace Engine;

/// <summary>Named events that animations and windows broadcast to whoever listens.</summary>
public static class UiEvents
{
    private static readonly PerRun<Action<string>?> Listeners = new(() => null);

    public static event Action<string> Received
    {
        add => Listeners.Value += value;
        remove => Listeners.Value -= value;
    }

    public static void Send(string eventName) => Guard.Raise(Listeners.Value, eventName);
}
