namespace Quovapix.App;

/// <summary>The device's vibration.</summary>
public interface IHaptics
{
    /// <summary>The light tick that answers a touch.</summary>
    void PlaySelection();
}
