namespace Quovapix.Journeys;

internal sealed partial class Journey
{
    public ILevelService Field => Get<ILevelService>();

    public LevelManager GameScene =>
        LevelManager.instance ?? throw new InvalidOperationException("No match is on the screen.");

    /// <summary>The pair on the screen has differences left, and nothing covers it.</summary>
    public bool CanPlay =>
        IsInMatch
        && GameScene is { shutterProgressor.Value: 0, shutterWinProgressor.Value: 0 }
        && Field.MarkViews.Exists(mark => mark.IsAlive() && !mark.IsClicked)
        && Host.CanPress(GameScene.InputSystem.ImageOf(1));

    /// <summary>Clicks the middle of a difference, by default the first that is left, on picture 1 or 2.</summary>
    public MarkView TapDifference(MarkView? mark = null, int picture = 1)
    {
        Until(() => CanPlay);
        mark ??= Field.MarkViews.First(left => !left.IsClicked);
        TapPicture(LevelService.GetPointsCentre(mark.Outline), picture);
        return mark;
    }

    /// <summary>Clicks a spot of the first picture that lies in no difference.</summary>
    public void TapMiss()
    {
        Until(() => CanPlay);
        var spots = Enumerable.Range(-7, 15).Select(step => new Vector2(step * 50, step * 25));
        TapPicture(
            spots.First(spot => !Field.Points.Exists(polygon => Polygons.IsPointInsidePolygon(polygon, spot))),
            picture: 1
        );
    }

    /// <summary>Finds what is left on the pair, as soon as it can be played.</summary>
    public void FindPair()
    {
        Until(() => CanPlay);
        foreach (var mark in Field.MarkViews.FindAll(mark => !mark.IsClicked))
            TapDifference(mark);
    }

    private void TapPicture(Vector2 point, int picture) =>
        Host.Click(GameScene.InputSystem.ImageOf(picture).LocalToScreen(point));
}
