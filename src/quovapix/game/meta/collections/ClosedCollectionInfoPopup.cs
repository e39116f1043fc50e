/*
 * Wraps a single label in a pointer hint; the service sets its text.
 */
namespace Quovapix.Meta;

/// <summary>One line in a bubble.</summary>
[Popup("ClosedCollectionInfoPopup")]
internal sealed class ClosedCollectionInfoPopup : PointerHint
{
    public readonly Label line1 = new(TextStyle.Body);

    protected override Node Build() => Pointing(line1);
}
