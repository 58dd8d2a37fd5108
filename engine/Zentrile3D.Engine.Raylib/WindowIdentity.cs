using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// What ties the running window to the game's desktop entry: its X11 instance name (the window library takes it
/// from RESOURCE_NAME when the window is made, so it is set in the process's own environment first) and its icon.
/// </summary>
static partial class WindowIdentity
{
    /// <summary>Before the window opens: the instance name docks match against the desktop entry's StartupWMClass.</summary>
    public static void NameBeforeOpening(string? instanceName)
    {
        // A name the player set for the window stays.
        if (instanceName is null || !OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("RESOURCE_NAME") is not null)
            return;
        // .NET keeps its own copy of the environment; the window library reads the C library's.
        SetEnv("RESOURCE_NAME", instanceName, 0);
    }

    /// <summary>After the window opens: the picture in its title bar, task bar and dock (a missing file leaves the default).</summary>
    public static void SetIcon(string? pngPath)
    {
        if (pngPath is null || !File.Exists(pngPath))
            return;
        var image = Raylib.LoadImage(pngPath);
        if (image.Width <= 0)
            return;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
