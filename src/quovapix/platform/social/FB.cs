namespace Quovapix.Platform;

// Shell.
/// <summary>The social network's own client.</summary>
internal static class FB
{
    public static bool IsInitialized => true;
    public static bool IsLoggedIn => false;

    public static void Init(Action onComplete) => onComplete();
}
