namespace Quovapix.Meta;

/// <summary>Enlarges the subscriptions window's content on tall screens, where there is room for it.</summary>
internal sealed class VIPWindowScaler(Node container) : Component
{
    /// <summary>The ratio of the widest screen, which gets the least enlargement.</summary>
    private const float MIN_K = 16f / 9f;

    private const float LeastScale = 1.1f;
    private const float MostScale = 1.19f;
    private const float Growth = 0.7f;
    private const float Lift = 30;

    private int screenWidth;
    private int screenHeight;
    private Vector2 _fittedSize;

    public Node Container { get; } = container;

    public static float ScaleFor(float width, float height) =>
        Math.Min((Math.Max(height / width, MIN_K) / MIN_K - 1) * Growth + LeastScale, MostScale);

    public void UpdateScale()
    {
        (screenWidth, screenHeight) = (Screen.Width, Screen.Height);
        var k = Math.Min(ScaleFor(screenWidth, screenHeight), LargestScaleOnScreen());
        Container.AnchoredPosition = new Vector2(0, Lift);
        Container.Scale = new Vector2(k, k);
    }

    // A window is painted ahead as soon as it is shown, which may come before its components start: it is enlarged
    // from the moment it wakes, so that it is painted at the size at which it comes to rest.
    protected override void Awake() => UpdateScale();

    protected override void Start() => UpdateScale();

    protected override void Update()
    {
        if (screenWidth != Screen.Width || screenHeight != Screen.Height)
            UpdateScale();
    }

    // A note that a link could not be opened makes the dialog taller: it is fitted again before the frame shows it.
    protected override void LateUpdate()
    {
        Container.UpdateLayout();
        if (Container.Size != _fittedSize)
            UpdateScale();
    }

    // The dialog's close button stands out of its corner, and at the full enlargement would be cut by the screen's
    // edge: the content grows only as far as all of it stays on the screen, about its lifted centre.
    private float LargestScaleOnScreen()
    {
        Container.UpdateLayout();
        _fittedSize = Container.Size;
        if (!Matrix3x2.Invert(Container.LocalToWorld, out var toContainer))
            return MostScale;

        var (across, up, down) = (0f, 0f, 0f);
        foreach (var part in Container.FindAll<Node>())
        {
            if (!part.ActiveInHierarchy)
                continue;

            var rect = part.Rect.Transform(part.LocalToWorld * toContainer);
            across = Math.Max(across, Math.Max(-rect.Min.X, rect.Max.X));
            (up, down) = (Math.Max(up, rect.Max.Y), Math.Max(down, -rect.Min.Y));
        }
        var half = Screen.Size / 2;
        return Math.Min(half.X / Whole(across), Math.Min((half.Y - Lift) / Whole(up), (half.Y + Lift) / Whole(down)));
    }

    // The reach comes through the pose of the window around it, so it differs in its last digits between the wake and
    // the start: a scale that moved by so little would still have the window painted again in the frame.
    private static float Whole(float reach) => MathF.Ceiling(reach * 16 - 0.01f) / 16;
}
