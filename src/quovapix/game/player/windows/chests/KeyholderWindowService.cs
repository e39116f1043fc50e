namespace Quovapix.Player;

internal interface IKeyholderWindowService : IPopup;

/// <summary>Shows the keys that the episode's gate has and lacks. Its argument is one of the window's states, or none.</summary>
internal sealed class KeyholderWindowService(CharacterService characterService)
    : WindowService<KeyholderWindow>,
        IKeyholderWindowService
{
    protected override bool HasPanelSounds => true;

    public override void ShowPopup(object[] args)
    {
        if (characterService.ShownEpisodeRecord is not null)
            base.ShowPopup(args);
    }

    protected override void Fill(KeyholderWindow view, object[] args)
    {
        var (number, episode) = (characterService.ShownEpisode, characterService.ShownEpisodeRecord ?? new());
        view.startNextGame = !episode.HasStarsForGate;
        switch ($"{args.FirstOrDefault()}")
        {
            case KeyholderWindow.Click:
                view.ShowProgress(Caption("KEYHOLDER_WINDOW_SUBTITLE3", number + 1), episode.keys);
                break;
            case KeyholderWindow.NotEnoughKeys:
                view.ShowProgress(Caption("KEYHOLDER_WINDOW_SUBTITLE4", number + 1), episode.keys);
                characterService.IsPlay = false;
                break;
            case KeyholderWindow.Complete:
                view.ShowComplete();
                QueueLocks.GateOpening.Take();
                break;
            case var state:
                view.ShowIntroduction(Caption("KEYHOLDER_WINDOW_SUBTITLE1", number));
                if (state.Length == 0)
                    view.Show(instant: true);
                break;
        }
    }

    // The episode's number keeps to the last word, so that it never stands alone on a line.
    private static string Caption(string key, int episode) => $"{LocaleManager.GetString(key)}\u00A0{episode}";
}
