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

    public Node Container { get; } = container;

    public static float ScaleFor(float width, float height) =>
        Math.Min((Math.Max(height / width, MIN_K) / MIN_K - 1) * Growth + LeastScale, MostScale);

    public void UpdateScale()
    {
        (screenWidth, screenHeight) = (Screen.Width, Screen.Height);
        var k = ScaleFor(screenWidth, screenHeight);
        Container.AnchoredPosition = new Vector2(0, Lift);
        Container.Scale = new Vector2(k, k);
    }

    protected override void Start() => UpdateScale();

    protected override void Update()
    {
        if (screenWidth != Screen.Width || screenHeight != Screen.Height)
            UpdateScale();
    }
}
