using System.Runtime.InteropServices;

namespace Zentrile3D.Tests.Window;

/// <summary>What the window tests ask of an X display directly, through the X library the window library uses too.</summary>
public static partial class X11Client
{
    const string X11 = "libX11.so.6";

    /// <summary>Whether a connection to the display can be made (the server is there and lets us in).</summary>
    public static bool CanOpen(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
                return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Asks the window of <paramref name="processId"/> to close the way a window manager's close button does: a
    /// WM_PROTOCOLS client message carrying WM_DELETE_WINDOW, sent to the top-level window whose _NET_WM_PID is the
    /// process. The window is not destroyed; the program decides what to do. False while the process has no window.
    /// </summary>
    public static bool SendCloseRequest(string display, int processId) =>
        WithWindowOf(display, processId, (connection, window) =>
        {
            var message = new ClientMessage
            {
                Type = ClientMessageType,
                SendEvent = 1,
                Display = connection,
                Window = window,
                MessageType = XInternAtom(connection, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = (long)XInternAtom(connection, "WM_DELETE_WINDOW", 0),
                Data1 = 0, // CurrentTime
            };
            return XSendEvent(connection, window, 0, 0, ref message) != 0;
        });

    /// <summary>Resizes the window of <paramref name="processId"/> to a size in pixels, as a player's drag on its border does; false while it has none.</summary>
    public static bool ResizeWindow(string display, int processId, int width, int height) =>
        WithWindowOf(display, processId, (connection, window) =>
        {
            XResizeWindow(connection, window, (uint)width, (uint)height);
            return true;
        });

    /// <summary>Runs <paramref name="act"/> on the process's window over a connection of its own, flushed and closed after; false while the process has no window.</summary>
    static bool WithWindowOf(string display, int processId, Func<IntPtr, ulong, bool> act)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
            throw new InvalidOperationException($"display '{display}' cannot be opened");
        try
        {
            var window = WindowOf(connection, XDefaultRootWindow(connection), processId);
            if (window == 0)
                return false;
            var done = act(connection, window);
            XFlush(connection);
            return done;
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    /// <summary>The first top-level window (a child of the root, or of a window manager's frame) owned by the process.</summary>
    static ulong WindowOf(IntPtr connection, ulong parent, int processId, int depth = 0)
    {
        if (XQueryTree(connection, parent, out _, out _, out var children, out var count) == 0)
            return 0;
        try
        {
            var pidAtom = XInternAtom(connection, "_NET_WM_PID", 1);
            for (var i = 0; i < count; i++)
            {
                var child = (ulong)Marshal.ReadInt64(children, i * 8);
                if (pidAtom != 0 && PidOf(connection, child, pidAtom) == processId)
                    return child;
                if (depth < 2 && WindowOf(connection, child, processId, depth + 1) is var inner and not 0)
                    return inner;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero)
                XFree(children);
        }
    }

    static long PidOf(IntPtr connection, ulong window, ulong pidAtom)
    {
        const ulong cardinal = 6;
        if (XGetWindowProperty(connection, window, pidAtom, 0, 1, 0, cardinal, out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
            return -1;
        try
        {
            // Format 32 properties come back as C longs.
            return format == 32 && items == 1 ? Marshal.ReadInt64(data) : -1;
        }
        finally
        {
            XFree(data);
        }
    }

    const int ClientMessageType = 33;

    /// <summary>XClientMessageEvent on a 64-bit machine, padded to the size of an XEvent.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct ClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public ulong Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
        [FieldOffset(64)] public long Data1;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [LibraryImport(X11)]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long mask, ref ClientMessage message);

    [LibraryImport(X11)]
    private static partial int XResizeWindow(IntPtr display, ulong window, uint width, uint height);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);
}
