using Tarvel.Kelto.Api;

namespace Tarvel.Kelto;

/// <summary>
/// The client's copy of the node in which the player stands in each logic tree. Only the server decides
/// transitions; the copy counts timers down and asks again when one runs out. Main thread only.
/// </summary>
public sealed partial class LogicManager : IDisposable
{
    public delegate void LogicUpdatedHandler(Dictionary<int, LogicNode> nodes);
    public delegate void ExitNodeHandler(LogicNode? node, List<object?>? results);
    public delegate void NodeProgressHandler(LogicNode node, KeltoLogicNodeVar nodeVar, int oldValue);

    public static readonly TimeSpan UpdateMinTimeout = TimeSpan.FromSeconds(30);

    private readonly KeltoHost _host = KeltoHost.Current;
    private readonly KeltoCommunicator _communicator;
    private readonly AbstractKeltoApiService.RequestFactoryMethod _requestFactory;
    private readonly KeltoTable<KeltoTableLogicItem> _table;
    private readonly Dictionary<string, LogicNode> _taggedNodes = [];
    private readonly KeltoObject _logicGetBody = new() { ["noDump"] = false };
    private readonly long _createdAt;
    private TimeSpan _lastRequestTime;
    private ITimer? _secondsTimer;
    private DateTimeOffset _countedTo;

    public LogicManager(
        KeltoCommunicator communicator,
        AbstractKeltoApiService.RequestFactoryMethod requestFactory,
        KeltoTable<KeltoTableLogicItem> table
    )
    {
        (_communicator, _requestFactory, _table) = (communicator, requestFactory, table);
        _createdAt = _host.Time.GetTimestamp();
        communicator.MessageReceived += OnMessageReceived;
        communicator.PreDestroy += Dispose;
    }

    public event LogicUpdatedHandler? LogicUpdated;
    public event ExitNodeHandler? ExitNode;
    public event NodeProgressHandler? NodeProgress;

    public Dictionary<int, LogicNode> Nodes { get; } = [];

    public LogicNode? GetNodeById(int id) => Nodes.GetValueOrDefault(id);

    public LogicNode? GetNodeByTreeId(int id) => Nodes.Values.FirstOrDefault(node => node.tree?.id == id);

    public LogicNode? GetNodeByName(string name) => Nodes.Values.FirstOrDefault(node => node.name == name);

    public LogicNode? GetNodeByTreeStringID(string stringID) =>
        Nodes.Values.FirstOrDefault(node => node.tree?.stringID == stringID);

    public LogicNode? GetNodeByTag(string tag) => _taggedNodes.GetValueOrDefault(tag);

    /// <summary>Asks for the current state; unless forced, at most once in <see cref="UpdateMinTimeout"/>.</summary>
    public void RequestLogicGet(bool force = false)
    {
        var now = _host.Time.GetElapsedTime(_createdAt);
        if (!force && now - _lastRequestTime < UpdateMinTimeout)
            return;

        _lastRequestTime = now;
        _requestFactory(KeltoMessageTypes.LOGIC_GET, _logicGetBody)?.Request(null);
    }

    public void IncVar(string name, int treeID = 0)
    {
        var body = new KeltoObject { ["name"] = name }.Optional("treeID", treeID);
        _requestFactory(KeltoMessageTypes.LOGIC_INC_VAR, body)?.Request(null);
        _lastRequestTime = TimeSpan.Zero;
    }

    public void IncVar(LogicNode? node, string name) => IncVar(name, node?.tree?.id ?? 0);

    /// <summary>Drops the nodes of the player who was logged in, when another one logs in on the same link.</summary>
    public void ForgetPlayer()
    {
        _queue.Clear();
        _taggedNodes.Clear();
        Nodes.Clear();
        _lastRequestTime = TimeSpan.Zero;
    }

    public void Dispose()
    {
        _tableWait?.Dispose();
        _secondsTimer?.Dispose();
        _communicator.MessageReceived -= OnMessageReceived;
        _communicator.PreDestroy -= Dispose;
        _queue.Clear();
        _taggedNodes.Clear();
        Nodes.Clear();
    }

    // The first second is counted once it has passed: a tick at once would end every countdown a second early,
    // and the server, asked too soon, would report the last second left and be asked again.
    private void StartSecondsTimer()
    {
        if (_secondsTimer is not null)
            return;

        _countedTo = _host.Time.GetUtcNow();
        _secondsTimer = _host.Time.CreateTimer(
            _ => _host.MainThread.Post(CountDown),
            null,
            TimeSpan.FromSeconds(1),
            TimeSpan.FromSeconds(1)
        );
    }

    // A tick takes off the whole seconds that the date has moved on since the last one: ticks that a sleeping
    // computer missed are so made up at once.
    private void CountDown()
    {
        var now = _host.Time.GetUtcNow();
        var passed = (int)Math.Floor((now - _countedTo).TotalSeconds);
        if (passed <= 0)
        {
            // A date set back is counted from anew.
            _countedTo = now < _countedTo ? now : _countedTo;
            return;
        }

        _countedTo = _countedTo.AddSeconds(passed);
        var ranOut = false;
        foreach (var node in Nodes.Values)
        {
            if (node.timeleft <= 0)
                continue;
            node.timeleft = Math.Max(0, node.timeleft - passed);
            ranOut |= node.timeleft == 0;
        }
        if (ranOut)
            RequestLogicGet(force: true);
    }
}
