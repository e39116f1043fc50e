using Quovapix.Server.Players;

namespace Quovapix.Journeys;

internal sealed partial class Journey
{
    public CharacterService Character => Get<CharacterService>();

    /// <summary>The index of the main scene's current page.</summary>
    public int? Page => IsOnMap ? MainSceneViewsController.Instance?.currentViewIndex : null;

    public CharacterManager Map =>
        CharacterManager.instance ?? throw new InvalidOperationException("The map is not on the screen.");

    /// <summary>
    /// A player on a settled map, whom no feature greets with a window or a page; on the clock given, or a new one.
    /// </summary>
    public static Journey Undisturbed(
        int level,
        Action<PlayerState>? player = null,
        Action? prepare = null,
        ManualClock? clock = null
    )
    {
        var game = new Journey
        {
            Level = level,
            Clock = clock ?? new(),
            Player = state =>
            {
                // Far from the next player level.
                (state.Attributes.Level, state.Attributes.Exp) = (6, 6500);
                player?.Invoke(state);
            },
            Prepare = () =>
            {
                Preferences.SetInt(Prefs.IS_TASKS_UNLOCKED, 1);
                Preferences.SetInt(Prefs.IS_COLLECTIONS_UNLOCKED, 1);
                prepare?.Invoke();
            },
            Settings =
            {
                ["battleRoyale"] = false,
                ["specialOffers"] = 0,
                ["piggyBank"] = false,
            },
        };
        return game.Launch(then: () => game.Until(() => game.IsOnMap && PopupManager.Instance.showPopupAllowed));
    }

    /// <summary>Plays the first match of a fresh install, until the map is loaded.</summary>
    public void WinTutorial()
    {
        Until(() => IsInMatch);
        while (!AppScenes.IsMain)
        {
            if (CanPlay)
                TapDifference();
            else if (Host.TryFind<TutorialPopup>() is { IsVisible: true })
                Press("COMMON_OK");
            Run(0.5);
            if (Time.RealNow >= 300)
                throw new HeadlessException("The tutorial's match did not end within 300 s.");
        }
    }

    /// <summary>Finds every difference of the match that is starting, until the map is back.</summary>
    public void WinMatch()
    {
        Until(() => CanPlay);
        while (!AppScenes.IsMain)
        {
            FindPair();
            Until(() => CanPlay || AppScenes.IsMain, seconds: 60);
        }
    }
}
