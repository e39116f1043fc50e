/*
 * Loaders write rows straight into the dictionary that GetItems hands out, and TablesLoader sets
 * Loaded once a source has succeeded. The indexer and TryGetValue check that flag, whereas the
 * other read members show the dictionary as it stands.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Tarvel.Kelto;

/// <summary>A versioned list of rows that the backend publishes.</summary>
public abstract class KeltoTable
{
    /// <summary>The source that filled a table.</summary>
    public enum LoadingLocation
    {
        /// <summary>
        /// As the zero value, this is also what LoadedFrom reads before any load, so check Loaded
        /// first.
        /// </summary>
        Network,
        Cache,
        BuiltIn,
    }

    public bool Loaded { get; internal set; }
    public bool LoadingFailed { get; internal set; }
    public LoadingLocation LoadedFrom { get; internal set; }

    internal abstract IDictionary GetItems();
}

/// <summary>Rows by id. The indexer and <see cref="TryGetValue"/> find nothing until the table is loaded.</summary>
public sealed class KeltoTable<TItem> : KeltoTable, IReadOnlyDictionary<int, TItem>
    where TItem : KeltoTableItem
{
    private readonly Dictionary<int, TItem> _items = [];

    public IReadOnlyDictionary<int, TItem> Items => _items;
    public IEnumerable<int> Keys => _items.Keys;
    public IEnumerable<TItem> Values => _items.Values;
    public int Count => _items.Count;
    public bool IsReadOnly => true;

    public TItem? this[int id] => TryGetValue(id, out var row) ? row : null;

    /// <summary>
    /// Through the interface a missing or not yet loaded row throws, where the public indexer gives
    /// null.
    /// </summary>
    TItem IReadOnlyDictionary<int, TItem>.this[int key] => this[key] ?? throw new KeyNotFoundException();

    public bool ContainsKey(int key) => _items.ContainsKey(key);

    public bool TryGetValue(int key, [MaybeNullWhen(false)] out TItem value)
    {
        value = null;
        // For a row added before Loaded is set, ContainsKey is true and this is still false.
        return Loaded && _items.TryGetValue(key, out value);
    }

    public IEnumerator<KeyValuePair<int, TItem>> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal override IDictionary GetItems() => _items;
}
