using System.Runtime.InteropServices;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Counts the mouse's presses and releases as the X server sends them, on a connection of its own. The window library
/// keeps only each button's state, set from its event callback: a press and its release handled in one poll (a quick
/// click, a touchpad's tap-to-click, which sends both at once) set it down and up again before anyone reads it, and
/// leave no trace. The X input extension's raw button events are delivered to every client that asks, so they are
/// counted here whatever the window library makes of them. Only on X11; <see cref="Open"/> gives null elsewhere.
/// </summary>
sealed partial class X11ButtonWatch : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";
    const int GenericEvent = 35;
    const int RawButtonPress = 15;
    const int RawButtonRelease = 16;
    const int AllMasterDevices = 1;

    IntPtr display;
    readonly int opcode;
    // XEvent is a union of 24 longs; the generic event's cookie sits at its start.
    readonly IntPtr eventBuffer = Marshal.AllocHGlobal(24 * sizeof(long));
    readonly int[] presses = new int[3];
    readonly int[] releases = new int[3];

    X11ButtonWatch(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A watch on the display the window is on, or null where there is none (not X11, no input extension 2).</summary>
    public static X11ButtonWatch? Open()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
            return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            // From 2.1 on, raw events come during the implicit grab a press starts in another client too (the release).
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var watch = new X11ButtonWatch(display, opcode);
            watch.Select();
            return watch;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    unsafe void Select()
    {
        // One bit per event type, enough bytes for the release's bit (16).
        var mask = stackalloc byte[4];
        mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var eventMask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = (IntPtr)mask };
        XISelectEvents(display, XDefaultRootWindow(display), ref eventMask, 1);
        XFlush(display);
    }

    /// <summary>Takes the presses and releases of the left, right and middle buttons since the last take.</summary>
    public void Take(Span<int> pressed, Span<int> released)
    {
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent || Marshal.ReadInt32(eventBuffer, 32) != opcode)
                continue;
            if (XGetEventData(display, eventBuffer) == 0)
                continue;
            var type = Marshal.ReadInt32(eventBuffer, 36);
            var data = Marshal.ReadIntPtr(eventBuffer, 48);
            // XIRawEvent: the button number (detail) follows the time, the device and the source.
            var button = ButtonIndex(Marshal.ReadInt32(data, 56));
            if (button >= 0 && type == RawButtonPress)
                presses[button]++;
            else if (button >= 0 && type == RawButtonRelease)
                releases[button]++;
            XFreeEventData(display, eventBuffer);
        }
        presses.CopyTo(pressed);
        releases.CopyTo(released);
        Array.Clear(presses);
        Array.Clear(releases);
    }

    /// <summary>X's buttons 1, 3 and 2 are the engine's left, right and middle; the wheel's 4 to 7 are not buttons here.</summary>
    static int ButtonIndex(int x11Button) => x11Button switch
    {
        1 => 0,
        3 => 1,
        2 => 2,
        _ => -1,
    };

    public void Dispose()
    {
        if (display != IntPtr.Zero)
            XCloseDisplay(display);
        display = IntPtr.Zero;
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, IntPtr eventReturn);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, ulong window, ref EventMask masks, int count);
}
