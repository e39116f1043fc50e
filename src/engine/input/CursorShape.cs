namespace Engine;

/// <summary>The mouse cursors that a host shows.</summary>
public enum CursorShape
{
    Arrow,
    Hand,
    Text,
}
