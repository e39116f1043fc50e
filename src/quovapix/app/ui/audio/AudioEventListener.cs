using System.Globalization;

namespace Quovapix.App;

/// <summary>Lets an animation's events play sound effects.</summary>
internal sealed class AudioEventListener : Component
{
    /// <summary>Silences one of several objects that play the same animation together.</summary>
    public bool IsBlocked { get; set; }

    /// <param name="data">The sound's number and its volume: "19|0.5".</param>
    public void PlaySoundEffect(string data)
    {
        if (IsBlocked)
            return;

        var parts = data.Split('|');
        AudioManager.Instance.PlaySoundEffect(
            (SoundNames)int.Parse(parts[0], CultureInfo.InvariantCulture),
            float.Parse(parts[1], CultureInfo.InvariantCulture)
        );
    }
}
