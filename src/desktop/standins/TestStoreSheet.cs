using Engine;

namespace Quovapix.Desktop;

/// <summary>
/// The test store's own purchase sheet, drawn over everything as a phone's store would. It says plainly that nothing
/// is charged.
/// </summary>
internal sealed class TestStoreSheet(string title, string price, Action buy, Action cancel) : View
{
    private static readonly Color Ink = Color.Hex(0x202124);
    private static readonly Color Grey = Color.Hex(0x5F6368);
    private static readonly Color Line = Color.Hex(0xDADCE0);
    private static readonly Color Accent = Color.Hex(0x1A73E8);
    private static readonly Color Warning = Color.Hex(0xFEF7E0);

    /// <summary>Shows the sheet above every scene; a choice closes it before it is told.</summary>
    public static Node Open(string title, string price, Action buy, Action cancel)
    {
        Layer? layer = null;
        var isClosed = false;
        layer = Scenes.Keep(
            new Layer(int.MaxValue - 1)
            {
                new Box(Color.Black.WithAlpha(0.55f)).Stretched(),
                new Pressable(() => Close(cancel)).Stretched(),
                new TestStoreSheet(title, price, () => Close(buy), () => Close(cancel))
                    .Named("TestStoreSheet")
                    .Anchored(Anchor.Bottom)
                    .FillWidth(),
            }
        );
        return layer;

        // A second click may come before the sheet has gone.
        void Close(Action then)
        {
            if (isClosed)
                return;
            isClosed = true;
            layer?.Destroy();
            then();
        }
    }

    protected override Node Build() =>
        new Column(spacing: 36, padding: Insets.Symmetric(60, 60))
        {
            new Box(Color.White, radius: 48).Stretched().Floating(),
            new Box(Line, radius: 6).Sized(120, 12),
            Text("TEST_STORE_TITLE", 36, Grey),
            new Column(spacing: 12, padding: Insets.Symmetric(36, 30))
            {
                new Box(Warning, radius: 24).Stretched().Floating(),
                Text("TEST_STORE_NOTICE", 33, Ink),
            }.FillWidth(),
            new Label(new TextStyle(48, Ink), title).Lines(2).Aligned(Anchor.Left).FillWidth(),
            new Box(Line).FillWidth().Tall(3),
            Text("TEST_STORE_PRICE", 36, Grey),
            new Label(new TextStyle(60, Ink), price).Aligned(Anchor.Left).FillWidth(),
            Choice("TEST_STORE_BUY", Accent, Color.White, buy),
            Choice("TEST_STORE_CANCEL", Color.White, Accent, cancel),
        }
            .Anchored(Anchor.Bottom)
            .FillWidth();

    /// <summary>A text of the game's languages, so that the sheet speaks the player's.</summary>
    public static string Localized(string key) => Localization.Find(key) ?? key;

    private static Label Text(string key, float size, Color color) =>
        new Label(new TextStyle(size, color) { Bold = key != "TEST_STORE_NOTICE" }, Localized(key))
            .Aligned(Anchor.Left)
            .FillWidth();

    private static Pressable Choice(string key, Color face, Color text, Action onClick) =>
        new Pressable(onClick)
        {
            new Box(face, radius: 72) { BorderWidth = 3, BorderColor = Accent }.Stretched(),
            new Label(new TextStyle(42, text), Localized(key)).Stretched(),
        }
            .Named(key)
            .FillWidth()
            .Tall(132);
}
