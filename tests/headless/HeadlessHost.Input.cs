using System.Numerics;

namespace Engine.Headless;

public sealed partial class HeadlessHost
{
    public IClipboard Clipboard { get; } = new MemoryClipboard();

    private InputPort Port => Runtime.Input;

    /// <summary>The nearest showing node of a type, and of a name if one is given; null when there is none.</summary>
    public T? TryFind<T>(string? name = null)
        where T : Node =>
        Scenes.FindAll<T>().FindLast(node => node.ActiveInHierarchy && (name is null || node.Name == name));

    public T Find<T>(string? name = null)
        where T : Node => TryFind<T>(name) ?? throw Failure($"No {typeof(T).Name} {name} is showing.");

    /// <summary>The labels that are active and not transparent.</summary>
    public List<Label> ShowingLabels() =>
        Scenes
            .FindAll<Label>()
            .FindAll(label => label is { IsActiveAndEnabled: true, AlphaInHierarchy: > 0, Color.A: > 0 });

    /// <summary>Whether a click on the node's centre would reach it.</summary>
    public bool CanPress(Node control) => Obstacle(control) is null;

    /// <summary>Clicks a control where it is drawn. Fails when it is hidden, off the screen, covered or disabled.</summary>
    public void Press(Node control)
    {
        if (Obstacle(control) is { } obstacle)
            throw Failure($"Cannot press {control}: {obstacle}.");
        Click(CenterOf(control));
    }

    /// <summary>Clicks the control that has this name or shows this text.</summary>
    public void Press(string nameOrText)
    {
        List<Node> matches =
        [
            .. Scenes.FindAll<Node>().Where(node => node.ActiveInHierarchy && node.Name == nameOrText),
            .. ShowingLabels()
                .Where(label => label.PlainText == nameOrText)
                .Select(label => label.FindAbove<Pressable>())
                .OfType<Node>(),
        ];
        Press(
            matches.FindLast(CanPress)
                ?? matches.LastOrDefault()
                ?? throw Failure($"No control \"{nameOrText}\" is showing.")
        );
    }

    /// <summary>Clicks a screen point, and takes the pointer away again.</summary>
    public void Click(Vector2 point)
    {
        PointerDown(point);
        PointerUp();
    }

    public void Hover(Vector2 point)
    {
        Port.MovePointer(point);
        Step();
    }

    public void PointerDown(Vector2 point)
    {
        Port.MovePointer(point);
        Port.PressPointer();
        Step();
    }

    public void PointerUp()
    {
        Port.ReleasePointer();
        Port.LeaveWindow();
        Step();
    }

    /// <summary>Drags in a straight line at an even speed, and lets go without stopping.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds = 0.2)
    {
        PointerDown(from);
        var frames = Math.Max(1, (int)Math.Round(seconds * FramesPerSecond));
        for (var frame = 1; frame <= frames; frame++)
            Hover(Vector2.Lerp(from, to, (float)frame / frames));
        PointerUp();
    }

    /// <summary>Positive notches turn away from the user, towards the top of a list.</summary>
    public void TurnWheel(Vector2 point, float notches)
    {
        Port.MovePointer(point);
        Port.TurnWheel(notches);
        Step();
    }

    public void Type(string text)
    {
        Port.TypeText(text);
        Step();
    }

    public void PressKey(Key key, bool shift = false)
    {
        Port.PressKey(key, shift);
        Step();
    }

    /// <summary>The screen point at which a node's centre is drawn.</summary>
    public Vector2 CenterOf(Node node)
    {
        node.UpdateLayout();
        return node.LocalToScreen(node.Rect.Center);
    }

    private string? Obstacle(Node control)
    {
        if (!control.ActiveInHierarchy || control.AlphaInHierarchy <= 0)
            return "it is not showing";
        if (!Screen.Rect.Contains(CenterOf(control)))
            return "it is off the screen";
        if (!Input.Enabled || !control.InteractableInHierarchy || !control.Enabled)
            return "it takes no input";
        if (control.FindAbove<Popup>() is { State: PopupState.Showing })
            return "its window is still popping in";

        var hit = Input.Raycast(CenterOf(control));
        return hit is null ? "nothing there takes the pointer"
            : hit.IsWithin(control) || (!control.RaycastTarget && hit == control.FindAbove<Pressable>()) ? null
            : $"the pointer lands on {hit}";
    }

    private sealed class MemoryClipboard : IClipboard
    {
        public string Text { get; set; } = "";
    }
}
