/*
 * Draws the same SVG documents in two ways, through the SKSvg loader and through SvgSprite.Read,
 * and requires the same outcome. Loaded gives the loader's picture. Small samples, one for each
 * feature, are compared through Pixels, which reduces a picture to its bounds and a hash. The art
 * is compared more strictly, by the serialized bytes of the pictures, on a sample of files picked
 * by Features. That test needs the art folder beside the test program, with at least 100 documents
 * in it.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Engine.Tests;

/// <summary>The game draws a parsed document straight into a picture; the library's loader must not draw otherwise.</summary>
public sealed class SvgDrawingTests
{
    /// <summary>
    /// Embedded in the image sample as a data URI, so that the document needs no file of its own.
    /// </summary>
    public const string BluePng =
        "iVBORw0KGgoAAAANSUhEUgAAAAQAAAAECAIAAAAmkwkpAAAAEElEQVR4nGNgYPiPhIjiAACOsw/xs6MvMwAAAABJRU5ErkJggg==";

    /// <summary>
    /// An unfinished start tag: each document adds its own sizes or view box and then closes it.
    /// </summary>
    private const string Svg =
        """<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" """;

    /// <summary>
    /// Pairs a feature's name, which becomes the failure message, with a document that uses it. The
    /// CSS sample takes doubled dollar signs because the braces of its style rules must stay as
    /// they are.
    /// </summary>
    public static TheoryData<string, string> Documents() =>
        new()
        {
            {
                "CSS",
                $$"""{{Svg}}viewBox="0 0 10 10"><style>.a{fill:#f00} #b{stroke:#00f}</style><rect class="a" width="10" height="10"/><circle id="b" cx="5" cy="5" r="3"/></svg>"""
            },
            {
                "style attributes",
                $"""{Svg}viewBox="0 0 10 10"><rect style="fill:#0f0;opacity:.5;stroke:#000;stroke-width:2" width="10" height="10"/></svg>"""
            },
            {
                "use and defs",
                $"""{Svg}viewBox="0 0 10 10"><defs><circle id="c" r="3" fill="#00f"/></defs><use href="#c" x="5" y="5"/><use xlink:href="#c" x="2" y="2"/></svg>"""
            },
            {
                "gradients",
                $"""{Svg}viewBox="0 0 10 10"><linearGradient id="g" gradientTransform="rotate(30)"><stop offset="0" stop-color="#f00"/><stop offset="1" stop-color="#00f"/></linearGradient><radialGradient id="r" cx=".3"><stop offset="0" stop-color="#ff0"/><stop offset="1" stop-color="#0ff" stop-opacity=".2"/></radialGradient><rect width="10" height="5" fill="url(#g)"/><rect y="5" width="10" height="5" fill="url(#r)"/></svg>"""
            },
            {
                "mask",
                $"""{Svg}viewBox="0 0 10 10"><mask id="m"><rect width="5" height="10" fill="#fff"/><rect x="5" width="5" height="10" fill="#888"/></mask><rect width="10" height="10" fill="#f00" mask="url(#m)"/></svg>"""
            },
            {
                "clip path",
                $"""{Svg}viewBox="0 0 10 10"><clipPath id="k"><circle cx="5" cy="5" r="4"/></clipPath><rect width="10" height="10" fill="#f00" clip-path="url(#k)"/></svg>"""
            },
            {
                "text",
                $"""{Svg}viewBox="0 0 100 40"><text x="5" y="30" font-size="20" fill="#036">Hello</text></svg>"""
            },
            {
                "opacity group and transforms",
                $"""{Svg}viewBox="0 0 10 10"><g opacity=".5" transform="rotate(20 5 5) scale(.8)"><rect width="10" height="10" fill="#f00"/><rect width="5" height="5" fill="#00f" transform="translate(2 1) skewX(10)"/></g></svg>"""
            },
            {
                "sizes without a view box",
                $"""{Svg}width="30" height="20"><rect width="30" height="20" fill="#f00"/></svg>"""
            },
            {
                "sizes and a view box",
                $"""{Svg}width="30mm" height="20" viewBox="5 5 10 10" preserveAspectRatio="xMinYMin slice"><rect width="30" height="20" fill="#f00"/></svg>"""
            },
            {
                "sizes in percent",
                $"""{Svg}width="100%" height="50%" viewBox="0 0 10 10"><rect width="10" height="10" fill="#f00"/></svg>"""
            },
            {
                "nested document",
                $"""{Svg}viewBox="0 0 10 10"><svg x="2" y="2" width="5" height="5" viewBox="0 0 1 1"><rect width="1" height="1" fill="#f00"/></svg></svg>"""
            },
            {
                "image",
                $"""{Svg}viewBox="0 0 10 10"><image width="10" height="10" href="data:image/png;base64,{BluePng}"/></svg>"""
            },
            {
                "filter",
                $"""{Svg}viewBox="0 0 10 10"><filter id="b"><feGaussianBlur stdDeviation="1"/></filter><rect x="2" y="2" width="6" height="6" fill="#f00" filter="url(#b)"/></svg>"""
            },
        };

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_document_draws_as_the_loader_draws_it(string feature, string text)
    {
        var document = Encoding.UTF8.GetBytes(text);
        // Compared with Assert.True and not Assert.Equal, so that a failure names the feature
        // instead of two hashes.
        Assert.True(Pixels(Loaded(document)) == Pixels(SvgSprite.Read(document, out _)), feature);
        // Two pictures that are both missing give the same text and would pass the comparison
        // above, so this one asks for a picture.
        Assert.NotEqual("nothing", Pixels(SvgSprite.Read(document, out _)));
    }

    // The loader reads a stream as it stands, and so does the game: a compressed document is not SVG to either.
    [Fact]
    public void A_compressed_document_is_read_by_neither()
    {
        var packed = new MemoryStream();
        // The gzip stream writes its end only when it is disposed, so the block has to close
        // before the bytes are taken.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            gzip.Write(Encoding.UTF8.GetBytes($"""{Svg}viewBox="0 0 10 10"><rect width="10" height="10"/></svg>"""));

        // The two refuse in different ways: the loader throws, while the game's reader returns
        // null.
        Assert.Throws<XmlException>(() => Loaded(packed.ToArray()));
        Assert.Null(SvgSprite.Read(packed.ToArray(), out _));
    }

    // Files chosen so that every element and attribute that the art uses is in at least one of them.
    [Fact]
    public void The_art_draws_as_the_loader_draws_it_to_the_byte()
    {
        // The folder may be listed in any order. Sorting makes the sample the same on each run,
        // since MaxBy takes the first of several equals.
        var files = Directory
            .GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "art"), "*.svg", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(file => (File: file, Features: Features(XElement.Load(file))))
            .ToList();
        var uncovered = files.SelectMany(file => file.Features).ToHashSet();
        var sample = new List<string>();
        // Picks the file that covers the most features still missing until none is left. With
        // files {a, b}, {b, c} and {c} it takes the first, then the second, which ties with the
        // third on c. It ends because each feature comes from one of the files, so each round
        // removes at least one.
        while (uncovered.Count > 0)
        {
            var best = files.MaxBy(file => file.Features.Count(uncovered.Contains));
            sample.Add(best.File);
            uncovered.ExceptWith(best.Features);
        }
        // With no files the sample would be empty, and Assert.All passes on an empty list.
        Assert.InRange(files.Count, 100, int.MaxValue);

        Assert.All(
            sample,
            file =>
            {
                var document = File.ReadAllBytes(file);
                using var loaded = Loaded(document);
                using var drawn = SvgSprite.Read(document, out _);
                Assert.NotNull(drawn);
                // Serialized pictures hold the drawing commands, so a different command fails even
                // where the pixels would come out the same.
                Assert.Equal(loaded!.Serialize().ToArray(), drawn.Serialize().ToArray());
            }
        );
    }

    /// <summary>
    /// Gives each element's name and each pair of element and attribute, without values: a rect
    /// with a width yields "rect" and "rect width". Two files that differ only in their numbers
    /// therefore count as alike.
    /// </summary>
    private static HashSet<string> Features(XElement svg) =>
        [
            .. svg.DescendantsAndSelf()
                .SelectMany(element =>
                    element
                        .Attributes()
                        .Select(attribute => $"{element.Name.LocalName} {attribute.Name}")
                        .Prepend(element.Name.LocalName)
                ),
        ];

    /// <summary>
    /// Returns null both when the loader gives no picture and when its bounds are empty. The
    /// picture is recorded anew within the same bounds because the loader is disposed on return,
    /// and the result has to outlive it.
    /// </summary>
    private static SKPicture? Loaded(byte[] document)
    {
        using var loader = new SKSvg();
        if (loader.Load(new MemoryStream(document)) is not { CullRect.IsEmpty: false } picture)
            return null;
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(picture.CullRect).DrawPicture(picture);
        return recorder.EndRecording();
    }

    private static string Pixels(SKPicture? picture)
    {
        if (picture is null)
            return "nothing";
        using var bitmap = new SKBitmap(160, 160);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.White);
            var bounds = picture.CullRect;
            // Canvas calls apply to a point in reverse, so the bounds are first moved to the
            // origin and then stretched to the bitmap. With bounds from 5 to 15 the scale is 16,
            // and x 5 lands on 0, x 15 on 160.
            canvas.Scale(160 / bounds.Width, 160 / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        // The stretching hides the document's own size, so the bounds are part of the text as
        // well.
        return $"{picture.CullRect} {Convert.ToHexString(SHA256.HashData(bitmap.Bytes))}";
    }
}
