namespace Quovapix.Kit;

/// <summary>Makes anything a control: it clicks, swells under the pointer and gives way when pressed.</summary>
internal class Tappable(Action? onClick = null) : Pressable(onClick)
{
    private Tween? _response;

    protected override void HandleClick()
    {
        ControlFeedback.Click();
        base.HandleClick();
    }

    protected override void OnStateChanged(ControlState state) => ControlFeedback.Swell(this, state, ref _response);
}
