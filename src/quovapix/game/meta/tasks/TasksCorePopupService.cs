namespace Quovapix.Meta;

/// <summary>The daily tasks' progress during a match.</summary>
internal interface ITasksCorePopupService : IPopup;

// Shell.
/// <inheritdoc cref="ITasksCorePopupService"/>
internal sealed class TasksCorePopupService(CharacterService characterService)
    : ShellService(characterService),
        ITasksCorePopupService;
