namespace Quovapix.Platform;

/// <summary>The store's request for a rating.</summary>
public interface IReviewDialog
{
    void RequestReview();
}
