/*
 * Turns the server's unsubscribed message into a refresh of the user's info, an event and a
 * tracking call, at once when the store is ready and otherwise once it becomes so.
 */
using R3;

namespace Quovapix.Shop;

// The server tells when a subscription has run out.
internal sealed partial class IAPService
{
    private const string Unsubscribed = "payment/google.unsubscribed";
    private const string RetryOnUnsubscribed = "[IAPService]:RetryPaymentOnUnsubscribed";

    private void ListenForUnsubscriptions()
    {
        // Removing first keeps one registration when ServerInitialized comes again, so a message
        // isn't handled twice.
        EventController.RemoveListener(EventMessage.OnServerResponse, OnServerResponse);
        EventController.AddListener(EventMessage.OnServerResponse, OnServerResponse);
    }

    private void OnServerResponse(string messageType, string errorCode, KeltoObject? data)
    {
        if (messageType != Unsubscribed)
            return;

        var sku = data?.SafeGetValue<string>("itemID") ?? "";
        // The check itself starts the store if no start is under way.
        if (CheckInitialized())
        {
            OnUnsubscribed(sku);
            return;
        }

        DisposablesController.TagDisposable(
            Streams
                .When(CheckInitialized)
                .Subscribe(_ =>
                {
                    // Ends the wait first, so a later signal can't handle this message again.
                    DisposablesController.DisposeByTag(RetryOnUnsubscribed);
                    OnUnsubscribed(sku);
                }),
            RetryOnUnsubscribed
        );
    }

    private void OnUnsubscribed(string sku)
    {
        _characterService.GetUserInfo();
        EventController.Invoke(EventMessage.PaymentOnUnsubscribed, sku);
        TrackUnsubscription(sku);
    }
}
