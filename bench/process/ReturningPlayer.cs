using System.Numerics;
using Quovapix.Journeys;

namespace Quovapix.Bench;

/// <summary>
/// The data folder of a player who installed the game half an hour ago and played through its tutorial, and where the
/// map's play button is then, in screen units.
/// </summary>
internal sealed record ReturningPlayer(string Folder, Vector2 PlayButton)
{
    /// <summary>Plays the tutorial with the real game and server, headless, and copies their files into the folder.</summary>
    public static ReturningPlayer Make(string folder)
    {
        using var game = new Journey { Clock = new ManualClock(DateTimeOffset.UtcNow.AddMinutes(-30)) }.Launch();
        game.WinTutorial();

        // The map greets a player once a day with the day's bonus, which takes the player there and back by itself.
        game.Run(10);
        game.Until(() => game.IsOnMap && PopupManager.Instance.showPopupAllowed);
        var playButton = game.Host.CenterOf(game.Host.Find<Node>("Play"));
        game.Quit();
        game.StopServer();
        Folders.Copy(new DirectoryInfo(game.DataFolder), folder);
        return new ReturningPlayer(folder, playButton);
    }

    /// <summary>A fresh copy of the player's files, for one start of the game.</summary>
    public string CopyInto(string folder)
    {
        Folders.Copy(new DirectoryInfo(Folder), folder);
        return folder;
    }
}
