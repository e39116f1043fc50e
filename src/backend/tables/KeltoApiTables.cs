namespace Tarvel.Kelto;

/// <summary>The tables of one context, loaded together.</summary>
public class KeltoApiTables : IDisposable
{
    private readonly List<KeltoTable> _tables = [];
    private readonly TablesLoader _loader = new();
    private readonly Lock _lock = new();
    private Task<bool>? _loadingTask;

    public bool Loaded
    {
        get
        {
            lock (_lock)
                return _tables.TrueForAll(table => table.Loaded);
        }
    }

    public bool LoadingFailed
    {
        get
        {
            lock (_lock)
                return _tables.Exists(table => table.LoadingFailed);
        }
    }

    public KeltoTable<TItem> RegisterTable<TItem>(KeltoTable<TItem> table, string name)
        where TItem : KeltoTableItem
    {
        lock (_lock)
        {
            if (!_tables.Contains(table))
            {
                _tables.Add(table);
                _loader.Add(table, name);
            }
        }
        return table;
    }

    public KeltoTable<TItem>? GetTable<TItem>()
        where TItem : KeltoTableItem
    {
        lock (_lock)
            return _tables.OfType<KeltoTable<TItem>>().FirstOrDefault();
    }

    /// <summary>Joins the running load, or starts one unless every table is loaded.</summary>
    public Task Load(bool restart = false)
    {
        lock (_lock)
        {
            if (restart)
            {
                _loadingTask = null;
                _loader.Reset();
            }
            else if (Loaded)
            {
                return Task.CompletedTask;
            }

            if (_loadingTask is not { IsCompleted: false })
                _loadingTask = _loader.Load();
            return _loadingTask;
        }
    }

    /// <summary>Stops a running load. The rows stay.</summary>
    public void Dispose()
    {
        _loader.Dispose();
        GC.SuppressFinalize(this);
    }
}
