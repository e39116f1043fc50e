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
            _keltoApi.GetBatch(typeof(T)).AddSetRequest(Key, _value, callback);
        }
    }
}
