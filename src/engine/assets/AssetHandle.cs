namespace Engine;

/// <summary>An operation on remote assets. It ends on the main thread, and holds what it made until it is released.</summary>
public class AssetHandle
{
    private Task<AssetTemplate?>? _job;
    private AssetTemplate? _template;
    private volatile float _progress;

    internal AssetHandle() { }

    /// <summary>Not released.</summary>
    public bool IsValid { get; private set; } = true;

    public bool IsDone => Status != AssetStatus.None;

    public AssetStatus Status { get; private set; }

    public string? Error { get; private set; }

    /// <summary>The share that has been downloaded, from 0 to 1.</summary>
    public float Progress => Status == AssetStatus.Succeeded ? 1 : _progress;

    /// <summary>Stalls the frame until the operation has ended.</summary>
    public void WaitForCompletion()
    {
        if (_job is not null)
            Task.WaitAny(_job);
        Finish();
    }

    /// <summary>Frees what the operation made, or is yet to make. Doing so twice is harmless.</summary>
    public virtual void Release()
    {
        IsValid = false;
        _template?.Free();
    }

    internal void Start(Func<Action<float>, Task<AssetTemplate?>> work) =>
        _job = Web.Worker.Start(() => work(progress => _progress = progress), Finish);

    private protected virtual void Accept(AssetTemplate template) { }

    private void Finish()
    {
        if (IsDone || _job is null)
            return;

        if (!_job.IsCompletedSuccessfully)
        {
            (Status, Error) = (AssetStatus.Failed, _job.Exception?.InnerException?.Message ?? "The download stalled.");
            return;
        }

        Status = AssetStatus.Succeeded;
        _template = _job.GetAwaiter().GetResult();
        if (!IsValid)
            Release();
        else if (_template is not null)
            Accept(_template);
    }
}

/// <summary>An operation on a remote asset that has a result.</summary>
public sealed class AssetHandle<T> : AssetHandle
    where T : class
{
    private readonly Func<AssetTemplate, T> _makeResult;

    internal AssetHandle(Func<AssetTemplate, T> makeResult) => _makeResult = makeResult;

    /// <summary>Null until the operation has succeeded.</summary>
    public T? Result { get; private set; }

    public override void Release()
    {
        (Result as Node)?.DestroyNow();
        base.Release();
    }

    private protected override void Accept(AssetTemplate template) => Result = _makeResult(template);
}
