using System.Text;
using SDL;
using static SDL.SDL3;

namespace Quovapix.Desktop;

/// <summary>Tells a player who started the game from an icon, and so sees no error output, why it did not start.</summary>
internal static unsafe class ErrorBox
{
    // Some desktops size the box to its longest line, however wide the screen.
    private const int LineLength = 60;

    /// <summary>Waits until the player closes the box. Without a display it does nothing.</summary>
    public static void Show(string message)
    {
        if (!HasDisplay())
            return;

        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, GameWindow.Title, Wrap(message), null);
    }

    /// <summary>Breaks the text between words into lines of about the same length.</summary>
    private static string Wrap(string text)
    {
        var lines = new StringBuilder();
        var length = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (length > 0 && length + 1 + word.Length > LineLength)
            {
                lines.Append('\n');
                length = 0;
            }
            else if (length > 0)
            {
                lines.Append(' ');
                length++;
            }
            lines.Append(word);
            length += word.Length;
        }
        return lines.ToString();
    }

    // Elsewhere the desktop is always there; on Linux only a session that names its display has one.
    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
