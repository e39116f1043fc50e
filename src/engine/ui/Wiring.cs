namespace Engine;

/// <summary>Fluent subscription, for a control that is a view's field and so cannot name a handler where it is made.</summary>
public static class Wiring
{
    /// <summary>Keeps a part of a layout in one of its view's lists.</summary>
    public static T ListedIn<T>(this T part, ICollection<T> list)
        where T : Behaviour
    {
        list.Add(part);
        return part;
    }

    extension<T>(T control)
        where T : Pressable
    {
        public T OnClick(Action handler)
        {
            control.Clicked += handler;
            return control;
        }

        public T OnPress(Action pressed, Action? released = null)
        {
            control.Pressed += pressed;
            control.Released += released;
            return control;
        }
    }

    public static T OnChanged<T>(this T toggle, Action<bool> handler)
        where T : Toggle
    {
        toggle.Changed += handler;
        return toggle;
    }
}
