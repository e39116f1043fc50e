namespace Quovapix.App;

/// <summary>The built-in avatars to choose from, in rows that show them all at once; a longer list scrolls sideways.</summary>
internal sealed class AvatarStrip : ScrollView
{
    private const int PerRow = 4;
    private const float AvatarSide = 108;

    private readonly List<Choice> avatars = [];

    public AvatarStrip()
        : base(new Column(Metrics.SmallGap, Metrics.SmallGap), horizontal: true, vertical: false)
    {
        var group = new ToggleGroup();
        foreach (var (index, sprite) in SpriteAtlasManager.instance.avatarList.Index())
            avatars.Add(
                new Choice(group, new Avatar(AvatarSide, sprite))
                    .Named($"{sprite}")
                    .OnClick(() => Chosen?.Invoke(index + 1))
            );

        var rows = avatars.Chunk(PerRow).ToList();
        Content?.With(rows.Select(row => new Row(Metrics.SmallGap) { row })).Anchored(Anchor.Center);
        var tile = AvatarSide + 2 * Metrics.Gap;
        this.FillWidth().Tall(rows.Count * (tile + Metrics.SmallGap) + Metrics.SmallGap);
    }

    /// <summary>Gives the avatar's number, from 1.</summary>
    public event Action<int>? Chosen;

    /// <summary>Ticks an avatar and brings it into view.</summary>
    public void Select(int number, bool glide)
    {
        if (avatars.ElementAtOrDefault(number - 1) is not { } choice)
            return;

        choice.SetSilently(true);
        var position = (float)number / avatars.Count;
        Tween.KillAll(this);
        if (glide)
            Tween.Value(NormalizedPosition.X, position, 0.3f, ScrollTo).BoundTo(this);
        else
            ScrollTo(position);
    }

    private void ScrollTo(float position) => NormalizedPosition = NormalizedPosition with { X = position };
}
