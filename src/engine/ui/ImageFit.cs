namespace Engine;

/// <summary>What an image does with a sprite whose shape differs from its own.</summary>
public enum ImageFit
{
    /// <summary>Shows all of it, centred.</summary>
    Contain,

    /// <summary>Fills the rectangle and crops the rest.</summary>
    Cover,

    Stretch,
}
