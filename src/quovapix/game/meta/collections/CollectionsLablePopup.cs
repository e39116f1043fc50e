namespace Quovapix.Meta;

/// <summary>The set's name, shown while the match's collection label is held.</summary>
[Popup("CollectionsLablePopup")]
internal sealed class CollectionsLablePopup : Hint
{
    public Label Caption { get; } = new(TextStyle.Body);

    protected override Node Build() => new Bubble { Caption }.OverBoard();
}
