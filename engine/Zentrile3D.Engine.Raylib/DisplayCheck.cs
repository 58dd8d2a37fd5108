using System.Runtime.InteropServices;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Whether the window library can reach a display. On Linux it opens its windows on an X server (Wayland desktops
/// give one too), and when it cannot reach it, its start carries on into the renderer's set-up with no renderer and
/// dies there; so the game asks the server itself first, and a start without a display ends with a message.
/// </summary>
static partial class DisplayCheck
{
    const string X11 = "libX11.so.6";

    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
            return false;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library cannot open a window either.
            return false;
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
