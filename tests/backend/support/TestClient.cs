namespace Tarvel.Kelto.Tests;

internal sealed record Answer(string ErrorCode, KeltoObject? Data);

/// <summary>A communicator with the simplest of logins, and a record of all that it reports.</summary>
internal sealed class TestClient : ILoginSource
{
    public const string Password = "the-password";

    private readonly TestHost _host;

    public TestClient(TestHost host, Link link = Link.WebSocket)
    {
        _host = host;
        Config.Initialize(host.Peer.Settings(link));
        Communicator = new KeltoCommunicator(Config);
        Communicator.ConnectionSucceeded += LogIn;
        Communicator.ConnectionFailed += willRestore => Failures.Add((willRestore, host.Now));
        Communicator.MessageReceived += (type, _, data, _) => Messages.Add((type, data, host.MainThread.IsMainThread));
        host.Host.Quitting += Communicator.Dispose;
        host.Peer.Answer("user.login", new { connectionID = "77" });
    }

    public event Action? LoginSucceeded;

    public KeltoConfig Config { get; } = new();
    public KeltoCommunicator Communicator { get; }
    public List<(bool WillRestore, int At)> Failures { get; } = [];
    public List<(string Type, KeltoObject? Data, bool OnMainThread)> Messages { get; } = [];

    /// <summary>Connects and logs in, and forgets the messages that this took.</summary>
    public TestClient Start()
    {
        Communicator.Start();
        _host.RunUntil(() => Communicator.LoggedIn);
        Messages.Clear();
        return this;
    }

    /// <summary>Sends a request and gives the list to which its callback adds.</summary>
    public List<Answer> Request(string type, KeltoObject? data = null)
    {
        List<Answer> answers = [];
        Create(type, data).Request((errorCode, reply) => answers.Add(new Answer(errorCode, reply)));
        return answers;
    }

    /// <summary>Sends a request whose envelope takes exactly so many bytes.</summary>
    public void RequestOfSize(int size)
    {
        Config.DebugId = null;
        var sizeWithoutText = size < 256 ? 21 : 22;
        Request("pad", new() { ["x"] = new string('x', size - sizeWithoutText) });
    }

    public KeltoCommunicatorRequest Create(string type, KeltoObject? data = null) =>
        new(Communicator, this, type, data ?? []);

    private void LogIn() =>
        new UnauthorizedRequest(Communicator, "user.login", new() { ["auth"] = Password }).Request(
            (errorCode, _) =>
            {
                if (errorCode == KeltoErrorCodes.OK)
                    LoginSucceeded?.Invoke();
            }
        );
}
