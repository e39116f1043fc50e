using System.Text;

namespace Engine;

/// <summary>One measured character. <paramref name="Inset"/> centres it when its advance is a fixed pitch.</summary>
internal readonly record struct Glyph(Rune Character, ushort Id, float Advance, float Inset, TextRun Run)
{
    public bool IsLineBreak => Character.Value == '\n';
    public bool IsSpace => Character.Value == ' ';
    public bool AllowsBreakAfter => Character.Value is ' ' or '-';
}
