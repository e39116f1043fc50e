/*
 * Collects the store's messages from EventController so that a test can wait on them; call Heard
 * before the purchase, and again after a relaunch to count from zero.
 */
namespace Quovapix.Journeys.Shop;

/// <summary>What the store service has told the windows since it was made.</summary>
internal sealed class Outcomes
{
    public List<string> Succeeded { get; } = [];
    public int Failures { get; private set; }
    public bool IsBlocked { get; private set; }

    /// <summary>
    /// Keeps the latest message, so it turns false again when the buttons are released.
    /// </summary>
    private void Block(bool blocked) => IsBlocked = blocked;

    private void Fail() => Failures++;

    public static Outcomes Heard()
    {
        var outcomes = new Outcomes();
        EventController.AddListener(EventMessage.OnPurchaseSuccess, (string sku) => outcomes.Succeeded.Add(sku));
        EventController.AddListener(EventMessage.OnPurchaseFailed, (Action)outcomes.Fail);
        EventController.AddListener(EventMessage.BlockShopButtons, (Action<bool>)outcomes.Block);
        return outcomes;
    }
}
