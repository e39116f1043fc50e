namespace Quovapix.Presentation;

/// <summary>The end of a match that somebody else has won.</summary>
[Popup("LoseWindow")]
internal sealed class LoseWindow : FinishGame
{
    protected override Node Build() => Summary("LOSE_TITLE", Tone.Grape, "LOSE_TRY_AGAIN");
}
