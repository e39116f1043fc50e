namespace Tarvel.Kelto;

/// <summary>All that one connection to the backend needs, registered under an id for the rest of the run.</summary>
public class KeltoContext : IDisposable
{
    private KeltoCommunicator? _communicator;

    public static IReadOnlyList<KeltoContext> All => [.. CurrentRegistry.Contexts.Values];

    public string Id { get; private set; } = "";
    public bool IsDisposed { get; private set; }

    public KeltoCommunicator Communicator => Require(_communicator);
    public KeltoConfig Config
    {
        get => Require(field);
        private set;
    }
    public AuthSubsystem Auth
    {
        get => Require(field);
        private set;
    }
    public LogReporter LogReporter
    {
        get => Require(field);
        private set;
    }

    private static Registry CurrentRegistry => KeltoHost.Current.Shared<Registry>();

    /// <summary>The context of the id. With <paramref name="initialize"/>, a missing or disposed one is built.</summary>
    public static TContext? GetInstance<TContext>(string? id, bool initialize)
        where TContext : KeltoContext, new() => initialize ? GetOrCreate<TContext>(id) : Find<TContext>(id ?? "");

    /// <summary>A request made while the login is being sent travels right behind it; any other waits for the login.</summary>
    public AbstractCommunicatorRequest CreateRequest(string messageType, KeltoObject data) =>
        _communicator is { BatchMode: true, LoggedIn: false }
            ? new UnauthorizedRequest(_communicator, messageType, data)
            : new KeltoCommunicatorRequest(_communicator, Auth, messageType, data);

    public virtual void Dispose()
    {
        IsDisposed = true;
        _communicator?.Dispose();
        _communicator = null;
        GC.SuppressFinalize(this);
    }

    protected static TContext GetOrCreate<TContext>(string? id)
        where TContext : KeltoContext, new()
    {
        id ??= "";
        var registry = CurrentRegistry;
        lock (registry.Lock)
        {
            var context = Find<TContext>(id);
            if (context is { IsDisposed: false })
                return context;

            context ??= new TContext();
            context.Initialize(id);
            registry.Contexts[id] = context;
            return context;
        }
    }

    protected static T Require<T>(T? part)
        where T : class => part ?? throw new InvalidOperationException("The context is disposed or not initialized.");

    protected virtual void Initialize(string id)
    {
        Id = id;
        if (_communicator is not null)
            return;

        IsDisposed = false;
        Config = new KeltoConfig(id);
        _communicator = new KeltoCommunicator(Config);
        Auth = new AuthSubsystem(_communicator, Config);
        LogReporter = new LogReporter(this);
        AppQuitTerminator.Run();
    }

    private static TContext? Find<TContext>(string id)
        where TContext : KeltoContext
    {
        var registry = CurrentRegistry;
        lock (registry.Lock)
        {
            return registry.Contexts.GetValueOrDefault(id) switch
            {
                null => null,
                TContext context => context,
                var other => throw new InvalidCastException(
                    $"Unable to cast {nameof(KeltoContext)} of type '{other.GetType()}' to type '{typeof(TContext)}'"
                ),
            };
        }
    }

    private sealed class Registry
    {
        public Lock Lock { get; } = new();
        public Dictionary<string, KeltoContext> Contexts { get; } = [];
    }
}
