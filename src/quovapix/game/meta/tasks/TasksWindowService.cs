namespace Quovapix.Meta;

/// <summary>The day's tasks and their prize.</summary>
internal interface ITasksWindowService : IPopup;

// Shell.
/// <inheritdoc cref="ITasksWindowService"/>
internal sealed class TasksWindowService(CharacterService characterService)
    : ShellService(characterService),
        ITasksWindowService;
