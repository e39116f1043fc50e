using System.Runtime.InteropServices;

namespace Quovapix.Desktop;

/// <summary>What an X server tells of itself, asked on a connection of our own, before any OpenGL driver is loaded.</summary>
internal static partial class XServer
{
    private const string Library = "libX11.so.6";

    // Direct rendering, by which a client draws on the graphics card: Mesa's two ways, and one vendor's own.
    private static readonly string[] DirectRendering = ["DRI3", "DRI2", "NV-GLX"];

    /// <summary>
    /// False only where the server plainly offers no graphics card, as a virtual or remote display does. There OpenGL
    /// could only draw on the processor, and merely loading its driver costs some 50 MB.
    /// </summary>
    public static bool MayOfferGraphicsCard()
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0)
                return true;

            var offered = DirectRendering.Any(name => XQueryExtension(display, name, out _, out _, out _) != 0);
            _ = XCloseDisplay(display);
            return offered;
        }
        catch (DllNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(
        nint display,
        string name,
        out int opcode,
        out int @event,
        out int error
    );

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
