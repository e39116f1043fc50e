namespace Quovapix.Presentation;

/// <summary>The sum of a classic match, shown on the map: the base of the win and the lose window.</summary>
internal abstract partial class FinishGame : Window
{
    private const int MostRounds = 3;
    private const float StarLandsFrom = 3;

    public readonly Label userNameText = new Label(TextStyle.Heading).Lines(1).WithoutMarkup();
    public readonly LocalizedLabel levelText = new("COMMON_LEVEL", TextStyle.Caption);
    public readonly Label extraPointsText = new(TextStyle.Value, "0");
    public readonly Label totalText = new(TextStyle.Prize, "0");
    public readonly Node vipBonus = new ListRow(Palette.Highlight).Inactive();
    public readonly List<RoundRow> items = [.. Enumerable.Range(1, MostRounds).Select(round => new RoundRow(round))];

    private readonly Avatar _portrait = new();
    private readonly StarRating _rating = new(size: 204, arched: true);
    private readonly LocalizedLabel vipBonusText = new LocalizedLabel(
        "RESULTS_VIP_BONUS_POINTS",
        TextStyle.Value
    ).Format(0);
    private readonly Node collectionItemsFoundContainer = new Column().FillWidth();
    private readonly Label collectionItemsFoundText = new(TextStyle.Value);

    public Image avatar => _portrait.Photo;

    public IReadOnlyList<Node> stars => _rating.Stars;

    public void ShowVipBonus(int points)
    {
        vipBonus.Active = true;
        vipBonusText.Format(CountFormatter.Argument(points));
        totalText.Color = Color.Hex(0x00FF00);
    }

    public void SetCollectionItemsFoundAmount(int amount)
    {
        collectionItemsFoundContainer.Active = amount > 0;
        collectionItemsFoundText.Text = amount > 0 ? $"{amount}" : "";
    }

    /// <summary>
    /// Paints on the pool the rasters from which the earned stars are drawn as they land, which would cost the frame in
    /// which each first shows some milliseconds. Called once they are switched on, while the card stands as it rests.
    /// </summary>
    public void PrepareReveal()
    {
        foreach (var star in stars.Where(star => star.Active))
            _ = Preparation.PrepareLanding(star, StarLandsFrom);
    }

    protected override void Start()
    {
        var reveal = Tween.Sequence().BoundTo(this).Wait(0.3f);
        foreach (var star in stars.Where(star => star.Active))
            reveal
                .Scale(star.Faded(0), to: 1, 0.3f, Ease.InCubic, from: StarLandsFrom)
                .Fade(star, to: 1, 0.2f)
                .Then()
                .Call(() => Land(star));
        reveal.Punch(totalText, 0.4f, 0.5f);
    }

    private static void OnClickPlay() => Close(play: true);

    private static void OnClickClose() => Close(play: false);

    private static void Close(bool play)
    {
        if (play)
            PopupManager.Instance.isNeedStartNextGame = true;
        PopupBus.Hide<IFinishGameService>();
        AmplitudeTracker.TrackAdditionalEvents(
            play ? AmplitudeTracker.EVENT_WIN_CLICK_PLAY : AmplitudeTracker.EVENT_WIN_CLICK_CLOSE
        );
    }

    private static void Land(Node star)
    {
        AudioManager.Instance.PlaySoundEffect(SoundNames.End_level_get_star);
        star.Add(Particles.SparkleBurst());
        star.TweenPunch(0.2f, 0.25f);
    }
}
