using SkiaSharp;

namespace Quovapix.Journeys;

/// <summary>A sprite whose painting on the pool waits until the test lets it go, and then comes out magenta.</summary>
internal sealed class HeldPainting
{
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool _isPainting;

    public HeldPainting() =>
        Sprite = Sprite.Painted(
            (canvas, _) =>
            {
                Volatile.Write(ref _isPainting, true);
                _released.Task.Wait();
                canvas.Clear(SKColors.Magenta);
            }
        );

    public Sprite Sprite { get; }

    /// <summary>The pool has started on it.</summary>
    public bool IsPainting => Volatile.Read(ref _isPainting);

    public void Release() => _released.TrySetResult();
}
