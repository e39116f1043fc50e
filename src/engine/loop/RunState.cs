/*
 * Keeps one holder for each PerRun key, made by the first Slot or Store, and stacks the holders in
 * order of making. Dispose pops that stack.
 */
using System.Collections.Concurrent;

namespace Engine;

/// <summary>The values of every <see cref="PerRun{T}"/> in one run, disposed newest first.</summary>
internal sealed class RunState : IDisposable
{
    private readonly ConcurrentDictionary<object, IDisposable> _slots = new();
    private readonly ConcurrentStack<IDisposable> _newestFirst = new();
    private readonly Lock _creating = new();

    public Holder<T> Slot<T>(PerRun<T> key, Func<T> create)
    {
        if (_slots.TryGetValue(key, out var slot))
            return (Holder<T>)slot;

        // Looks again under the lock, as another thread may have made the value meanwhile. The
        // same thread can re-enter the lock, so create may itself read another PerRun, whose value
        // then outlives this one.
        lock (_creating)
            return _slots.TryGetValue(key, out slot) ? (Holder<T>)slot : Store(key, create());
    }

    public Holder<T> Store<T>(PerRun<T> key, T value)
    {
        lock (_creating)
        {
            if (!_slots.TryGetValue(key, out var slot))
                _newestFirst.Push(_slots[key] = slot = new Holder<T>(value));

            var holder = (Holder<T>)slot;
            holder.Value = value;
            return holder;
        }
    }

    public void Dispose()
    {
        // A disposal that fails is logged, and the rest still run.
        while (_newestFirst.TryPop(out var slot))
            Guard.Run(slot.Dispose);
    }

    internal sealed class Holder<T>(T value) : IDisposable
    {
        public T Value { get; set; } = value;

        public void Dispose() => (Value as IDisposable)?.Dispose();
    }
}
