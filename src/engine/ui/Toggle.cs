namespace Engine;

/// <summary>A control that a click switches on and off. A subclass, or the <see cref="Checkmark"/>, shows which.</summary>
public class Toggle : Pressable
{
    private bool _isOn;

    public event Action<bool>? Changed;

    /// <summary>Setting it raises <see cref="Changed"/>, as a click does; <see cref="SetSilently"/> doesn't.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Switch(value, notify: true);
    }

    /// <summary>A node that is active exactly while the toggle is on.</summary>
    public Node? Checkmark
    {
        get;
        set
        {
            if (Set(ref field, value))
                value?.Active = _isOn;
        }
    }

    public ToggleGroup? Group
    {
        get;
        set
        {
            if (Set(ref field, value) && _isOn)
                value?.Select(this, notify: false);
        }
    }

    public void SetSilently(bool isOn) => Switch(isOn, notify: false);

    internal void Switch(bool isOn, bool notify)
    {
        if (!Set(ref _isOn, isOn))
            return;

        if (isOn)
            Group?.Select(this, notify);
        Checkmark?.Active = isOn;
        OnSwitched(isOn);
        if (notify)
            Guard.Raise(Changed, isOn);
    }

    /// <summary>Called for every change, silent or not.</summary>
    protected virtual void OnSwitched(bool isOn) { }

    protected override void HandleClick()
    {
        IsOn = Group is not null || !IsOn;
        base.HandleClick();
    }
}
