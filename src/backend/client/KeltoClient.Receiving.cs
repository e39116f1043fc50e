/*
 * Handles the messages that either transport delivers. ProcessMessage stops the reaction clock and
 * informs the response monitor, lets ProcessLogin settle the login state if there is none yet, and
 * last hands MessageReceived to the main thread. A login reply therefore hands over its login
 * event before the general one.
 */
namespace Tarvel.Kelto;

internal sealed partial class KeltoClient
{
    public delegate void MessageReceivedHandler(string messageType, string errorCode, KeltoObject? data, int requestId);

    public event Action? LoginSucceeded;
    public event Action<string>? LoginFailed;
    public event MessageReceivedHandler? MessageReceived;

    private string ReceivingContext => $"[{ConnectionId}] ProcessMessage - ";

    private void ProcessMessage(KeltoObject message)
    {
        // Any message stops the clock, not just the reply to the latest request.
        _analytics.ServerReaction = _serverReactionStopwatch.Stop();

        var type = message.SafeGetString("t");
        var errorCode = message.SafeGetString("errorCode");
        var id = message.SafeGetValue<int>("id");
        var data = message.SafeGetValue<KeltoObject>("data");
        _responseMonitor.Check(id, type);
        if (DebugLogger.IsEnabled)
            LogReceiving($"{id} - {type} {errorCode} {data?.ToMaskedJSONString()}");

        // Once logged in, a further login reply skips this step and only reaches MessageReceived.
        if (!_loggedIn && type == KeltoMessageTypes.USER_LOGIN)
            ProcessLogin(errorCode, data);

        if (MessageReceived is null)
        {
            LogReceiving("no MessageReceived listeners");
            return;
        }

        // The event is read again inside the action, as the last subscriber may have left before
        // it runs.
        RunInMainThread(
            nameof(MessageReceived),
            () => MessageReceived?.Invoke(type, errorCode, data, id),
            $"{ReceivingContext}{type} - ",
            new() { ["messageType"] = type, ["errorCode"] = errorCode }
        );
    }

    private void ProcessLogin(string errorCode, KeltoObject? data)
    {
        if (errorCode is not (KeltoErrorCodes.OK or KeltoErrorCodes.ALREADY_LOGGED_IN))
        {
            LogReceiving("Login Failed");
            RunInMainThread(nameof(LoginFailed), () => LoginFailed?.Invoke(errorCode), ReceivingContext);
            return;
        }

        LogReceiving("Login Succeeded");
        // State and ConnectionId are set before the event, so a subscriber that sends a request at
        // once does so as a logged-in client, without the client key.
        _loggedIn = true;
        _webSocket?.SetLoggedIn(true);
        ConnectionId = data?.SafeGetString("connectionID") ?? "";
        RunInMainThread(nameof(LoginSucceeded), () => LoginSucceeded?.Invoke(), ReceivingContext);
    }

    private void LogReceiving(string text) => DebugLogger.Log($"[KeltoClient] {ReceivingContext}{text}");
}
