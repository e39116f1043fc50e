using Quovapix.Desktop;
using Quovapix.Server.Players;

namespace Quovapix.Journeys;

/// <summary>
/// The real game on the headless host and the real server, joined by real sockets and sharing one manual clock, in a
/// data folder of their own. Set it up in the initialiser and <see cref="Launch"/> it, or start <see cref="OnMap"/>.
/// Any error that is logged, and not expected, fails the test.
/// </summary>
internal sealed partial class Journey : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quovapix-");
    private HeadlessHost? _host;
    private bool _hasLaunched;
    private string? _deviceFolder;
    private bool _isNewDevice;
    private int _devices = 1;

    /// <summary>The level on the map at which the player stands, all before it won. At 1 the install is brand new.</summary>
    public int Level { get; init; } = 1;

    /// <summary>Changes the player on the server before the first launch.</summary>
    public Action<PlayerState>? Player { get; init; }

    /// <summary>Runs once, before the first launch, with the engine up: the place to set preferences.</summary>
    public Action? Prepare { get; init; }

    /// <summary>Replaces stand-ins at every launch: <c>platform => platform with { Updates = fake }</c>.</summary>
    public Func<PlatformServices, PlatformServices> Platform { get; init; } = platform => platform;

    /// <summary>The language of the device.</summary>
    public string Language { get; init; } = "en";

    public int Seed { get; init; } = 1;
    public ManualClock Clock { get; init; } = new();

    /// <summary>The game's data folder on the device that it runs on now.</summary>
    public string DataFolder => _deviceFolder ?? _folder.FullName;
    public HeadlessHost Host => _host ?? throw new InvalidOperationException("The game is not running.");

    /// <summary>The addresses that the game has handed to the desktop.</summary>
    public List<string> OpenedLinks { get; } = [];

    /// <summary>Whether the desktop has a browser and a mail program that take the links.</summary>
    public bool OpensLinks { get; set; } = true;

    /// <summary>A player past the tutorial, with the map on the screen.</summary>
    public static Journey OnMap(int level = 2, Action<PlayerState>? player = null) =>
        new Journey { Level = level, Player = player }.LaunchToMap();

    public Journey LaunchToMap() => Launch(then: WaitForMap);

    /// <summary>Starts the game, and before the first launch the server. No frame has run when it returns.</summary>
    public Journey Launch() => Launch(then: () => { });

    /// <summary>Closes the game as the player would. The server goes on.</summary>
    public void Quit()
    {
        _host?.Dispose();
        _host = null;
        _network = null;
        FailOnErrors();
    }

    /// <summary>
    /// Closes the game and installs it on another device, a data folder of its own, where the same server has made it
    /// an account at the same level. No frame has run when it returns.
    /// </summary>
    public Journey MoveToNewDevice()
    {
        Quit();
        _deviceFolder = Directory.CreateDirectory(Path.Combine(_folder.FullName, $"device-{++_devices}")).FullName;
        _isNewDevice = true;
        return Launch();
    }

    /// <summary>Closes the game and starts it again on the same data folder.</summary>
    public Journey Relaunch()
    {
        Quit();
        return Launch();
    }

    public void Dispose()
    {
        try
        {
            Quit();
        }
        finally
        {
            Log.MessageReceived -= Record;
            StopServer();
            _link?.Dispose();
            if (_folder.Exists)
                _folder.Delete(recursive: true);
        }
    }

    /// <summary>Starts the game and plays on. A failure on the way closes it, or it would fail every later test too.</summary>
    public Journey Launch(Action then)
    {
        try
        {
            StartGame();
            then();
            return this;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private void StartGame()
    {
        _host = new HeadlessHost(Clock, Seed);
        Device.DataFolder = DataFolder;
        Device.Language = Language;
        if (!_hasLaunched)
            Install();
        else if (_isNewDevice)
            SetUpNewDevice();

        QuovapixApp.Start(Platform(StandIns.Create(ServerUrl, StoreKnowsSecret ? StoreSecret : null, OpenLink)));
        WatchNetwork();
        Host.HoldWhile(() =>
        {
            FailOnErrors();
            return _network?.IsBusy == true || StandInHttp.IsBusy;
        });
    }

    private void Install()
    {
        _hasLaunched = true;
        Log.MessageReceived += Record;
        StartServer();
        PointTheGameAtTheServer();
        if (Level > 1 || Player is not null)
            PresetPlayer();
        Prepare?.Invoke();
    }

    private void SetUpNewDevice()
    {
        _isNewDevice = false;
        if (Level > 1 || Player is not null)
            PresetPlayer();
        Prepare?.Invoke();
    }

    private bool OpenLink(string url)
    {
        OpenedLinks.Add(url);
        return OpensLinks;
    }
}
