namespace Quovapix.App;

/// <summary>Keeps timers and subscriptions by tag. A new one under a used tag disposes the old one.</summary>
internal static class DisposablesController
{
    private static readonly PerRun<Dictionary<string, IDisposable>> _disposables = new(() => []);

    public static IDisposable TagDisposable(IDisposable disposable, string tag)
    {
        DisposeByTag(tag);
        return _disposables.Value[tag] = disposable;
    }

    public static bool ContainsDisposable(string tag) => _disposables.Value.ContainsKey(tag);

    public static void DisposeByTag(string tag)
    {
        if (_disposables.Value.Remove(tag, out var disposable))
            disposable.Dispose();
    }

    /// <summary>The tags stay registered.</summary>
    public static void DisposeAllDisposables()
    {
        foreach (var disposable in _disposables.Value.Values.ToList())
            disposable.Dispose();
    }

    public static void Dispose() => DisposeAllDisposables();
}
