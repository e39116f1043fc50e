using Quovapix.Pictures;

namespace Quovapix.Server.Content;

/// <summary>
/// Makes the pictures that a server serves, each when it is first asked for, and keeps the latest of them. The same
/// arguments always give the same bytes, so the servers of one process may share a stock.
/// </summary>
/// <param name="pairsKept">A pair's three files are fetched apart but made together; the client keeps them afterwards.</param>
/// <param name="portraitsKept">Unless some are kept, a portrait is made for each request.</param>
public sealed class PictureStock(int pairsKept = 6, int portraitsKept = 0)
{
    private readonly Lazy<Studio> _studio = new(() => new Studio());
    private readonly Latest<(int Differences, int Id), PicturePair> _pairs = new(pairsKept);
    private readonly Latest<int, byte[]> _portraits = new(portraitsKept);

    public PicturePair Pair(int differences, int id) =>
        _pairs.Get((differences, id), pair => _studio.Value.Pair(pair.Differences, pair.Id));

    public byte[] Portrait(int number) => _portraits.Get(number, _studio.Value.Portrait);

    // The first to ask makes it, and those who ask meanwhile wait for the same one.
    private sealed class Latest<TKey, TValue>(int kept)
        where TKey : notnull
    {
        private readonly OrderedDictionary<TKey, Lazy<TValue>> _made = [];
        private readonly Lock _lock = new();

        public TValue Get(TKey key, Func<TKey, TValue> make)
        {
            if (kept == 0)
                return make(key);

            Lazy<TValue>? value;
            lock (_lock)
            {
                if (!_made.TryGetValue(key, out value))
                    _made.Add(key, value = new(() => make(key)));
                if (_made.Count > kept)
                    _made.RemoveAt(0);
            }
            return value.Value;
        }
    }
}
