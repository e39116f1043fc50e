/*
 * Loads themes, paints, backdrops and drawings from one folder and shares the parsed objects
 * between threads. A drawing's name is its path below the folder without the extension, and also
 * its cache key. Calling Read or Svg directly bypasses the caches and loads the file again.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Xml.Linq;

namespace Quovapix.Pictures;

/// <summary>The art folder. Each file is read when first asked for, and kept.</summary>
internal sealed class ArtLibrary(string folder)
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerOptions.Web)
    {
        Converters = { new JsonStringEnumConverter() },
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>
    /// Two threads may both parse a missing drawing, but GetOrAdd hands both the one that was
    /// stored, so its layers' recordings are shared.
    /// </summary>
    private readonly ConcurrentDictionary<string, Drawing> _drawings = [];
    private readonly ConcurrentDictionary<string, Backdrop> _backdrops = [];
    /// <summary>
    /// A failed read is kept too: Lazy throws the same exception at each later access.
    /// </summary>
    private readonly Lazy<Theme[]> _themes = new(() => Read<Theme[]>(folder, "themes.json"));
    private readonly Lazy<Dictionary<string, Paint>> _paints = new(() =>
        Read<Dictionary<string, Paint>>(folder, "paints.json")
    );

    public IReadOnlyList<Theme> Themes => _themes.Value;

    public Paint Paint(string name) => _paints.Value[name];

    public Drawing Prop(string name) => Drawing($"props/{name}");

    /// <summary>
    /// Prop("cow") asks for "props/cow", which loads props/cow.svg and gives a Drawing named "cow".
    /// </summary>
    public Drawing Drawing(string name) => _drawings.GetOrAdd(name, _ => new Drawing(name, Svg(name), Paint));

    public Backdrop Backdrop(string name) =>
        _backdrops.GetOrAdd(name, _ => Pictures.Backdrop.Parse(name, Svg($"backdrops/{name}")));

    /// <summary>The drawings of a sub-folder, in the order of their names.</summary>
    public IReadOnlyList<Drawing> DrawingsIn(string group) =>
        [
            .. Directory
                .EnumerateFiles(Path.Combine(folder, group), "*.svg")
                .Select(file => $"{group}/{Path.GetFileNameWithoutExtension(file)}")
                .Order(StringComparer.Ordinal)
                .Select(Drawing),
        ];

    public T Read<T>(string file) => Read<T>(folder, file);

    public XElement Svg(string name) => XElement.Load(Path.Combine(folder, $"{name}.svg"));

    /// <summary>
    /// Static, because the field initialisers above cannot call instance methods. Only the JSON
    /// literal null reaches the throw; a zero-byte file already fails in Deserialize.
    /// </summary>
    private static T Read<T>(string folder, string file) =>
        JsonSerializer.Deserialize<T>(File.ReadAllBytes(Path.Combine(folder, file)), Json)
        ?? throw new InvalidDataException($"{file} is empty.");
}
