namespace Quovapix.App;

/// <summary>The base of a service that the container keeps. Most have nothing to release when the app ends.</summary>
internal abstract class Service : IDisposable
{
    public void Dispose() => OnDispose();

    protected virtual void OnDispose() { }
}
