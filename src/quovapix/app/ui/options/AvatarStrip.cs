namespace Quovapix.App;

/// <summary>The built-in avatars to choose from, in two rows that scroll sideways.</summary>
internal sealed class AvatarStrip : ScrollView
{
    private readonly List<Choice> avatars = [];

    public AvatarStrip()
        : base(new Row(Metrics.SmallGap, Insets.Symmetric(84, Metrics.SmallGap)), horizontal: true, vertical: false)
    {
        var group = new ToggleGroup();
        foreach (var (index, sprite) in SpriteAtlasManager.instance.avatarList.Index())
            avatars.Add(
                new Choice(group, new Avatar(132, sprite)).Named($"{sprite}").OnClick(() => Chosen?.Invoke(index + 1))
            );

        Content?.With(avatars.Chunk(2).Select(pair => new Column(Metrics.SmallGap) { pair }));
        this.FillWidth().Tall(396);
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
