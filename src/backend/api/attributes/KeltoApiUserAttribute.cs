using System.Collections;

namespace Tarvel.Kelto.Api;

/// <summary>The client's copy of one value that the server keeps for the player.</summary>
public abstract class KeltoApiUserAttribute(AbstractKeltoApiService service, string key)
{
    public delegate void SetCallback(string errorCode, string key, object? value);

    private protected readonly AbstractKeltoApiService _keltoApi = service;
    private readonly string _key = key;

    public string Key => _key;

    public abstract void SetValue(object? val, SetCallback? callback = null);

    /// <summary>Takes the server's value, which is never sent back.</summary>
    internal abstract void Receive(object? val);

    /// <summary>Takes a value that the server has just accepted from this client.</summary>
    internal virtual void Confirm(object? val) { }

    /// <summary>The server refused a write of this client's; it still holds what it last told.</summary>
    internal virtual void Refuse() { }

    /// <summary>Collections compare element by element, and a missing one equals an empty one.</summary>
    protected static bool AreEqual<T>(T objA, T objB) =>
        (objA, objB) switch
        {
            (null, ICollection other) => other.Count == 0,
            (ICollection other, null) => other.Count == 0,
            (ICollection a, ICollection b) => a.GetType() == b.GetType() && AreCollectionsEqual(a, b),
            _ => Equals(objA, objB),
        };

    private static bool AreCollectionsEqual(ICollection collectionA, ICollection collectionB) =>
        collectionA.Count == collectionB.Count
        && collectionA.Cast<object?>().Zip(collectionB.Cast<object?>(), AreEqual).All(equal => equal);
}

/// <summary>An attribute that the game may change: a write shows at once and reaches the server in a batch.</summary>
public sealed class KeltoApiUserAttribute<T>(AbstractKeltoApiService service, string key)
    : KeltoApiReadOnlyUserAttribute<T>(service, key)
{
    protected override void DoSetValue(T? val, SetCallback? callback)
    {
        var oldValue = _value;
        if (AreEqual(val, oldValue))
        {
            base.DoSetValue(oldValue, callback);
        }
        else if (!_initialized)
        {
            // Until the server has told its value, a write is only a local starting value.
            base.DoSetValue(val, callback);
        }
        else
        {
            _value = val;
            RaiseValueChangedEvent(oldValue, val);
            _keltoApi.GetBatch(typeof(T)).AddSetRequest(this, _value, callback);
        }
    }

    // What the server told while a write waited, kept in case the server refuses the write.
    private (bool IsKnown, object? Value) _told;

    // The server has not seen a write that waits for its batch, so what it tells of the key meanwhile is older.
    internal override void Receive(object? val)
    {
        if (IsPending)
        {
            _told = (true, val);
            return;
        }

        _told = default;
        base.Receive(val);
    }

    /// <summary>The server took a write; unless a newer one waits, the value shown is the one written.</summary>
    internal override void Confirm(object? val) => Receive(val);

    /// <summary>Unless a newer write waits, the value shown goes back to the one that the server told meanwhile.</summary>
    internal override void Refuse()
    {
        if (_told is (true, var told) && !IsPending)
            Receive(told);
    }

    private bool IsPending => _keltoApi.GetBatch(typeof(T)).IsPending(Key);
}
