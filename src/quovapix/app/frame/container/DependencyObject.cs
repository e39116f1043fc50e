namespace Quovapix.App;

/// <summary>One registration: a key, the class that stands behind it, and the kept instance.</summary>
internal sealed class DependencyObject(Type serviceType, Type? implementationType, ServiceLifeTime lifeTime)
{
    public DependencyObject(Type serviceType, ServiceLifeTime lifeTime)
        : this(serviceType, null, lifeTime) { }

    public DependencyObject(Type serviceType, object implementation)
        : this(serviceType, ServiceLifeTime.Singleton) => Implementation = implementation;

    public Type ServiceType { get; } = serviceType;
    public Type? ImplementationType { get; } = implementationType;
    public ServiceLifeTime LifeTime { get; } = lifeTime;
    public object? Implementation { get; set; }
}
