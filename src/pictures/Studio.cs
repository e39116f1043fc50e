namespace Quovapix.Pictures;

/// <summary>
/// Makes picture pairs, portraits and the map from the art. The same arguments always give the same bytes, from any thread.
/// </summary>
public sealed class Studio
{
    public const int MinDifferences = 5;
    public const int MaxDifferences = 10;

    /// <summary>How many pairs the game uses for each number of differences.</summary>
    public const int PairsPerCount = 500;

    private readonly ArtLibrary _art;
    private readonly PortraitPainter _portraits;

    /// <summary>Reads the art that lies beside the program, each file when it is first needed.</summary>
    public Studio()
        : this(Path.Combine(AppContext.BaseDirectory, "assets", "art")) { }

    public Studio(string artFolder)
    {
        _art = new ArtLibrary(artFolder);
        _portraits = new PortraitPainter(_art);
    }

    public PicturePair Pair(int differences, int id) => PicturePair.Of(Compose(differences, id));

    /// <summary>A square PNG of somebody's face. A million numbers in a row all have different faces.</summary>
    public byte[] Portrait(int number) => _portraits.Png(number);

    /// <summary>The lands of the episode map, in the order in which the road passes through them.</summary>
    public List<MapSegment> MapSegments() => new Cartographer(_art).Segments();

    internal Puzzle Compose(int differences, int id)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(differences, MinDifferences);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(differences, MaxDifferences);
        ArgumentOutOfRangeException.ThrowIfNegative(id);

        var dice = new Dice((ulong)differences << 32 | (uint)id);
        var (theme, backdrop) = SettingOf(id);
        const int attempts = 20;
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            var scene = new SceneComposer(_art, theme, dice).Compose(backdrop);
            if (scene.IsWellFilled && new DifferencePicker(_art, scene, dice).Pick(differences) is { } picked)
                return new Puzzle(scene, picked);
        }
        throw new InvalidDataException($"The backdrop {backdrop.Name} has no room for {differences} differences.");
    }

    // A player meets the ids in order, whatever the number of differences, so the themes take turns, and within a
    // theme its backdrops do: a backdrop comes back only after every other has come.
    private (Theme, Backdrop) SettingOf(int id)
    {
        var (round, index) = Math.DivRem(id, _art.Themes.Count);
        var theme = _art.Themes[(int)index];
        return (theme, _art.Backdrop(theme.Backdrops[(int)(round % theme.Backdrops.Count)]));
    }
}
