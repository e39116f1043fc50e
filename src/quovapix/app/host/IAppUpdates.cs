namespace Quovapix.App;

/// <summary>The store's in-app update service.</summary>
public interface IAppUpdates
{
    Task<bool> IsUpdateAvailableAsync();

    /// <summary>Completes when the store's update flow has ended, with whatever result.</summary>
    Task RunImmediateUpdateAsync();
}
