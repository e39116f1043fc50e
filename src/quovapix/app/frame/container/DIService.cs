/*
 * Collects registrations in one ordered table keyed by service type and hands that table to the
 * containers it generates. Both Register forms go through Add, which refuses a second registration
 * of a key, while RegisterInstance accepts one.
 */
namespace Quovapix.App;

/// <summary>The registry of services. Its containers share its table, so they see later registrations too.</summary>
internal sealed class DIService
{
    private static readonly Lock _lock = new();

    private readonly OrderedDictionary<Type, DependencyObject> _services = [];

    public void Register<TService>(ServiceLifeTime serviceLifeTime = ServiceLifeTime.Singleton) =>
        Add(new DependencyObject(typeof(TService), serviceLifeTime));

    public void Register<TService, TImplementation>(ServiceLifeTime serviceLifeTime = ServiceLifeTime.Singleton)
        where TImplementation : TService =>
        Add(new DependencyObject(typeof(TService), typeof(TImplementation), serviceLifeTime));

    public void RegisterInstance<TService>(object implementation)
    {
        lock (_lock)
        {
            // An existing record is kept and only its instance is replaced, so its lifetime,
            // implementation class and place in the order stay as they were.
            if (_services.TryGetValue(typeof(TService), out var existing))
                existing.Implementation = implementation;
            else
                _services.Add(typeof(TService), new DependencyObject(typeof(TService), implementation));
        }
    }

    /// <summary>Every registration, in the order in which it was made.</summary>
    public IReadOnlyList<DependencyObject> Records
    {
        get
        {
            // The list is a copy, so later registrations do not disturb a caller that is looping
            // over it, but the records in it are the live ones.
            lock (_lock)
                return [.. _services.Values];
        }
    }

    public DIContainer GenerateContainer()
    {
        // The table itself is passed, so a container's ReleaseAll empties this registry too.
        lock (_lock)
            return new DIContainer(_services);
    }

    private void Add(DependencyObject record)
    {
        lock (_lock)
        {
            if (!_services.TryAdd(record.ServiceType, record))
                throw new InvalidOperationException($"Already exist {record.ServiceType}");
        }
    }
}
