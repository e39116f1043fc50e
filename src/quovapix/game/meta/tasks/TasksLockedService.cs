namespace Quovapix.Meta;

/// <summary>Tells when the daily tasks open.</summary>
internal interface ITasksLockedService : IPopup;

// Shell.
/// <inheritdoc cref="ITasksLockedService"/>
internal sealed class TasksLockedService : ShellService, ITasksLockedService;
