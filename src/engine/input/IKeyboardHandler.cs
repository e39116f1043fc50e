namespace Engine;

/// <summary>A node that can hold the keyboard.</summary>
internal interface IKeyboardHandler
{
    void OnText(string text);

    void OnKey(Key key, bool shift);

    void OnFocusLost();
}
