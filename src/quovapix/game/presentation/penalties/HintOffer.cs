namespace Quovapix.Presentation;

/// <summary>The button with which a warning sells a hint.</summary>
internal sealed class HintOffer(Action onClick)
    : Button(
        Tone.Sky,
        onClick,
        new Icon("icons/magnifier"),
        new LocalizedLabel("PENALTY_HINT", TextStyle.LightHeading),
        Amount.Coins(new Label(TextStyle.LightHeading, CountFormatter.Format(Prices.HINT_PRICE)))
    );
