namespace Quovapix.Presentation;

/// <summary>A seat in the briefing. It is being searched for until its player's picture is known.</summary>
internal sealed class BriefingRow : ItemWindow
{
    /// <summary>0 while the picture is loading, 1 once it shows.</summary>
    public readonly ProgressIndicator preloader = new(seconds: 0.35f);

    private readonly Label _searching = new LocalizedLabel("BRIEFING_SEARCHING", TextStyle.Caption).Lines(1);
    private readonly Spinner _spinner = new Spinner(Metrics.Icon).Tinted(Palette.Night);
    private readonly Picture _ready = new("icons/tick", Metrics.Icon);
    private bool _isOwn;

    public BriefingRow() => Add(preloader.Driving(Pose));

    /// <summary>The player's own row is never searched for: it names the player while the picture loads.</summary>
    public override void MarkAsOwn(bool vip)
    {
        base.MarkAsOwn(vip);
        _isOwn = true;
        Pose(preloader.Value);
    }

    public void ShowAvatar(Sprite sprite)
    {
        avatar.Sprite = sprite;
        preloader.SetValue(1);
    }

    protected override Node Build() =>
        playerBackground.With(
            portrait,
            new Node { userNameText.Stretched(), _searching.Aligned(Anchor.Left).Stretched() }.Stretched(),
            new Node { _spinner, _ready }.Sized(Metrics.Target)
        );

    private void Pose(float known)
    {
        avatar.Alpha = known;
        userNameText.Alpha = _isOwn ? 1 : known;
        _searching.Active = known == 0 && !_isOwn;
        _spinner.Active = known == 0;
        _ready.Scaled(known);
        portrait.Scaled(1 + 0.2f * float.SinPi(known));
    }
}
