/*
 * Keeps one combined delegate per message and calls it when that message is sent. The first
 * subscriber fixes the delegate type; a later subscription, removal or send of another type is
 * logged and leaves the list as it was. Each Invoke overload names the exact delegate type for its
 * arguments and gives Deliver a call that supplies them. Listeners run on the sender's thread, and
 * a message without listeners is dropped.
 */
namespace Quovapix.App;

/// <summary>
/// The message bus. Listeners run at once, in the order in which they subscribed. A message's arguments are matched
/// by their declared types, which <see cref="EventMessage"/> lists; a mismatch is logged and refused.
/// </summary>
internal static class EventController
{
    private static readonly PerRun<Dictionary<EventMessage, Delegate>> _listeners = new(() => []);
    private static readonly PerRun<Node> _host = new(() => Scenes.Keep(new Node(nameof(EventController))));

    private static Dictionary<EventMessage, Delegate> Listeners => _listeners.Value;

    public static void AddListener(EventMessage eventMessage, Delegate callback)
    {
        // Delegates are equal by type, target and method, so one object's method is added once,
        // while two objects of the same class both get in. The type test protects Combine, which
        // throws on delegates of different types.
        if (!Listeners.TryGetValue(eventMessage, out var stored))
            Listeners[eventMessage] = callback;
        else if (stored.GetInvocationList().Contains(callback))
            Log.Info($"[EventController] Add - already added: {callback.Target} - {callback.Method.Name}");
        else if (stored.GetType() != callback.GetType())
            Log.Error($"Subscribe! Signatures do not match: new - {callback.Method} <> old - {stored.Method}");
        else
            Listeners[eventMessage] = Delegate.Combine(stored, callback);
    }

    public static void RemoveListener(EventMessage eventMessage, Delegate callback)
    {
        if (!Listeners.TryGetValue(eventMessage, out var stored))
            return;

        // Remove gives null when the last listener goes. The key is then dropped, and the next
        // subscriber may fix a different type.
        if (stored.GetType() != callback.GetType())
            Log.Error($"Remove! Signatures do not match: new - {callback.Method} <> old - {stored.Method}");
        else if (Delegate.Remove(stored, callback) is { } rest)
            Listeners[eventMessage] = rest;
        else
            Listeners.Remove(eventMessage);
    }

    public static void RemoveAll() => Listeners.Clear();

    public static void Invoke(EventMessage eventMessage) => Deliver<Action>(eventMessage, listeners => listeners());

    /// <summary>
    /// T comes from the argument's compile-time type: sending an int to listeners of
    /// Action&lt;long&gt; is refused.
    /// </summary>
    public static void Invoke<T>(EventMessage eventMessage, T arg) =>
        Deliver<Action<T>>(eventMessage, listeners => listeners(arg));

    public static void Invoke<T1, T2>(EventMessage eventMessage, T1 arg1, T2 arg2) =>
        Deliver<Action<T1, T2>>(eventMessage, listeners => listeners(arg1, arg2));

    public static void Invoke<T1, T2, T3>(EventMessage eventMessage, T1 arg1, T2 arg2, T3 arg3) =>
        Deliver<Action<T1, T2, T3>>(eventMessage, listeners => listeners(arg1, arg2, arg3));

    public static void Invoke<T1, T2, T3, T4>(EventMessage eventMessage, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        Deliver<Action<T1, T2, T3, T4>>(eventMessage, listeners => listeners(arg1, arg2, arg3, arg4));

    public static void Invoke<T1, T2, T3, T4, T5>(
        EventMessage eventMessage,
        T1 arg1,
        T2 arg2,
        T3 arg3,
        T4 arg4,
        T5 arg5
    ) => Deliver<Action<T1, T2, T3, T4, T5>>(eventMessage, listeners => listeners(arg1, arg2, arg3, arg4, arg5));

    /// <summary>Sends a frame later. Stopping every named task does not cancel it.</summary>
    public static void InvokeNextFrame(EventMessage eventMessage)
    {
        // The routine runs on the bus's own kept node, so it does not depend on the sender still
        // existing. Listeners are looked up when the frame has passed, not now.
        _host.Value.StartRoutine(InvokeAfterFrame());

        IEnumerator<Wait> InvokeAfterFrame()
        {
            yield return Wait.NextFrame;
            Invoke(eventMessage);
        }
    }

    private static void Deliver<TListeners>(EventMessage eventMessage, Action<TListeners> call)
        where TListeners : Delegate
    {
        if (!Listeners.TryGetValue(eventMessage, out var stored))
            return;

        // Sending a string makes TListeners an Action<string>. Contravariance would let an
        // Action<object> pass the cast, but the exact comparison refuses it. Exceptions other than
        // InvalidCastException reach the sender, and the listeners after the failing one do not
        // run.
        try
        {
            // A cast alone would let listeners of a base type through.
            if (stored.GetType() != typeof(TListeners))
                throw new InvalidCastException($"{eventMessage} takes other arguments.");
            call((TListeners)stored);
        }
        catch (InvalidCastException failure)
        {
            // For an int and a bool this gives "Int32 Boolean"; a message sent without arguments
            // gives no names, so only the stored method is logged.
            var sent = string.Join(' ', typeof(TListeners).GenericTypeArguments.Select(type => type.Name));
            var signatures = sent.Length == 0 ? $"{stored.Method}" : $"new - {sent} <> old - {stored.Method}";
            Log.Error($"Invoke! Signatures do not match: {signatures}");
            Log.Exception(failure);
        }
    }
}
