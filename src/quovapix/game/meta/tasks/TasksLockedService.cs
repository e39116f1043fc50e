namespace Quovapix.Meta;

/// <summary>Tells when the daily tasks open.</summary>
internal interface ITasksLockedService : IPopup;

/// <inheritdoc cref="ITasksLockedService"/>
internal sealed class TasksLockedService : WindowService<TasksLocked>, ITasksLockedService
{
    protected override bool HasPanelSounds => true;
}
