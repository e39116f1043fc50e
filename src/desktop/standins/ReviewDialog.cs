using Engine;
using Quovapix.Platform;

namespace Quovapix.Desktop;

/// <summary>Shows the review sheet whenever the game asks for a rating.</summary>
internal sealed class ReviewDialog : IReviewDialog
{
    public void RequestReview()
    {
        Log.Info("[Review] A rating is asked for");
        StandInSheets.Show<ReviewSheet>(ReviewSheet.PopupName);
    }
}
