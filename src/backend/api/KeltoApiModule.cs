namespace Tarvel.Kelto.Api;

/// <summary>
/// The typed operations of one server namespace. Each returns whether a request was made, and passes its
/// callback the reply's error code and fields alike, whatever the code.
/// </summary>
public abstract class KeltoApiModule(AbstractKeltoApiService service)
{
    protected AbstractCommunicatorRequest? CreateRequest(string messageType, KeltoObject data) =>
        service.CreateRequest(messageType, data);

    protected void SubscribeOnMessageReceived(Action<string, string, KeltoObject?, int> handler) =>
        service.SubscribeOnMessageReceived(handler);

    protected bool Send(string messageType, KeltoObject body, AbstractCommunicatorRequest.ResponseHandler onReply)
    {
        var request = CreateRequest(messageType, body);
        request?.Request(onReply);
        return request is not null;
    }
}
