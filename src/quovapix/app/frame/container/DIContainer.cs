/*
 * Resolve looks a key up in the service table, returns the kept instance if there is one, and
 * otherwise picks a constructor and invokes it. ResolveArguments calls Resolve again for each
 * parameter, so one request builds a whole tree of dependencies, leaves first. Release and
 * ReleaseAll dispose what was kept.
 */
using System.Reflection;

namespace Quovapix.App;

/// <summary>Builds the registered services on demand by constructor injection, and keeps the singletons.</summary>
internal sealed partial class DIContainer(IDictionary<Type, DependencyObject> services)
{
    /// <summary>
    /// Static, so containers exclude one another as well. A Lock can be entered again by the thread
    /// that holds it, which the nested Resolve calls depend on.
    /// </summary>
    private static readonly Lock _lock = new();

    /// <summary>
    /// The constructors now being prepared or run, outermost first. Touch it only under the lock.
    /// </summary>
    private readonly List<ConstructorInfo> _constructionChain = [];

    public T Resolve<T>() => (T)Resolve(typeof(T));

    public object Resolve(Type serviceType)
    {
        lock (_lock)
        {
            if (!services.TryGetValue(serviceType, out var record))
                throw new InvalidOperationException($"Service of type {serviceType} is not found");
            // An instance put in by RegisterInstance is returned here even if its key was
            // registered as transient.
            if (record.Implementation is { } kept)
                return kept;

            var instance = Construct(ChooseConstructor(record.ImplementationType ?? record.ServiceType));
            // Kept only after the constructor has returned, so a service that needs itself finds
            // nothing here and reaches the cycle check in Construct.
            if (record.LifeTime == ServiceLifeTime.Singleton)
                record.Implementation = instance;
            return instance;
        }
    }

    public void Release<T>() => Release(typeof(T));

    public void Release(Type type)
    {
        lock (_lock)
        {
            // An unknown key, or one with no kept instance, as with a transient that was resolved,
            // is quietly ignored.
            if (!services.TryGetValue(type, out var record) || record.Implementation is not { } instance)
                return;
            if (instance is not IDisposable disposable)
                throw new InvalidOperationException(NotDisposable(instance));

            disposable.Dispose();
            // The registration stays, so the next Resolve builds a new instance.
            record.Implementation = null;
        }
    }

    public void ReleaseAll()
    {
        lock (_lock)
        {
            foreach (var record in services.Values)
            {
                // What lives in a scene is the scene's to destroy.
                if (record.Implementation is null or Node or Component)
                    continue;

                // Unlike Release, this only warns about an instance that cannot be disposed, so
                // that the remaining ones still get their turn.
                if (record.Implementation is IDisposable disposable)
                    disposable.Dispose();
                else
                    Log.Warning(NotDisposable(record.Implementation));
                record.Implementation = null;
            }

            // This empties the table shared with DIService: keys must be registered again before
            // they can be resolved.
            services.Clear();
        }
    }

    private static string NotDisposable(object instance) => $"{instance} does not implement IDisposable";

    private static ConstructorInfo ChooseConstructor(Type type)
    {
        if (type.IsAbstract)
            throw new InvalidOperationException($"Cannot instantiate abstract classes or interfaces {type}");

        var constructors = type.GetConstructors().OrderBy(constructor => constructor.MetadataToken).ToList();
        // The first constructor with parameters wins, not the longest: of (), (A) and (A, B) in
        // that token order, (A) is taken.
        return constructors.Find(constructor => constructor.GetParameters().Length > 0)
            ?? constructors.FirstOrDefault()
            ?? throw new InvalidOperationException($"{type} has no public constructors ");
    }

    private object Construct(ConstructorInfo constructor)
    {
        // Tested before the add, which would make it true every time. If A needs B and B needs A,
        // the chain is [A, B] when A comes up again.
        var isCycle = _constructionChain.Contains(constructor);
        _constructionChain.Add(constructor);
        try
        {
            if (isCycle)
                throw new InvalidOperationException($"{constructor.DeclaringType} has circular dependency!");
            return constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, ResolveArguments(constructor), null);
        }
        catch (Exception failure)
        {
            var cause = failure is AggregateException { InnerException: { } inner } ? inner : failure;
            Log.Error($"DIContainer Resolve exception: {cause.Message}");
            // Each enclosing Construct catches it in turn, so a failure three levels deep is
            // logged three times.
            throw;
        }
        finally
        {
            _constructionChain.RemoveAt(_constructionChain.Count - 1);
        }
    }

    private object[] ResolveArguments(MethodBase method) =>
        [.. method.GetParameters().Select(parameter => Resolve(parameter.ParameterType))];
}
