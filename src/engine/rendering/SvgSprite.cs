using System.Collections.Concurrent;
using System.Numerics;
using System.Xml;
using SkiaSharp;
using Svg;
using Svg.Skia;

namespace Engine;

/// <summary>Vector art. Packed files are parsed when they are first needed, once for the whole process.</summary>
internal sealed class SvgSprite(string name, Func<SKPicture?> load) : Sprite
{
    private static readonly ConcurrentDictionary<string, SvgSprite> PackedByName = new();

    // The map reads a segment's bundle again whenever the segment comes back into view, and props recur from one
    // segment to the next. Parsing leaves some 60 bytes of garbage for each byte of a document, and collecting it holds
    // every thread. The drawings of all the map's 327 pictures fit in the budget, counted by what they hold at the least
    // (see the cache), which leaves out the images that a drawing holds: a document that carries one is not kept.
    private static readonly DrawingCache ReadLately = new(budget: 4 << 20, entries: 1024);

    private readonly Lazy<SKPicture?> _picture = new(load);

    // Documents also arrive over the network, and none has any business opening files or addresses.
    static SvgSprite() => SvgDocument.ResolveExternalImages = SvgDocument.ResolveExternalElements = ExternalType.None;

    // Asked for whenever the sprite is drawn, and a call into native code each time Skia is asked.
    private Lazy<Vector2>? _size;

    public override Vector2 Size => (_size ??= new(MeasureSize)).Value;

    private SKPicture? Picture => _picture.Value;

    // A picture, once read, is only ever played back, which any number of threads may do at once.
    internal override bool PaintsOnAnyThread => true;

    internal override bool IsRead => _picture.IsValueCreated;

    internal override void Read() => _ = Picture;

    public static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "assets", "art", name + ".svg");

    public static SvgSprite Packed(string name)
    {
        if (PackedByName.TryGetValue(name, out var known))
            return known;
        if (Exists(name))
            return PackedByName.GetOrAdd(name, FromFile);

        Log.Error($"There is no sprite \"{name}\".");
        return new SvgSprite(name, static () => null);
    }

    public static SvgSprite? Parse(byte[] document) =>
        ReadLately.Get(document, () => (Read(document, out var carriesImages), !carriesImages)) is { } picture
            ? new SvgSprite("SVG", () => picture)
            : null;

    public override void Paint(SKCanvas canvas, Vector2 size)
    {
        if (Picture is not { } picture)
            return;

        var stretch = SKMatrix.CreateScale(size.X / Size.X, size.Y / Size.Y);
        canvas.DrawPicture(picture, in stretch);
    }

    public override string ToString() => name;

    private Vector2 MeasureSize() => Picture is { CullRect: var box } ? new(box.Width, box.Height) : Vector2.Zero;

    private static SvgSprite FromFile(string name) => new(name, () => Read(File.ReadAllBytes(PathOf(name))));

    // Only the drawing is kept. The document and its models take many times the memory, and a collector that has to
    // carry them from one generation to the next stalls every thread, the game's too, for tens of milliseconds. The
    // library's own loader also builds a scene of the document for hit tests, and leaves dozens of objects a document
    // for the finalizer, which the next young collection carries on with all that they hold. Drawing the parsed document
    // straight into a picture leaves a tenth of them or fewer, and draws the same.
    private static SKPicture? Read(byte[] document) => Read(document, out _);

    /// <summary>The drawing of a document, and whether it carries images.</summary>
    internal static SKPicture? Read(byte[] document, out bool carriesImages)
    {
        carriesImages = false;
        try
        {
            var parsed = SvgDocument.Open<SvgDocument>(new MemoryStream(document));
            carriesImages = parsed.Descendants().Any(element => element is SvgImage or Svg.FilterEffects.SvgImage);
            using var picture = SKSvg.ToPicture(parsed, Drawer.Model, Drawer.Assets);
            if (picture is { CullRect.IsEmpty: false })
                return Copy(picture);
        }
        catch (Exception exception) when (exception is XmlException or FormatException or SvgException)
        {
            Log.Warning($"Unreadable SVG: {exception.Message}");
        }
        return null;
    }

    // Nested in a picture of the same bounds, as the game's art has always been drawn, to the byte.
    private static SKPicture Copy(SKPicture picture)
    {
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(picture.CullRect).DrawPicture(picture);
        return recorder.EndRecording();
    }

    // Documents are read on several threads at once, and the library makes no promise about them.
    private static class Drawer
    {
        [ThreadStatic]
        private static SkiaModel? _model;

        [ThreadStatic]
        private static SkiaSvgAssetLoader? _assets;

        public static SkiaModel Model => _model ??= new SkiaModel(new SKSvgSettings());

        public static SkiaSvgAssetLoader Assets => _assets ??= new SkiaSvgAssetLoader(Model);
    }
}
