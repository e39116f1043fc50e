namespace Engine;

/// <summary>The editing keys. The host turns its platform's shortcuts into the last four.</summary>
public enum Key
{
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Enter,
    Escape,
    SelectAll,
    Copy,
    Cut,
    Paste,
}
