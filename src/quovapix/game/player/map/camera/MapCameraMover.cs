namespace Quovapix.Player;

/// <summary>What the two ways of dragging the map share: the camera moves, glides on, and never sees past the map's ends.</summary>
internal abstract class MapCameraMover(Camera camera, float decelerationRate) : Component
{
    /// <summary>How much of its speed a glide loses in a second; 0 means that there is none.</summary>
    public float DecelerationRate { get; set; } = decelerationRate;

    protected Camera mapCamera => camera;
    protected abstract Node MapContent { get; }
    protected bool mDragging { get; set; }
    protected bool mDecelerating { get; set; }

    /// <summary>In units a frame.</summary>
    protected float mVelocity { get; set; }

    /// <summary>Brings the camera, which stands at <paramref name="pos"/>, back inside the map if it has left it.</summary>
    public bool CheckBounds(ref Vector2 pos)
    {
        var map = MapContent.WorldRect;
        var gapBelow = map.Min.Y - camera.ViewportToWorldPoint(Vector2.Zero).Y;
        var gapAbove = camera.ViewportToWorldPoint(Vector2.One).Y - map.Max.Y;
        if (gapBelow <= 0 && gapAbove <= 0)
            return false;

        pos.Y += gapBelow > 0 ? gapBelow : -gapAbove;
        camera.LocalPosition = pos;
        return true;
    }

    protected static bool IsVertical(PointerEvent e) => Math.Abs(e.Delta.X) < Math.Abs(e.Delta.Y);

    protected static void ReportMove(bool loadMaps, bool isGlide = false) =>
        CharacterManager.instance?.OnMapScrollValueChange(loadMaps, ResetMinValue: isGlide);

    /// <returns>Whether the camera ran into an end of the map.</returns>
    protected bool MoveCamera(float by)
    {
        var position = camera.LocalPosition += new Vector2(0, by);
        return CheckBounds(ref position);
    }

    protected void StartGlide() => (mDragging, mDecelerating) = (false, DecelerationRate > 0);

    // A long frame must stop the glide, not turn it round.
    protected void Brake() => mVelocity *= Math.Max(0, 1 - DecelerationRate * Time.DeltaTime);
}
