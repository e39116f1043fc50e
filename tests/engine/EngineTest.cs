using System.Numerics;
using SkiaSharp;

namespace Engine.Tests;

/// <summary>Gives each test a fresh run of the engine.</summary>
public abstract class EngineTest : IDisposable
{
    protected HeadlessHost Host { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A sprite that paints nothing and notes each thread that it is painted on.</summary>
    protected static Sprite NotingThreads(List<int> threads, bool onMainThread = false)
    {
        void Note(SKCanvas canvas, Vector2 size)
        {
            lock (threads)
                threads.Add(Environment.CurrentManagedThreadId);
        }
        return onMainThread ? Sprite.PaintedOnMainThread(Note) : Sprite.Painted(Note);
    }

    /// <summary>The bytes that an action allocates on this thread.</summary>
    protected static long AllocatedBy(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Plays frames counted from 0, of which those after the settling ones may allocate nothing.</summary>
    protected static void AssertFramesAllocateNothing(Action<int> frame, int settling, int measured)
    {
        for (var i = 0; i < settling; i++)
            frame(i);
        Assert.Equal(
            0,
            AllocatedBy(() =>
            {
                for (var i = settling; i < settling + measured; i++)
                    frame(i);
            })
        );
    }
}
