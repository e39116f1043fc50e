namespace Quovapix.Pictures;

/// <summary>A world to draw scenes from: its backdrops, and the casts that their zones call for by name.</summary>
internal sealed record Theme(string Name, IReadOnlyList<string> Backdrops, IReadOnlyDictionary<string, Cast> Casts);

/// <summary>Props that can take each other's place, each with the length of its longer side in pixels.</summary>
internal sealed record Cast(Pose Pose, IReadOnlyDictionary<string, float> Props);

/// <summary>How a thing relates to the spot where it is put.</summary>
internal enum Pose
{
    /// <summary>On the spot, with a shadow.</summary>
    Standing,

    /// <summary>On the spot, with ripples.</summary>
    Floating,

    /// <summary>Centred on the spot, behind everything that stands: in the air, under water or on a wall.</summary>
    Aloft,

    /// <summary>Below the spot.</summary>
    Hanging,
}
