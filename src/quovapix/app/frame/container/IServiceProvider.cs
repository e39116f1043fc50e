namespace Quovapix.App;

/// <summary>Looks a service up when it is needed, for those that are built before it.</summary>
internal interface IServiceProvider
{
    T GetService<T>();
}
