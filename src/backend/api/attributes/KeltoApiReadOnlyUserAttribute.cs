/*
 * Keeps a typed local copy of one attribute and tells listeners when it changes. Values from the
 * server enter through Receive and local ones through SetValue; both are converted to T if untyped
 * and end in Store.
 */
using System.Globalization;

namespace Tarvel.Kelto.Api;

/// <summary>An attribute that only the server changes; setting it adjusts just the local copy.</summary>
public class KeltoApiReadOnlyUserAttribute<T>(AbstractKeltoApiService service, string key)
    : KeltoApiUserAttribute(service, key)
{
    public delegate void ValueChangedHandler(T? oldValue, T? value);

    private protected T? _value;
    private protected bool _initialized;

    /// <summary>Raised for every change but the first value.</summary>
    public event ValueChangedHandler? ValueChanged;

    public static implicit operator T?(KeltoApiReadOnlyUserAttribute<T> attribute) => attribute._value;

    public T? GetValue() => _value;

    public void SetValue(T? val, SetCallback? callback = null) => DoSetValue(val, callback);

    public override void SetValue(object? val, SetCallback? callback = null) =>
        DoSetValue(TypeConverter.Convert<T>(val), callback);

    public override string ToString() => Convert.ToString(_value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// Goes straight to Store, past the overridable DoSetValue, so a server value never enters the
    /// path that batches writes.
    /// </summary>
    internal override void Receive(object? val) => Store(TypeConverter.Convert<T>(val), null);

    protected virtual void DoSetValue(T? val, SetCallback? callback) => Store(val, callback);

    private protected void RaiseValueChangedEvent(T? oldValue, T? newValue) => ValueChanged?.Invoke(oldValue, newValue);

    private void Store(T? val, SetCallback? callback)
    {
        var oldValue = _value;
        _value = val;
        callback?.Invoke(KeltoErrorCodes.OK, Key, val);
        // The flag is set only afterwards, so the first value raises nothing. Storing 5, 5 and 7
        // raises one event, from 5 to 7, yet a callback, if given, runs each time and before the
        // event.
        if (_initialized && !AreEqual(oldValue, val))
            RaiseValueChangedEvent(oldValue, val);
        _initialized = true;
    }
}
