using Quovapix.App;

namespace Quovapix.Desktop;

/// <summary>No store updates the desktop game.</summary>
internal sealed class NoAppUpdates : IAppUpdates
{
    public Task<bool> IsUpdateAvailableAsync() => Task.FromResult(false);

    public Task RunImmediateUpdateAsync() => Task.CompletedTask;
}
