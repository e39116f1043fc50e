namespace Quovapix.Platform;

/// <summary>Lets the player choose between two accounts.</summary>
internal interface ISelectAccountWindowService : IPopup;

// Shell.
/// <inheritdoc cref="ISelectAccountWindowService"/>
internal sealed class SelectAccountWindowService : ShellService, ISelectAccountWindowService;
