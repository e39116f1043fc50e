namespace Quovapix.App;

/// <summary>Tells that more levels are on their way.</summary>
internal interface IComingSoonWindowService : IPopup;

// Shell.
/// <inheritdoc cref="IComingSoonWindowService"/>
internal sealed class ComingSoonWindowService : ShellService, IComingSoonWindowService;
