namespace Engine;

/// <summary>Keeps the rasters that are in use, and lets go of the others: soon when memory is short, else in time.</summary>
internal sealed class RasterCache : IDisposable
{
    /// <summary>The bytes beyond which the rasters least recently used go soon.</summary>
    public const long Budget = 48 << 20;
    private const int DrawsBetweenSweeps = 15;
    private const int DrawsKeptUnused = 900;

    private readonly Dictionary<RasterKey, Raster> _rasters = [];
    private readonly HashSet<RasterKey> _expected = [];
    private long _bytes;
    private int _draws;

    public Raster Get(RasterKey key)
    {
        // Copying what was baked on the pool costs the frame milliseconds for a large picture. Its owner frees it.
        if ((key.Sprite as BakedSprite)?.RasterFor(key) is { } baked)
            return baked;

        if (!_rasters.TryGetValue(key, out var raster))
        {
            _rasters[key] = raster = new Raster(key);
            _bytes += raster.Bytes;
        }
        raster.LastUsed = _draws;
        return raster;
    }

    /// <summary>Whether a raster for the key is kept; if so, it counts as used now.</summary>
    public bool Touch(RasterKey key)
    {
        if (!_rasters.TryGetValue(key, out var raster))
            return false;

        raster.LastUsed = _draws;
        return true;
    }

    /// <summary>Whether rasters of so many more bytes leave the cache within its budget.</summary>
    public bool HasRoomFor(long bytes) => _bytes + bytes <= Budget;

    /// <summary>
    /// Keeps a raster made elsewhere, unless one for its key is kept already or it would take the cache over its budget,
    /// where the next sweep would drop it, unused; false leaves it the caller's.
    /// </summary>
    public bool Adopt(Raster raster)
    {
        if (!HasRoomFor(raster.Bytes) || !_rasters.TryAdd(raster.Key, raster))
            return false;

        _bytes += raster.Bytes;
        raster.LastUsed = _draws;
        return true;
    }

    /// <summary>Whether a raster is being painted on the pool.</summary>
    public bool Expects(RasterKey key) => _expected.Count > 0 && _expected.Contains(key);

    public bool Has(RasterKey key) => _rasters.ContainsKey(key);

    public bool IsKeptOrComing(RasterKey key) => Has(key) || Expects(key);

    public void Expect(List<RasterKey> keys) => _expected.UnionWith(keys);

    /// <summary>Takes rasters painted elsewhere; one that was painted here meanwhile is kept instead.</summary>
    public void Receive(List<RasterKey> expected, List<Raster> painted)
    {
        _expected.ExceptWith(expected);
        foreach (var raster in painted)
        {
            if (!Adopt(raster))
                raster.Dispose();
        }
    }

    public void EndDraw()
    {
        if (++_draws % DrawsBetweenSweeps != 0)
            return;

        DropUnusedFor(DrawsKeptUnused);
        for (var draws = DrawsKeptUnused / 2; draws > 1 && _bytes > Budget; draws /= 2)
            DropUnusedFor(draws);
    }

    public void Dispose() => DropUnusedFor(-1);

    private void DropUnusedFor(int draws)
    {
        foreach (var (key, raster) in _rasters)
        {
            if (_draws - raster.LastUsed <= draws)
                continue;

            _rasters.Remove(key);
            _bytes -= raster.Bytes;
            raster.Dispose();
        }
    }
}
