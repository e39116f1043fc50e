namespace Engine;

/// <summary>
/// The preferences in memory, and the schedule by which they reach their file. The store is its own work item on the
/// pool, so that the save every few seconds leaves no garbage on the main thread.
/// </summary>
internal sealed class PreferenceStore : IDisposable, IThreadPoolWorkItem
{
    private const double SecondsBetweenSaves = 2;

    private readonly PreferenceFile _file;
    private readonly Dictionary<string, object> _values;
    private readonly Lock _gate = new();
    private long _revision;
    private double _nextSaveAt = SecondsBetweenSaves;
    private volatile bool _isSaving;

    public PreferenceStore(PreferenceFile file)
    {
        _file = file;
        _values = file.Read();
        Application.PauseChanged += _ => Save();
        Frame.Every(FramePhase.EndOfFrame, SaveInBackgroundIfDue);
    }

    public object? Get(string key)
    {
        lock (_gate)
            return _values.GetValueOrDefault(key);
    }

    public void Set(string key, object value)
    {
        lock (_gate)
        {
            if (value.Equals(_values.GetValueOrDefault(key)))
                return;
            _values[key] = value;
            _revision++;
        }
    }

    public void Delete(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key))
                _revision++;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _values.Clear();
            _revision++;
        }
    }

    public void Save()
    {
        Dictionary<string, object> values;
        long revision;
        lock (_gate)
            (values, revision) = (new(_values), _revision);
        _file.Write(values, revision);
    }

    // Runs after the nodes are destroyed, so it also keeps what they wrote last.
    public void Dispose() => Save();

    private void SaveInBackgroundIfDue()
    {
        if (Time.UnscaledNow < _nextSaveAt || _revision == _file.Revision || _isSaving)
            return;
        _nextSaveAt = Time.UnscaledNow + SecondsBetweenSaves;
        _isSaving = true;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            Guard.Run(Save);
        }
        finally
        {
            _isSaving = false;
        }
    }
}
