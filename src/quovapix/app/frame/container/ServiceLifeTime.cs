namespace Quovapix.App;

/// <summary>Whether the container keeps the instance that it builds for a key.</summary>
internal enum ServiceLifeTime
{
    Singleton,
    Transient,
}
