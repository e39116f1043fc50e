using System.Runtime.CompilerServices;

namespace Quovapix.Journeys;

internal sealed partial class Journey
{
    /// <summary>The main scene is up, and neither the loading screen nor the curtains are over it.</summary>
    public bool IsOnMap => AppScenes.IsMain && IsSceneRevealed;

    /// <summary>As <see cref="IsOnMap"/>, for the game scene.</summary>
    public bool IsInMatch => AppScenes.IsGame && IsSceneRevealed;

    /// <summary>The names of the windows that are appearing or shown.</summary>
    public List<string> Windows =>
        [
            .. Scenes
                .FindAll<Popup>()
                .Where(popup => popup.State is PopupState.Showing or PopupState.Visible)
                .Select(popup => popup.Name),
        ];

    private static bool IsSceneRevealed =>
        AsyncSceneLoader.instance
            is { panel.Active: false, curtains.progressor.Value: <= Curtains.Ready or Curtains.Open };

    public T Get<T>()
        where T : class => CompositionRoot.Require<T>();

    public void Run(double seconds) => Host.Run(seconds);

    /// <summary>Lets hours or days pass at once, as a sleeping computer does, and waits until the link is back.</summary>
    public void Skip(TimeSpan time)
    {
        Host.Jump(time);
        Run(seconds: 5);
        Until(() => KeltoApi.Context.Communicator.LoggedIn && !Windows.Contains(nameof(ConnectionProblem)));
    }

    /// <summary>Steps until the condition holds, and fails when it doesn't within so many seconds on the clock.</summary>
    public void Until(
        Func<bool> condition,
        double seconds = 30,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    ) => Host.StepUntil(condition, seconds, what);

    public void WaitForMap() => Until(() => IsOnMap);

    /// <summary>Steps until such a window has fully appeared and takes input.</summary>
    public T WaitFor<T>(double seconds = 30)
        where T : Popup => GameScreen.WaitFor<T>(Host, seconds);

    /// <summary>Answers the test store's sheet with its button of this key, once the sheet has come up.</summary>
    public void AnswerStore(string key)
    {
        WaitFor<Desktop.TestStoreSheet>();
        Press(key);
    }

    /// <summary>Clicks a control where it is drawn, as soon as a player could.</summary>
    public void Press(Node control)
    {
        Until(() => Host.CanPress(control), seconds: 10, $"{control} can be pressed");
        Host.Press(control);
    }

    /// <summary>Clicks the control that has this name, or shows the text of this key, once input is unlocked.</summary>
    public void Press(string nameOrKey) => GameScreen.Press(Host, nameOrKey);

    /// <summary>Whether a label now shows this text, or the text of this key.</summary>
    public bool Shows(string textOrKey) => GameScreen.Shows(Host, textOrKey);

    /// <inheritdoc cref="GameScreen.Screenshots(HeadlessHost, string, Action?)"/>
    public void Screenshots(string name, Action? refresh = null) => GameScreen.Screenshots(Host, name, refresh);

    /// <summary>Shows a window through its service, afresh in each language, and takes its screenshots.</summary>
    public void Screenshots<TService>(string name, params object[] args)
        where TService : IPopup =>
        GameScreen.Screenshots<TService>(Host, Get<IPopupService>(), name, refresh: null, args);

    /// <summary>As the other, after putting right, in each language, texts that were filled in from code behind it.</summary>
    public void Screenshots<TService>(string name, Action refresh, params object[] args)
        where TService : IPopup => GameScreen.Screenshots<TService>(Host, Get<IPopupService>(), name, refresh, args);
}
