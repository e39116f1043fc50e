namespace Engine;

/// <summary>
/// Static state that lasts for one run of the engine. The value is made on first use, from any thread, and disposed
/// with the run if it is disposable.
/// </summary>
public sealed class PerRun<T>(Func<T> create)
{
    public T Value
    {
        get => Runtime.Current.State.Slot(this, create).Value;
        set => Runtime.Current.State.Store(this, value);
    }
}
