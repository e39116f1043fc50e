/*
 * Offers testers two tools: a button that steps through the popup manager's modes, and a count of
 * test messages from the server. The count lives in mLargeMessages under one key per message
 * number, and OnTestMessage starts the sequence again when it is complete.
 */
namespace Quovapix.Player;

// What only development builds show.
internal sealed partial class CharacterManager
{
    private const int LastPopupMode = 2;
    private const int mLargeMessagesCount = 10;
    private const int mLargeRequestsCount = 2;

    private KeltoObject mLargeMessages = [];

    public void PopupManagerModeButtonPressed()
    {
        // Steps through 0, 1, 2 and back to 0.
        Queue.popupMode = Queue.popupMode >= LastPopupMode ? 0 : Queue.popupMode + 1;
        RefreshPopupModeText();
    }

    /// <summary>Counts the server's numbered test messages until each has come often enough, and then starts over.</summary>
    public void TestLargeRequestsSequence()
    {
        Log.Info("++++++ START TEST");
        mLargeMessages = [];
        // Unsubscribing first leaves one subscription however often the sequence restarts;
        // otherwise a message would be counted twice.
        KeltoApi.Context.Communicator.MessageReceived -= OnTestMessage;
        KeltoApi.Context.Communicator.MessageReceived += OnTestMessage;
    }

    private void RefreshPopupModeText() => PopupManagerModeText.Text = $"Mode: {Queue.popupMode}";

    private void OnTestMessage(string messageType, string errorCode, KeltoObject? data, int requestId)
    {
        if (messageType != "test.message")
            return;

        var number = data?.SafeGetValue<int>("number") ?? 0;
        mLargeMessages[$"item_{number}"] = TimesReceived(number) + 1;
        Log.Info($"++++++ TEST message response #{number}:   {mLargeMessages.ToJSONString()}");
        // Numbers 0 to 9 must each have come twice, so the test takes 20 messages at least.
        if (Enumerable.Range(0, mLargeMessagesCount).Any(item => TimesReceived(item) < mLargeRequestsCount))
            return;

        Log.Info("++++++ TEST FINISHED SUCCESSFULLY");
        TestLargeRequestsSequence();
    }

    private int TimesReceived(int number) => mLargeMessages.SafeGetValue<int>($"item_{number}");
}
