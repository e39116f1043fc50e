namespace Engine;

/// <summary>The stages of a popup's life, in their order.</summary>
public enum PopupState
{
    Fetched,
    Showing,
    Visible,
    Hiding,
    Hidden,
}
