namespace Quovapix.Tests;

/// <summary>Gives each test a fresh run of the engine, in English, with no game started on it.</summary>
public abstract class HeadlessTest : IDisposable
{
    protected HeadlessTest() => Localization.Language = "en";

    protected HeadlessHost Host { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
