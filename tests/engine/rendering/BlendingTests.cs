/*
 * Checks that the engine's own blending gives the same pixels as Skia, to the byte. The first
 * tests blend random rows or a single colour both ways over equal copies of a backdrop and compare
 * the arrays. The later ones show whole scenes, draw them with the painter's laying over switched
 * on and then off, and compare the two pictures. They also count how often the painter laid
 * something over, since equal pictures would prove nothing if it had left all the work to Skia.
 */
using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;

namespace Engine.Tests;

public sealed class BlendingTests : EngineTest
{
    private static Painter Painter => Runtime.Current.Renderer.Painter;

    // Rows of pixels as a raster holds them: runs that are clear, opaque or neither, of lengths that do and do not fill
    // whole runs of lanes.
    public static TheoryData<string, int> Rows =>
        new()
        {
            { "clear", 37 },
            { "opaque", 37 },
            { "translucent", 37 },
            { "runs of each", 300 },
            { "runs of each", 7 },
        };

    [Theory]
    [MemberData(nameof(Rows))]
    public void An_image_laid_over_a_surface_gives_the_bytes_that_Skia_gives(string kind, int width)
    {
        const int Height = 5;
        // Seeded by the width, so a failing case gives the same pixels again.
        var random = new Random(width);
        var source = new uint[width * Height];
        for (var i = 0; i < source.Length; i++)
            source[i] = Pixel(kind, i, random);
        // Three pixels wider and two rows taller than the image, which is laid at (2, 1). That
        // leaves a margin on all sides, and comparing the whole array shows that nothing is
        // written outside the image.
        var below = new uint[(width + 3) * (Height + 2)];
        for (var i = 0; i < below.Length; i++)
            below[i] = Premultiplied(random, (byte)random.Next(256));

        var bySkia = (uint[])below.Clone();
        // Read as a little-endian uint, this format has alpha in the top byte and then red, green
        // and blue, as Premultiplied builds it.
        var info = new SKImageInfo(width, Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        // Skia works on the raw addresses, so both arrays stay pinned until the image and the
        // surface are disposed at the end of the try block.
        var handle = GCHandle.Alloc(source, GCHandleType.Pinned);
        var target = GCHandle.Alloc(bySkia, GCHandleType.Pinned);
        try
        {
            using var image = SKImage.FromPixels(info, handle.AddrOfPinnedObject(), width * 4);
            using var surface = SKSurface.Create(
                info with
                {
                    Width = width + 3,
                    Height = Height + 2,
                },
                target.AddrOfPinnedObject(),
                (width + 3) * 4
            );
            surface.Canvas.DrawImage(image, 2, 1, SKSamplingOptions.Default);
        }
        finally
        {
            handle.Free();
            target.Free();
        }

        var ours = (uint[])below.Clone();
        // Skips the upper margin row and two pixels on the left. At width 7 a row of the surface
        // has 10 pixels, so the first span starts at 12.
        for (var row = 0; row < Height; row++)
            Blending.Over(ours.AsSpan((row + 1) * (width + 3) + 2, width), source.AsSpan(row * width, width));

        Assert.Equal(bySkia, ours);
    }

    /// <summary>
    /// Takes both ends of the alpha range with their neighbours, and the two values around its
    /// middle.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(127)]
    [InlineData(128)]
    [InlineData(200)]
    [InlineData(254)]
    [InlineData(255)]
    public void A_colour_laid_over_a_surface_gives_the_bytes_that_Skia_gives(byte alpha)
    {
        const int Width = 37;
        var random = new Random(alpha);
        var color = new SKColor((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), alpha);
        var below = new uint[Width * 3];
        for (var i = 0; i < below.Length; i++)
            below[i] = Premultiplied(random, (byte)random.Next(256));

        var bySkia = (uint[])below.Clone();
        var target = GCHandle.Alloc(bySkia, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(Width, 3, SKColorType.Bgra8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info, target.AddrOfPinnedObject(), Width * 4);
            using var paint = new SKPaint { Color = color, IsAntialias = true };
            // Covers exactly the middle one of three rows. Its edges lie on whole pixels, so
            // antialiasing leaves no partly covered ones.
            surface.Canvas.DrawRect(new SKRect(0, 1, Width, 2), paint);
        }
        finally
        {
            target.Free();
        }

        var ours = (uint[])below.Clone();
        // The span is the second row; the rows around it must come out unchanged.
        Blending.Over(ours.AsSpan(Width, Width), Blending.Premultiplied(color));

        Assert.Equal(bySkia, ours);
    }

    // Beneath a window's panel that hides what lies under it, over a translucent fill: a translucent picture partly under
    // it, pictures within rounded corners, which Skia draws, and within square ones, and a tinted one; over it a group
    // and a turning pattern.
    [Fact]
    public void A_scene_laid_over_by_the_painter_is_the_scene_that_Skia_draws()
    {
        Host.Show(new Box(Color.Hex(0x3366CC).WithAlpha(0.7f)).Stretched());
        Host.Show(
            new Image(Svg("""<circle cx="50" cy="50" r="45" fill="#e84" fill-opacity="0.6"/>"""))
                .Sized(500)
                .At(-250, 300)
        );
        Host.Show(
            new Mask(30)
            {
                new Image(Svg("""<rect width="100" height="100" fill="#93c" fill-opacity="0.8"/>""")).Sized(200),
            }
                .Sized(150)
                .At(-300, -600)
        );
        Host.Show(
            new Mask
            {
                new Image(Svg("""<circle cx="50" cy="50" r="50" fill="#e84" fill-opacity="0.8"/>""")).Sized(200),
            }
                .Sized(150)
                .At(-300, 600)
        );
        Host.Show(
            new Image(Svg("""<circle cx="50" cy="50" r="50" fill="#fff"/>""")) { Color = Color.Hex(0x88FF88) }
                .Sized(120)
                .At(300, -600)
        );
        // Spans -300 to 300 across and -400 to 400 up, while the first circle's box spans -500 to
        // 0 and 50 to 550, so it hides just a part of that picture.
        Host.Show(new Image(Svg("""<rect width="100" height="100" rx="24" fill="#eed"/>""")).Sized(600, 800));
        Host.Show(
            new Node
            {
                new Box(Color.Hex(0x227744), radius: 12).Sized(180, 60),
                new Image(Svg("""<path d="M10 90 L50 10 L90 90Z" fill="#fc3"/>""")).Sized(50).At(60, 0),
            }
                .Sized(200, 80)
                .At(0, -300)
                .Grouped()
        );
        Host.Show(new Wheel(new Petals()).Scaled(260).At(200, 500));
        for (var frame = 0; frame < 3; frame++)
            Host.Draw();

        // The counter keeps running from frame to frame, so the work of a single frame is the
        // difference around one drawing.
        var laidOver = Painter.TimesLaidOver;
        Host.Draw();
        var drawn = Host.DrawnPixels();
        Assert.InRange(Painter.TimesLaidOver - laidOver, 5, 11);

        // Draws the same scene again without laying over. The pixels from before are read first,
        // and the switch is set back ahead of the assertion, so that a mismatch does not leave it
        // off.
        Painter.LaysImagesOver = false;
        Host.Draw();
        Painter.LaysImagesOver = true;
        Assert.Equal(Host.DrawnPixels(), drawn);
    }

    // Fills on whole pixels, at full alpha and faded, and an outlined box's middle, which the painter lays over; and a
    // fill off whole pixels, the outline, a rounded fill and one within rounded corners, which Skia draws.
    [Fact]
    public void Fills_laid_over_by_the_painter_are_the_fills_that_Skia_draws()
    {
        Host.Show(new Box(Color.Hex(0x3366CC)).Stretched());
        Host.Show(new Box(Color.Hex(0xFFCC00).WithAlpha(0.6f)).Sized(300, 200).At(-200, 400));
        Host.Show(
            new Box(Color.Hex(0x22AA66)) { Alpha = 0.35f }
                .Sized(300, 200)
                .At(200, 400)
        );
        // Half of 301 is 150.5, so the sides fall at -349.5 and -48.5, between whole units. The
        // 300 wide fill above has its sides at -350 and -50.
        Host.Show(new Box(Color.Hex(0xCC3344).WithAlpha(0.8f)).Sized(301, 199).At(-199, 101));
        Host.Show(
            new Box(Color.Hex(0x8844CC).WithAlpha(0.7f))
            {
                BorderWidth = 8,
                BorderColor = Color.Hex(0xFFFFFF).WithAlpha(0.5f),
            }
                .Sized(300, 200)
                .At(200, 100)
        );
        Host.Show(new Box(Color.Hex(0x44CCCC).WithAlpha(0.6f), radius: 30).Sized(300, 200).At(-200, -200));
        Host.Show(
            new Mask(40) { new Box(Color.Hex(0xCC8844).WithAlpha(0.7f)).Sized(300) }
                .Sized(240)
                .At(200, -300)
        );
        Host.Draw();

        var laidOver = Painter.TimesLaidOver;
        Host.Draw();
        var drawn = Host.DrawnPixels();
        // These are the stretched fill, the two faded ones on whole pixels and the middle of the
        // outlined box. The count is exact, so it also fails if a fill meant for Skia is laid
        // over.
        Assert.Equal(4, Painter.TimesLaidOver - laidOver);

        Painter.LaysImagesOver = false;
        Host.Draw();
        Painter.LaysImagesOver = true;
        Assert.Equal(Host.DrawnPixels(), drawn);
    }

    /// <summary>
    /// Any kind not named here gives runs of 11 pixels in turn: 0 to 10 clear, 11 to 21 opaque, 22
    /// to 32 of any alpha, then clear again. The index counts through the whole image, so at width
    /// 7 the runs cross the ends of rows. The translucent kind draws from 1 to 254 and so leaves
    /// out both extremes.
    /// </summary>
    private static uint Pixel(string kind, int index, Random random) =>
        kind switch
        {
            "clear" => 0,
            "opaque" => Premultiplied(random, 255),
            "translucent" => Premultiplied(random, (byte)random.Next(1, 255)),
            _ => (index / 11 % 3) switch
            {
                0 => 0,
                1 => Premultiplied(random, 255),
                _ => Premultiplied(random, (byte)random.Next(256)),
            },
        };

    /// <summary>
    /// In a premultiplied pixel no channel may exceed alpha, so each is drawn from 0 up to and
    /// including it. An alpha of 128 gives channels of 0 to 128, and an alpha of 0 gives a pixel of
    /// 0.
    /// </summary>
    private static uint Premultiplied(Random random, byte alpha)
    {
        uint Channel() => (uint)random.Next(alpha + 1);
        return (uint)alpha << 24 | Channel() << 16 | Channel() << 8 | Channel();
    }

    /// <summary>
    /// Shapes are given in a box of 100 by 100, whatever size the image is shown at. A body that
    /// cannot be parsed is a mistake in the test, so the result is taken as not null.
    /// </summary>
    private static Sprite Svg(string body) =>
        Sprite.FromSvg(
            Encoding.UTF8.GetBytes($"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">{body}</svg>""")
        )!;
}
