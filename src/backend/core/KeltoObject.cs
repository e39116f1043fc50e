using System.Collections;
using Entry = System.Collections.Generic.KeyValuePair<string, object?>;

namespace Tarvel.Kelto;

/// <summary>
/// The library's one data type: a map from text to loosely typed values that keeps insertion order and gives null for
/// a missing key.
/// </summary>
public sealed partial class KeltoObject
    : IDictionary<string, object?>,
        IReadOnlyDictionary<string, object?>,
        IDisposable
{
    private readonly OrderedDictionary<string, object?> _entries;

    public KeltoObject() => _entries = [];

    /// <summary>A shallow copy: nested objects and lists are shared with the source.</summary>
    public KeltoObject(IEnumerable<Entry> source) => _entries = new(source);

    internal KeltoObject(int capacity) => _entries = new(capacity);

    public int Count => _entries.Count;
    public ICollection<string> Keys => _entries.Keys;
    public ICollection<object?> Values => _entries.Values;

    IEnumerable<string> IReadOnlyDictionary<string, object?>.Keys => Keys;
    IEnumerable<object?> IReadOnlyDictionary<string, object?>.Values => Values;
    bool ICollection<Entry>.IsReadOnly => false;

    private ICollection<Entry> Entries => _entries;

    public object? this[string key]
    {
        get => _entries.TryGetValue(key, out var value) ? value : null;
        set => _entries[key] = value;
    }

    /// <summary>Whether both hold equal values, in any order. Nested maps and lists count by identity.</summary>
    public static bool ContentEquals(KeltoObject? first, KeltoObject? second)
    {
        if (first is null || second is null)
            return first == second;

        return first.Count == second.Count && first.All(second.Contains);
    }

    public void Add(string key, object? value) => _entries.Add(key, value);

    public bool Remove(string key) => _entries.Remove(key);

    public bool ContainsKey(string key) => _entries.ContainsKey(key);

    public bool TryGetValue(string key, out object? value) => _entries.TryGetValue(key, out value);

    public void Clear() => _entries.Clear();

    /// <summary>Disposes the values that are disposable and empties the object, which stays usable.</summary>
    public void Dispose()
    {
        var disposables = Values.OfType<IDisposable>().ToList();
        Clear();
        foreach (var disposable in disposables)
            disposable.Dispose();
    }

    public OrderedDictionary<string, object?>.Enumerator GetEnumerator() => _entries.GetEnumerator();

    IEnumerator<Entry> IEnumerable<Entry>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void ICollection<Entry>.Add(Entry item) => Entries.Add(item);

    bool ICollection<Entry>.Contains(Entry item) => Entries.Contains(item);

    bool ICollection<Entry>.Remove(Entry item) => Entries.Remove(item);

    void ICollection<Entry>.CopyTo(Entry[] array, int arrayIndex) => Entries.CopyTo(array, arrayIndex);
}
