/*
 * Gives controls a shared click sound and a scale per pointer state, while each caller keeps its
 * own running tween.
 */
namespace Quovapix.Kit;

/// <summary>The ways in which every control answers the pointer.</summary>
internal static class ControlFeedback
{
    public static void Click() => AudioManager.Instance.PlaySoundEffect(SoundNames.Light_panel_on);

    public static void Swell(Node control, ControlState state, ref Tween? running)
    {
        var scale = state switch
        {
            ControlState.Hovered => 1.04f,
            ControlState.Pressed => 0.95f,
            _ => 1,
        };
        // Stops the previous swell, so that a quick hover and press don't pull at one scale.
        running?.Kill();
        running = control.TweenScale(scale, 0.08f);
    }
}
