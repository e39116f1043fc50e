namespace Quovapix.App;

/// <summary>Looks up, by its key, a service of the kind <typeparamref name="T"/>.</summary>
internal interface IFactoryService<out T>
{
    T GetService(Type type);
}
