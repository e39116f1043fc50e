namespace Engine;

/// <summary>Keeps at most one of its toggles on. A click on the one that is on leaves it on.</summary>
public sealed class ToggleGroup
{
    public Toggle? Selected
    {
        get => field is { IsOn: true } && field.Group == this ? field : null;
        private set;
    }

    internal void Select(Toggle toggle, bool notify)
    {
        (var previous, Selected) = (Selected, toggle);
        if (previous != toggle)
            previous?.Switch(false, notify);
    }
}
