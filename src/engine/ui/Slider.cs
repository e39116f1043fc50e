/*
 * Keeps a number within a range and shows it by moving the anchors of the fill and the handle.
 * Presses and drags reach Follow, which turns the pointer's x into a value. That, the Value setter
 * and both limits go through Take, which clamps, redraws and then raises Changed if the stored
 * value differs.
 */
using System.Numerics;

namespace Engine;

/// <summary>A value shown by how far a fill reaches across this node. With a handle, the player can drag it.</summary>
public class Slider : Node, IPressHandler, IDragHandler
{
    private readonly Node _fill;
    private readonly Node? _handle;
    private float _value;

    /// <summary>The track lies behind the fill; both are stretched.</summary>
    public Slider(Node track, Node fill, Node? handle = null)
    {
        (_fill, _handle) = (fill, handle);
        RaycastTarget = handle is not null;
        Add(track.Stretched());
        Add(fill.Stretched());
        handle?.SetParent(this);
        Show();
    }

    public event Action<float>? Changed;

    public float MinValue
    {
        get;
        set
        {
            // Narrowing the range can change the value itself and so raise Changed; widening it
            // again doesn't bring the old value back.
            if (Set(ref field, value))
                Take(_value);
        }
    }

    public float MaxValue
    {
        get;
        set
        {
            if (Set(ref field, value))
                Take(_value);
        }
    } = 1;

    /// <summary>Kept within the range.</summary>
    public float Value
    {
        get => _value;
        set => Take(value);
    }

    public float NormalizedValue => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0;

    void IPressHandler.OnPointerDown(PointerEvent e) => Follow(e);

    bool IDragHandler.TakesDrag(PointerEvent e) => _handle is not null;

    void IDragHandler.OnDrag(PointerEvent e) => Follow(e);

    private void Follow(PointerEvent e)
    {
        if (_handle is not null)
            Value = float.Lerp(MinValue, MaxValue, (ScreenToLocal(e.Position).X - Rect.Min.X) / Width);
    }

    private void Take(float value)
    {
        // MinNumber turns NaN, such as 0 / 0 from a slider without width, into MaxValue.
        var changed = Set(ref _value, Math.Max(MinValue, float.MinNumber(value, MaxValue)));
        // Needed even when the value is unchanged: 5 in 0 to 10 fills half, but only a quarter
        // once MaxValue is 20.
        Show();
        if (changed)
            Guard.Raise(Changed, _value);
    }

    private void Show()
    {
        _fill.AnchorMax = new Vector2(NormalizedValue, 1);
        _handle?.AnchorMin = _handle.AnchorMax = new Vector2(NormalizedValue, 0.5f);
    }
}
