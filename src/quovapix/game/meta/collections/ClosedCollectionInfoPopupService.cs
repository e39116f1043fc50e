/*
 * Shows its first argument as the hint's text and moves the hint to the pointer.
 */
namespace Quovapix.Meta;

/// <summary>A line of text at the pointer.</summary>
internal interface IClosedCollectionInfoPopupService : IPopup;

/// <inheritdoc cref="IClosedCollectionInfoPopupService"/>
internal sealed class ClosedCollectionInfoPopupService
    : WindowService<ClosedCollectionInfoPopup>,
        IClosedCollectionInfoPopupService
{
    protected override void Fill(ClosedCollectionInfoPopup view, object[] args)
    {
        // Interpolation takes an argument of any type, but the array must not be empty.
        view.line1.Text = $"{args[0]}";
        view.PlaceAtPointer();
    }
}
