namespace Quovapix.App;

/// <summary>Carries the app from a login to its first real scene.</summary>
internal interface ILoginService : IDisposable
{
    /// <summary>Makes the next login start the flow.</summary>
    void LoginInit();
}
