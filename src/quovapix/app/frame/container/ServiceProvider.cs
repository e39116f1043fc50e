namespace Quovapix.App;

/// <summary>The container as an <see cref="IServiceProvider"/>.</summary>
internal sealed class ServiceProvider(DIContainer container) : Service, IServiceProvider
{
    public T GetService<T>() => container.Resolve<T>();
}
