namespace Engine;

/// <summary>How an animation's pace changes between its start and its end.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,
    InBack,
    OutBack,
    InElastic,
    OutElastic,
    OutBounce,
}
