namespace Quovapix.App;

/// <summary>Where a task is in its life.</summary>
internal enum CoroutineState
{
    Ready,
    Running,
    Paused,
    Finished,
}
