namespace Quovapix.Journeys.Startup;

/// <summary>A store that always has an update, and whose update flow may fail.</summary>
internal sealed class OfferedUpdate(bool flowFails) : IAppUpdates
{
    public int FlowsRun { get; private set; }

    public Task<bool> IsUpdateAvailableAsync() => Task.FromResult(true);

    public Task RunImmediateUpdateAsync()
    {
        FlowsRun++;
        return flowFails ? Task.FromException(new IOException("The store closed.")) : Task.CompletedTask;
    }
}
