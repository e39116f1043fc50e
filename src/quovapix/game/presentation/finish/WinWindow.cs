namespace Quovapix.Presentation;

/// <summary>The end of a match that the player has won.</summary>
[Popup("WinWindow")]
internal sealed class WinWindow : FinishGame
{
    protected override Node Build() => Summary("WIN_TITLE", Tone.Berry, "WIN_NEXT_LEVEL").Celebrating();
}
