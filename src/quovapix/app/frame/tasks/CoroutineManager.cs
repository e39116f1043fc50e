namespace Quovapix.App;

/// <summary>The node on which every task runs, so that tasks outlive scenes.</summary>
internal sealed class CoroutineManager : SceneSingleton<CoroutineManager>;
