/*
 * Applies the server's logic messages to the live nodes. A message is handled at once when the
 * table is loaded and nothing waits; otherwise it is queued, and a poll on the main thread replays
 * the queue in order. The queue has no lock, so messages must arrive on the main thread too.
 * LOGIC_GET answers update the set of nodes, progress pushes change one variable, and the other
 * two kinds ask for fresh state.
 */
namespace Tarvel.Kelto;

public sealed partial class LogicManager
{
    private const string ExitNodePush = "logic.exitNode";
    private const string ProgressPush = "logic.progress";
    private static readonly TimeSpan TablePollInterval = TimeSpan.FromMilliseconds(100);

    private readonly Queue<QueuedMessage> _queue = new();
    private IDisposable? _tableWait;

    private void OnMessageReceived(string messageType, string errorCode, KeltoObject? data, int requestId)
    {
        if (
            messageType
            is not (KeltoMessageTypes.LOGIC_GET or KeltoMessageTypes.LOGIC_INC_VAR or ExitNodePush or ProgressPush)
        )
            return;

        var message = new QueuedMessage(messageType, errorCode, data);
        // Waiting messages go first: the table may have loaded while the next poll is still due,
        // and a new message must not overtake them.
        if (_table.Loaded && _queue.Count == 0)
        {
            Handle(message);
            return;
        }

        _queue.Enqueue(message);
        _tableWait ??= _host.MainThread.PostAfter(TablePollInterval, ReplayOnceLoaded);
    }

    private void ReplayOnceLoaded()
    {
        // Renewed or cleared before the replay, so that a message queued from inside a handler can
        // start a poll again.
        _tableWait = _table.Loaded ? null : _host.MainThread.PostAfter(TablePollInterval, ReplayOnceLoaded);
        while (_table.Loaded && _queue.TryDequeue(out var message))
        {
            // A failing message is logged, and those behind it still run.
            try
            {
                Handle(message);
            }
            catch (Exception error)
            {
                DebugLogger.Log($"[LogicManager] Error in the queued message {message.messageType}: {error}");
            }
        }
    }

    private void Handle(QueuedMessage message)
    {
        switch (message.messageType)
        {
            case KeltoMessageTypes.LOGIC_GET:
                OnLogicGet(message.errorCode, message.data);
                break;
            case KeltoMessageTypes.LOGIC_INC_VAR:
                RequestLogicGet(force: true);
                break;
            case ExitNodePush:
                ExitNode?.Invoke(GetNodeById(message.data.Int("id")), message.data.List("results"));
                RequestLogicGet(force: true);
                break;
            case ProgressPush:
                OnProgress(message.data);
                break;
        }
    }

    private void OnProgress(KeltoObject? data)
    {
        var (node, name) = (GetNodeById(data.Int("id")), data.Text("name"));
        if (name.Length == 0 || node?.vars?.Find(candidate => candidate.name == name) is not { } variable)
            return;

        // Set before the event, so listeners find the new value in the variable and the old one in
        // the argument.
        variable.value = data.Int("value");
        NodeProgress?.Invoke(node, variable, data.Int("oldValue"));
    }

    private void OnLogicGet(string errorCode, KeltoObject? data)
    {
        _lastRequestTime = TimeSpan.Zero;
        if (data is null || errorCode != KeltoErrorCodes.OK)
            return;

        var reported = ReadNodes(data);
        var isFirst = Nodes.Count == 0;
        // After the first report, nodes with ids of zero or below are not merged, yet they count
        // as reported in the removal below, so one already held stays.
        var accepted = isFirst ? reported : reported.FindAll(node => node.id > 0);
        var anyRanOut = !isFirst && accepted.Exists(node => node.timeleft == 0);

        _taggedNodes.Clear();
        accepted.ForEach(Merge);
        // With 1, 2 and 3 held and 2, 3 and 4 reported, node 1 goes. A successful answer that
        // lists no nodes empties the set.
        foreach (var id in Nodes.Keys.Except(reported.Select(node => node.id)).ToList())
            Nodes.Remove(id);

        // The server is about to move that node on, so this state is not worth showing.
        if (anyRanOut)
        {
            // Nodes is already merged by now; only the timer start and the event are left to a
            // later answer.
            RequestLogicGet(force: true);
            return;
        }

        StartSecondsTimer();
        LogicUpdated?.Invoke(Nodes);
    }

    private List<LogicNode> ReadNodes(KeltoObject data) =>
        [
            .. (data.List("logic") ?? [])
                .OfType<KeltoObject>()
                .Select(tree => tree.Map("node"))
                .OfType<KeltoObject>()
                .Select(node => new LogicNode(node, _table)),
        ];

    // Views hold on to nodes, so a node that is still live keeps its object.
    private void Merge(LogicNode reported)
    {
        if (Nodes.TryGetValue(reported.id, out var node))
            node.CopyVars(reported);
        else
            Nodes[reported.id] = node = reported;

        // Tags point to the kept object, not to the reported copy.
        foreach (var tag in node.tree?.tags ?? [])
            _taggedNodes[tag] = node;
    }

    private readonly record struct QueuedMessage(string messageType, string errorCode, KeltoObject? data);
}
