namespace Quovapix.Journeys;

internal sealed partial class Journey
{
    /// <summary>Closes the windows that greet the player, and presses the map's play button.</summary>
    public void PressPlay()
    {
        ClearMap();
        Press("Play");
    }

    /// <summary>Plays from the map, through the briefing, until the first pair can be played.</summary>
    public void StartMatch()
    {
        PressPlay();
        Until(() => CanPlay);
    }

    /// <summary>Sends away, unanswered, whatever comes up on the map, until nothing has for a second.</summary>
    public void ClearMap()
    {
        WaitForMap();
        var quietSince = Time.Now;
        Until(() =>
        {
            var popups = Scenes.FindAll<Popup>();
            popups.FindAll(popup => popup.IsVisible).ForEach(popup => popup.Hide());
            if (popups.Count > 0 || EasyInputLocker.Instance.IsLocked)
                quietSince = Time.Now;
            return Time.Now - quietSince > 1;
        });
    }
}
