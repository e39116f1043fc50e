namespace Quovapix.Presentation;

/// <summary>The button that buys off a penalty for coins.</summary>
internal sealed class PayButton(string key, int price)
    : Button(
        Tone.Go,
        onClick: null,
        new LocalizedLabel(key, TextStyle.LightHeading),
        Amount.Coins(new Label(TextStyle.LightHeading, CountFormatter.Format(price)))
    );
