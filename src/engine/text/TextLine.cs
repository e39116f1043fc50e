namespace Engine;

/// <summary>The glyphs from <paramref name="Start"/> up to <paramref name="End"/>, and the largest size among them.</summary>
internal readonly record struct TextLine(int Start, int End, float Width, float Size);
