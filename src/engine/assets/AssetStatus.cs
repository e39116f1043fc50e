namespace Engine;

/// <summary>How an operation on a remote asset has ended; <see cref="None"/> while it runs.</summary>
public enum AssetStatus
{
    None,
    Succeeded,
    Failed,
}
