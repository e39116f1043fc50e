using System.Runtime.CompilerServices;
using Quovapix.Journeys;
using Tarvel.Kelto;
using Tarvel.Kelto.Api;

namespace Quovapix.Tests.Windows;

/// <summary>
/// The game's services and windows on the headless host, with no scene of the game loaded, no server and no network.
/// A test gives the services their data as the server's messages (<see cref="Receive"/>), shows one window through its
/// service, taps and reads it, and takes its screenshots in the seven languages. Any error logged fails the test.
/// </summary>
public abstract class WindowTest : IDisposable
{
    private int _errorsReported;

    // A start that fails closes the engine, or every later test in the run would find it still running.
    protected WindowTest()
    {
        try
        {
            Start();
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    protected HeadlessHost Host { get; } = new();

    /// <summary>Hands the client a message as if from the server: the library and every service hear it.</summary>
    protected void Receive(string type, KeltoObject data)
    {
        KeltoApi.Context.Communicator.OnMessageReceived(type, KeltoErrorCodes.OK, data, requestId: 0);
        Host.Step();
    }

    /// <summary>Gives the player these attributes, as "attr.getAll" does at each login.</summary>
    protected void ReceiveAttributes(params (string Key, object Value)[] attributes) =>
        Receive(
            "attr.getAll",
            new()
            {
                ["data"] = attributes
                    .Select(attribute =>
                        (object?)new KeltoObject { ["key"] = attribute.Key, ["val"] = attribute.Value }
                    )
                    .ToList(),
            }
        );

    internal T Get<T>()
        where T : class => CompositionRoot.Require<T>();

    /// <summary>Shows a window through its service, and steps until it has fully appeared.</summary>
    internal TView Show<TService, TView>(params object[] args)
        where TService : IPopup
        where TView : Popup
    {
        Get<IPopupService>().ShowPopup<TService>(args);
        return WaitFor<TView>();
    }

    /// <summary>Steps until such a window has fully appeared and takes input.</summary>
    internal T WaitFor<T>(double seconds = 10)
        where T : Popup => GameScreen.WaitFor<T>(Host, seconds);

    protected void Run(double seconds) => Host.Run(seconds);

    protected void Until(
        Func<bool> condition,
        double seconds = 10,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    ) => Host.StepUntil(condition, seconds, what);

    /// <summary>Clicks the control that has this name, or shows the text of this key, once a player could.</summary>
    protected void Press(string nameOrKey) => GameScreen.Press(Host, nameOrKey);

    /// <summary>Whether a label now shows this text, or the text of this key.</summary>
    protected bool Shows(string textOrKey) => GameScreen.Shows(Host, textOrKey);

    /// <summary>
    /// Takes the screen as it is in all seven languages and fails on any label that does not fit, or on any error
    /// logged. The files are artifacts/screens/[language]/[name].png.
    /// </summary>
    /// <param name="refresh">Puts right, after each change of language, the texts that were filled in from code.</param>
    protected void Screenshots(string name, Action? refresh = null)
    {
        GameScreen.Screenshots(Host, name, refresh);
        FailOnErrors();
    }

    /// <summary>Shows a window through its service, afresh in each language, and takes its screenshots.</summary>
    internal void Screenshots<TService>(string name, params object[] args)
        where TService : IPopup
    {
        GameScreen.Screenshots<TService>(Host, Get<IPopupService>(), name, refresh: null, args);
        FailOnErrors();
    }

    public void Dispose()
    {
        try
        {
            FailOnErrors();
        }
        finally
        {
            Host.Dispose();
            GC.SuppressFinalize(this);
        }
    }

    private void Start()
    {
        Localization.Language = Device.Language = "en";
        PlatformServices.Current = InertPlatform.Create();
        BackendHost.Install(PlatformServices.Current);
        Popups.RegisterAll(typeof(QuovapixApp).Assembly);

        // The tables that the app carries, which the game also reads before its first download.
        TablesConfig.Versioning = TablesConfig.VersionsResolution.ForceBuiltIn;
        Host.Await(KeltoApi.Context.Tables.Load());

        // The game's own backdrop, where the map or a match would lie behind the window.
        Host.Show(new NightBackground());
        Scenes.Keep(new CompositionRoot());
        Host.Step();
        KeltoApi.Context.Communicator.MessageReceived += Get<ServerService>().ProcessKeltoMessage;
    }

    // Each error fails the test once, where it is first seen, and not again as the test ends.
    private void FailOnErrors()
    {
        if (Host.Errors.Skip(_errorsReported).ToList() is not [_, ..] errors)
            return;

        _errorsReported += errors.Count;
        var logEnd = string.Join("\n  ", Host.LogLines.TakeLast(15));
        throw new HeadlessException(
            $"An error was logged:\n  {string.Join("\n  ", errors)}\nThe log ends:\n  {logEnd}"
        );
    }
}
