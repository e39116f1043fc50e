/*
 * Runs the game from opening its data folder to the exit code: 0 after a normal end, 1 after a
 * StartupException, whose message goes to the console and an error box. The two Play methods open
 * data folder, log, server, window and host in turn, and the using declarations close them in
 * reverse, so the folder's lock is released last.
 */
using Engine;
using Quovapix.App;
using SDL;

namespace Quovapix.Desktop;

/// <summary>Starts the game in its window.</summary>
internal static class Program
{
    private static int Main()
    {
        NativeHeap.LimitArenas();
        try
        {
            Play();
            return 0;
        }
        catch (StartupException obstacle)
        {
            Console.Error.WriteLine(obstacle.Message);
            ErrorBox.Show(obstacle.Message);
            return 1;
        }
    }

    private static void Play()
    {
        var clock = TimeProvider.System;
        using var data = DataFolder.Open(DataFolder.ConfiguredPath);
        using var log = new LogFile(data.PathOf("quovapix.log"), clock, traces: PacketTraces.Beginnings);
        try
        {
            Play(data, clock);
        }
        catch (StartupException obstacle)
        {
            // Logged here because the log file is already closed when Main catches the exception.
            Log.Error(obstacle.Message);
            throw;
        }
    }

    private static void Play(DataFolder data, TimeProvider clock)
    {
        using var server = ServerChoice.Start(Environment.GetEnvironmentVariable("QUOVAPIX_SERVER"), data, clock);
        using var window = GameWindow.Open();
        using var host = new DesktopHost(window, data, clock);

        QuovapixApp.Start(
            StandIns.Create(server.AwaitUrl(), server.StoreSecret, url => SDL3.SDL_OpenURL(url), DesktopNotifier.Find())
        );
        host.Run();
    }
}
