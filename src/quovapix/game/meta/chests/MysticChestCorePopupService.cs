namespace Quovapix.Meta;

/// <summary>Counts a found mystic key up during a match.</summary>
internal interface IMysticChestCorePopupService : IPopup;

// Shell.
/// <inheritdoc cref="IMysticChestCorePopupService"/>
internal sealed class MysticChestCorePopupService : ShellService, IMysticChestCorePopupService;
