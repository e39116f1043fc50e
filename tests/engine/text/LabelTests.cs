/*
 * Checks how labels turn marked-up text into styled runs, lay them out in a box, and report
 * faults. The parsing tests read PlainText or the runs of Markup.Parse; the layout tests read the
 * lines, scale and size of a label. The last test goes through Host.Screenshot, which draws the
 * scene and then inspects the showing labels. Style is shared, so its size of 40 underlies the
 * numbers expected here.
 */
using CsCheck;

namespace Engine.Tests;

public sealed class LabelTests : EngineTest
{
    private static readonly TextStyle Style = new(40, Color.White)
    {
        Markup = new MarkupTheme { Materials = new Dictionary<string, Color> { ["Lime"] = Color.Hex(0x00FF00) } },
    };

    /// <summary>
    /// A known tag vanishes even when it is unclosed, closed out of order, or closed without being
    /// opened. An unknown tag or a bad value stays as literal text, and a sprite leaves one U+FFFC
    /// as its place in the text.
    /// </summary>
    [Theory]
    [InlineData("a<color=green>b", "ab")]
    [InlineData("<color=\"red\">a</color><b><i>b</b></i></size>", "ab")]
    [InlineData("<font=\"Any SDF\" material=\"Any Outline\"><size=150%><mspace=0.6em>1", "1")]
    [InlineData("5<sprite name=\"coins/coin\">", "5\uFFFC")]
    [InlineData("a < b <u>c <color=nope> <size=huge>", "a < b <u>c <color=nope> <size=huge>")]
    public void Tags_vanish_and_anything_else_is_text(string text, string plain) =>
        Assert.Equal(plain, new Label(Style, text).PlainText);

    [Fact]
    public void Tags_hold_until_they_are_closed()
    {
        var runs = Markup.Parse(
            "<size=150%><color=#FF0000>a<color=#0000FF>b</color></size>c<font=\"x\" material=\"Lime\"><size=74>d",
            Style,
            isRich: true
        );

        // 150% of 40 is 60, closing the size returns to 40, and 74 is taken as it stands.
        Assert.Equal([60, 60, 40, 74], runs.Select(run => run.Look.Size));
        // Closing the blue returns to the red around it, which is never closed and so still
        // colours c and d.
        Assert.Equal([1, 0, 1, 1], runs.Select(run => run.Look.Color?.R));
        Assert.Equal(Color.Hex(0x00FF00), runs[3].Look.Outline);
    }

    [Fact]
    public void A_name_cannot_carry_tags() =>
        Assert.Equal("<size=900>Bob", new Label(Style, "<size=900>Bob").WithoutMarkup().PlainText);

    /// <summary>
    /// At size 40, 0.6em is 24 units for a character, so narrow ones and wide zeros take the same
    /// room.
    /// </summary>
    [Fact]
    public void Monospaced_digits_keep_a_timer_still() =>
        Assert.Equal(
            Host.Show(new Label(Style, "<mspace=0.6em>11:11")).Width,
            Host.Show(new Label(Style, "<mspace=0.6em>08:00")).Width
        );

    /// <summary>
    /// With most at 0 the first text takes two lines at full size; a limit of 1 makes it shrink
    /// instead. The single long word has no space to break at, so it shrinks even without a limit.
    /// </summary>
    [Theory]
    [InlineData("one two three", 190, 0, 2, false)]
    [InlineData("one\ntwo", 500, 0, 2, false)]
    [InlineData("one two three", 190, 1, 1, true)]
    [InlineData("Einstellungen", 190, 0, 1, true)]
    public void Text_wraps_between_words_and_otherwise_shrinks(
        string text,
        float width,
        int most,
        int lines,
        bool shrinks
    )
    {
        var layout = Host.Show(new Label(Style, text).Wide(width).Lines(most)).Layout;

        Assert.Equal((lines, shrinks), (layout.Lines.Count, layout.Scale < 1));
    }

    [Fact]
    public void Any_text_stays_in_its_box_and_loses_no_letter() =>
        Gen.Select(Gen.String[Gen.Char["aWЖé1 -"], 0, 40], Gen.Int[200, 600], Gen.Int[40, 200], Gen.Int[0, 3])
            .Sample(
                (text, width, height, lines) =>
                {
                    var label = new Label(Style, text).Sized(width, height).Lines(lines);
                    var shown = label.Layout.Lines.SelectMany(line => text[line.Start..line.End]);
                    // Spaces are left out of the comparison because a line break may swallow them.
                    // The extra unit in each direction allows for rounding.
                    return label.TextRect.Width < width + 1
                        && label.TextRect.Height < height + 1
                        && string.Concat(shown).Replace(" ", "") == text.Replace(" ", "");
                }
            );

    [Fact]
    public void The_typeface_covers_every_language() =>
        Assert.DoesNotContain(new Label(Style, "ЁёЖяßÄçœ¿ñãõìÈ«»’…€№").Shaped.Glyphs, glyph => glyph.Id == 0);

    [Theory]
    [InlineData("SHOP_TITLE", 500, 0, 0, "raw key")]
    [InlineData("Level {0}", 500, 0, 0, "raw key")]
    [InlineData("Donaudampfschifffahrt", 100, 0, 0, "does not fit")]
    [InlineData("Over the edge", 500, 520, 0, "cut off")]
    [InlineData("Over the top", 500, 0, 950, "cut off")]
    public void A_screenshot_fails_on_a_bad_label(string text, float width, float x, float y, string fault)
    {
        Host.Show(new Label(Style, text).Wide(width).At(x, y));

        // Screenshot writes the picture before it looks for faults, so the file is there even
        // though the call throws.
        Assert.Contains(fault, Assert.Throws<HeadlessException>(() => Host.Screenshot("engine-bad-label")).Message);
    }
}
