using Engine;
using Quovapix.Kit;

namespace Quovapix.Desktop;

/// <summary>The store's request for a rating, as this desktop stands in for it. Nothing is sent anywhere.</summary>
internal sealed partial class ReviewSheet : Window
{
    public const string PopupName = nameof(ReviewSheet);

    protected override bool IsSystem => true;

    private void OnRateClick() => Answer("rated");

    private void OnLaterClick() => Answer("not now");

    private void Answer(string answer)
    {
        Log.Info($"[Review] The player answered: {answer}");
        Hide();
    }
}
