/*
 * Lets callers fetch logic trees, raise a variable, and fail or confirm a tree, and turns three
 * kinds of pushed message into events. Requests answer through their own callbacks, while pushes
 * go from the subscribed OnMessageReceived to ExitNode, Progress or ExitReady. No tree is stored
 * here, so a caller has to combine the result of Get with later events itself.
 */
namespace Tarvel.Kelto.Api;

/// <summary>Requests and pushes about the player's logic trees. The logic mirror follows the same messages.</summary>
public sealed class KeltoApiModuleLogic : KeltoApiModule
{
    public delegate void GetCallback(string errorCode, List<UserLogicTree> o_logic);
    /// <summary>
    /// The name comes first and the error code second, the reverse of the other callbacks here.
    /// Both are strings, so a handler written in the usual order compiles but reads them swapped.
    /// </summary>
    public delegate void IncVarCallback(string name, string errorCode);
    public delegate void FailCallback(string errorCode);
    public delegate void ConfirmCallback(string errorCode);
    public delegate void ExitNodeHandler(int id, int treeID, string name, List<KeltoObject?> o_results);
    /// <summary>
    /// Takes name before treeID, whereas ExitNodeHandler takes treeID before name.
    /// </summary>
    public delegate void ProgressHandler(int id, string name, int treeID, int oldValue, int value, int maxValue);
    public delegate void ExitReadyHandler(int id, int treeID);

    public KeltoApiModuleLogic(KeltoApiService service)
        : base(service) => SubscribeOnMessageReceived(OnMessageReceived);

    public event ExitNodeHandler? ExitNode;
    public event ProgressHandler? Progress;
    public event ExitReadyHandler? ExitReady;

    /// <summary>
    /// The trees are read as an argument of the null-conditional call, so without a callback the
    /// reply's rows are not parsed at all.
    /// </summary>
    public bool Get(bool noDump, GetCallback? callback = null) =>
        Send(
            KeltoMessageTypes.LOGIC_GET,
            new() { ["noDump"] = noDump },
            (code, reply) => callback?.Invoke(code, reply.Records("logic", row => new UserLogicTree(row)))
        );

    /// <summary>
    /// The name is set directly, while treeID and amount go through Optional with 0 as the default.
    /// The handler swaps its two values to suit IncVarCallback.
    /// </summary>
    public bool IncVar(string name, int treeID = 0, int amount = 0, IncVarCallback? callback = null) =>
        Send(
            KeltoMessageTypes.LOGIC_INC_VAR,
            new KeltoObject { ["name"] = name }
                .Optional("treeID", treeID)
                .Optional("amount", amount),
            (code, reply) => callback?.Invoke(reply.Text("name"), code)
        );

    public bool Fail(int treeID, FailCallback? callback = null) =>
        Send("logic.fail", new() { ["treeID"] = treeID }, (code, _) => callback?.Invoke(code));

    public bool Confirm(int treeID, ConfirmCallback? callback = null) =>
        Send("logic.confirm", new() { ["treeID"] = treeID }, (code, _) => callback?.Invoke(code));

    /// <summary>
    /// The events carry no error code, so the one received here is dropped and subscribers cannot
    /// see it.
    /// </summary>
    private void OnMessageReceived(string messageType, string errorCode, KeltoObject? data, int requestId)
    {
        switch (messageType)
        {
            case "logic.exitNode":
                // The results are passed on as untyped objects, since the identity reader leaves
                // each row as it is. They are read before the event is tested for subscribers.
                var results = data.Records("results", result => result);
                ExitNode?.Invoke(data.Int("id"), data.Int("treeID"), data.Text("name"), results);
                break;
            case "logic.progress":
                // Gives both the old and the new value, so a subscriber can work out the step:
                // oldValue 3 and value 5 out of maxValue 10 is a gain of 2 with 5 to go.
                Progress?.Invoke(
                    data.Int("id"),
                    data.Text("name"),
                    data.Int("treeID"),
                    data.Int("oldValue"),
                    data.Int("value"),
                    data.Int("maxValue")
                );
                break;
            case "logic.exitReady":
                ExitReady?.Invoke(data.Int("id"), data.Int("treeID"));
                break;
        }
    }
}
