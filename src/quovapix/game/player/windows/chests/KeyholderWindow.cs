/*
 * Shows the gate's three locks in one of three states and decides what the main button does. The
 * service sets startNextGame and then calls one of ShowProgress, ShowComplete or ShowIntroduction,
 * which fill the locks through ShowKeys. A press on the button goes to StartNextGame, which reads
 * the state back from TextComplite and startNextGame.
 */
namespace Quovapix.Player;

/// <summary>The keeper of an episode's gate, with its three locks.</summary>
[Popup("KeyholderWindow")]
internal sealed partial class KeyholderWindow : Window
{
    public const string Click = "Click";
    public const string NotEnoughKeys = "NotEnoughKeys";
    public const string Complete = "Complete";

    private readonly KeyLock[] _locks = [new(), new(), new()];
    private readonly Node[] Chests = [OpenedChest(), OpenedChest(), OpenedChest()];
    private readonly Label TextInComplite = new(TextStyle.Body);
    private readonly Node TextComplite = new LocalizedLabel("KEYHOLDER_WINDOW_COMPLETE", TextStyle.Heading).Inactive();
    private readonly Node Note = new LocalizedLabel("KEYHOLDER_WINDOW_NOTE", TextStyle.Caption);
    private readonly LocalizedLabel _actionText = new("COMMON_PLAY", TextStyle.LightHeading);
    private readonly ParticleEmitter _confetti = Particles.Confetti().Inactive();

    /// <summary>The gate still wants stars, so the main button starts a match.</summary>
    public bool startNextGame
    {
        get;
        set
        {
            // The setter also rewrites the button's caption, so it must run before ShowComplete,
            // whose own caption would otherwise be lost.
            field = value;
            _actionText.Key = value ? "COMMON_PLAY" : "COMMON_CONTINUE";
        }
    }

    private IEnumerable<Node> Keys => _locks.Select(keyLock => keyLock.Key);

    public void ShowProgress(string text, int keys)
    {
        (TextInComplite.Text, Note.Active) = (text, false);
        ShowKeys(keys);
    }

    public void ShowComplete()
    {
        // TextComplite.Active is more than display: StartNextGame reads it to tell a completed
        // gate from the rest.
        TextInComplite.Active = Note.Active = false;
        TextComplite.Active = _confetti.Active = true;
        _actionText.Key = "KEYHOLDER_WINDOW_OPEN";
        ShowKeys(EpisodeModel.KeyCount);
    }

    public void ShowIntroduction(string text)
    {
        TextInComplite.Text = text;
        // The introduction shows all the keys, whatever the episode holds, and leaves the note
        // visible.
        ShowKeys(EpisodeModel.KeyCount);
        foreach (var keyLock in _locks)
            keyLock.Glow.Active = true;
    }

    private static void OnCloseButtonClick()
    {
        // Raised only on this path, by the close button or a completed gate; the other presses of
        // the main button hide the window without it.
        EventController.Invoke(EventMessage.OnKeyHolderClose);
        PopupBus.Hide<IKeyholderWindowService>();
    }

    private void ShowKeys(int count)
    {
        // A lock's key and its opened chest go together: a count of 2 shows indexes 0 and 1 and
        // hides 2, and 0 hides all three.
        foreach (var (index, key) in Keys.Index())
            key.Active = Chests[index].Active = index < count;
    }

    private void StartNextGame()
    {
        // Only the closing opens a completed gate, and nothing else would release the popup queue.
        if (TextComplite.Active)
        {
            OnCloseButtonClick();
            return;
        }

        // With enough stars for the gate the button merely hides the window, and the popup queue
        // is kept.
        if (startNextGame)
        {
            EventController.Invoke(EventMessage.StartNextGame);
            PopupManager.Instance.ClearQueue();
        }

        PopupBus.Hide<IKeyholderWindowService>();
    }
}
