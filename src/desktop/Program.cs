using Engine;

namespace Quovapix.Desktop;

/// <summary>Starts the game in its window.</summary>
internal static class Program
{
    private static int Main()
    {
        try
        {
            Play();
            return 0;
        }
        catch (StartupException obstacle)
        {
            Console.Error.WriteLine(obstacle.Message);
            return 1;
        }
    }

    private static void Play()
    {
        var clock = TimeProvider.System;
        using var data = DataFolder.Open(DataFolder.ConfiguredPath);
        using var log = new LogFile(data.PathOf("quovapix.log"), clock);
        using var window = GameWindow.Open();
        using var host = new DesktopHost(window, data, clock);

        Scenes.Add(new TitleCard());
        host.Run();
    }
}
