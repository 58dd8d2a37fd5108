namespace Zentrile3D.Engine;

public enum DesktopKind { Linux, Windows, MacOS }

/// <summary>Where each desktop keeps a program's data, settings, cache and log.</summary>
public static class DesktopFolders
{
    public static DesktopKind Current =>
        OperatingSystem.IsWindows() ? DesktopKind.Windows : OperatingSystem.IsMacOS() ? DesktopKind.MacOS : DesktopKind.Linux;

    /// <summary>
    /// The folder the XDG <paramref name="variable"/> stands for on <paramref name="kind"/>. Windows keeps progress
    /// and settings in the roaming application data (they follow the player), cache and log in the local one; macOS
    /// keeps them under ~/Library.
    /// </summary>
    public static string Resolve(DesktopKind kind, string variable, string fallbackUnderHome, string appFolder,
        Func<string, string?> environment, Func<Environment.SpecialFolder, string> specialFolder)
    {
        var home = specialFolder(Environment.SpecialFolder.UserProfile);
        var baseDir = kind switch
        {
            DesktopKind.Windows => specialFolder(variable is "XDG_CACHE_HOME" or "XDG_STATE_HOME"
                ? Environment.SpecialFolder.LocalApplicationData
                : Environment.SpecialFolder.ApplicationData),
            DesktopKind.MacOS => Path.Combine(home, "Library", variable switch
            {
                "XDG_CACHE_HOME" => "Caches",
                "XDG_STATE_HOME" => "Logs",
                _ => "Application Support",
            }),
            _ => environment(variable) is { Length: > 0 } set && Path.IsPathRooted(set) ? set : Path.Combine(home, fallbackUnderHome),
        };
        return Path.Combine(baseDir, appFolder);
    }
}
