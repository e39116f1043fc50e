namespace Engine;

/// <summary>A stretch of text in one look, or a single sprite among the letters.</summary>
internal sealed record TextRun(string Text, GlyphLook Look, Sprite? Sprite = null);
