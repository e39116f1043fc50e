namespace Quovapix.App;

/// <summary>The settings and the profile.</summary>
internal interface IOptionPopupService : IPopup;

// Shell.
/// <inheritdoc cref="IOptionPopupService"/>
internal sealed class OptionPopupService(CharacterService characterService)
    : ShellService(characterService),
        IOptionPopupService;
