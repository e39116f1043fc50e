namespace Quovapix.Meta;

/// <summary>Announces that the daily tasks are open.</summary>
internal interface ITasksUnlockWindowService : IPopup;

// Shell.
/// <inheritdoc cref="ITasksUnlockWindowService"/>
internal sealed class TasksUnlockWindowService : ShellService, ITasksUnlockWindowService;
