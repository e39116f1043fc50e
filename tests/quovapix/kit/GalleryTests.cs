/*
 * Builds four sample screens from the kit's widgets and takes a screenshot of each in every
 * language. Pages maps a screen's name to the method that builds it, and its keys are also the
 * theory's cases, so a new entry there is tested without further change. The test shows the screen
 * over a night background, switches languages on the same nodes and at the end expects Host.Errors
 * to be empty. The sample texts and numbers only fill the widgets, and the handlers do nothing.
 */
namespace Quovapix.Tests.Kit;

/// <summary>Every part of the kit on a few screens, to be looked at in artifacts/screens.</summary>
public sealed class GalleryTests : HeadlessTest
{
    /// <summary>
    /// Holds builders rather than nodes, so each case gets a tree of its own, made only after the
    /// test's host exists. The key also names the screenshot.
    /// </summary>
    private static readonly Dictionary<string, Func<Node>> Pages = new()
    {
        ["kit-dialog"] = Notice,
        ["kit-celebration"] = Celebration,
        ["kit-controls"] = Controls,
        ["kit-night"] = Night,
    };

    public static TheoryData<string> PageNames => [.. Pages.Keys];

    [Theory]
    [MemberData(nameof(PageNames))]
    public void Every_label_fits_in_every_language(string page)
    {
        // Shown before the page, so that the page is drawn on top of it.
        Host.Show(new NightBackground());
        Host.Show(Pages[page]());
        // Gives opening animations time to play before the first picture.
        Host.Run(0.8);

        foreach (var language in Localization.Languages)
        {
            Localization.Language = language;
            // Changing the language alone does not rewrite labels that are already on screen, so
            // they are refreshed before each picture.
            LocalizableText.UpdateAll();
            Host.Screenshot(page);
        }
        // Checked once after the loop, so a failure in one language does not keep the others from
        // being pictured.
        Assert.Empty(Host.Errors);
    }

    private static Dialog Notice() =>
        new("DISCONNECT_TITLE", onClose: () => { })
        {
            new Picture("icons/no-connection"),
            new LocalizedLabel("DISCONNECT_TEXT", TextStyle.Body),
            new ProgressBar { FillAmount = 0.6f }.With(
                new LocalizedLabel("LOADING_CONNECTION", TextStyle.LightCaption)
            ),
            new Row(Metrics.Gap)
            {
                new Button("COMMON_CANCEL", Tone.Berry),
                new Button("DISCONNECT_RECONNECT", Tone.Go),
            },
            new LinkButton("OPTIONS_FEEDBACK"),
        };

    /// <summary>
    /// Crowned and Celebrating are chained after the initializer and hand the dialog on, so the
    /// children are in place before either is applied.
    /// </summary>
    private static Dialog Celebration() =>
        new Dialog("COMMON_CONGRATULATIONS")
        {
            new LocalizedLabel("COMMON_LEVEL", TextStyle.Heading).Format(12),
            Rays.Behind(new Picture("coins/pile-3")),
            new ListRow("icons/star", "COMMON_REWARD", new Label(TextStyle.Value, "240")),
            Amount.Coins(new Label(TextStyle.Gain, "+835")),
            new Button("COMMON_COLLECT", Tone.Go),
        }
            .Crowned(new StarRating(192, arched: true).Showing(2))
            .Celebrating();

    private static Dialog Controls()
    {
        // All four choices must get this same group to belong together; only the second starts
        // switched on.
        var avatars = new ToggleGroup();
        return new Dialog("COMMON_PLAY", onClose: () => { }, Tone.Grape)
        {
            // Tabs and switches appear once on and once off, to show both looks side by side.
            new TabBar(new Tab("COMMON_REWARD") { IsOn = true }, new Tab("COMMON_CONTINUE")),
            new ListRow("glyphs/music", "COMMON_PLAY", new Switch { IsOn = true }),
            new ListRow("glyphs/bell", "COMMON_CLOSE", new Switch()),
            new ListRow("icons/gift", "COMMON_REWARD", new Button("COMMON_COLLECT", Tone.Sun).Small()),
            new TextField { Text = "Mira" },
            new Grid(columns: 4, Metrics.SmallGap)
            {
                Enumerable
                    .Range(1, 4)
                    .Select(n => new Choice(avatars, new Avatar(sprite: Avatar.BuiltIn(n))) { IsOn = n == 2 }),
            },
            new Row(Metrics.Gap) { Enumerable.Range(4, 3).Select(ShopTile) },
            new Button("COMMON_OK", Tone.Go) { Interactable = false },
        };
    }

    /// <summary>
    /// Called with 4, 5 and 6, so the size picks the pile picture and also the amount: 600, 750 and
    /// 900.
    /// </summary>
    private static Card ShopTile(int size) =>
        new()
        {
            new Picture($"coins/pile-{size}", Metrics.Thumbnail),
            Amount.Coins(new Label(TextStyle.Body, $"{size * 150}")),
            new Tag(new Label(TextStyle.Tag, "-20%"), Tone.Berry).Pinned(Anchor.Top),
        };

    private static Column Night()
    {
        // These two need statements of their own, to turn on the frame and open the lid, so they
        // are made before the column's initializer. A plain avatar and other chests stand beside
        // them for comparison.
        var (vip, chest) = (new Avatar(sprite: Avatar.BuiltIn(9)), TreasureChest.Mystic(Metrics.Illustration));
        vip.VipFrame.Active = true;
        chest.Open();
        return new Column(60, Metrics.Margin)
        {
            new Row(Metrics.Gap)
            {
                // One counter has no add handler and the next has one, so both variants are seen.
                new CounterPill("icons/star", new Label(TextStyle.Counter, "31 / 40")),
                new CounterPill("coins/coin", new Label(TextStyle.Counter, "1250"), onAdd: () => { }),
                new IconButton("glyphs/gear", Tone.Grape),
            },
            new Ribbon("COMMON_REWARD", Tone.Sun),
            new Row(Metrics.Margin) { new Avatar(), vip, new Spinner(), new StarRating().Showing(1) },
            new Row(Metrics.Margin)
            {
                new IconButton("icons/clipboard", Tone.Grape, size: 144) { new Badge() },
                new IconButton("icons/piggy-bank", Tone.Grape, size: 144)
                {
                    new Tag(new Label(TextStyle.Tag, "4 h"), icon: "glyphs/clock").Pinned(Anchor.Bottom),
                },
                new IconButton("icons/gift", Tone.Sky, size: 144) { new Badge(new Label(TextStyle.Tag, "12")) },
                IconButton.Info(() => { }),
            },
            new Row { TreasureChest.Episode(Metrics.Illustration), chest, TreasureChest.Winner(Metrics.Illustration) },
            new Row(Metrics.Margin)
            {
                new Label(TextStyle.Display, "3"),
                new Label(TextStyle.Prize, "+120"),
                new Label(TextStyle.Score, "240"),
            },
            new ProgressBar(Tone.Sun) { FillAmount = 0.3f },
            new Button(
                Tone.Sky,
                null,
                new LocalizedLabel("COMMON_PLAY", TextStyle.LightHeading),
                Amount.Coins(new Label(TextStyle.LightHeading, "30"))
            ),
            new LinkButton("COMMON_NO_THANKS", onDark: true),
        }.Stretched();
    }
}
