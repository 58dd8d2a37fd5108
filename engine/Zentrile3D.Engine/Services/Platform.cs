using System.Reflection;

namespace Zentrile3D.Engine;

/// <summary>What the game asks of the operating system, behind one interface so tests can watch it.</summary>
public interface IPlatform
{
    /// <summary>Opens an http(s) address in the desktop's browser; other schemes are refused.</summary>
    bool OpenUrl(string url);
    bool IsNetworkReachable { get; }
    string CacheFolder { get; }
    string DataFolder { get; }
    string PicturesFolder { get; }
    void Quit();
    bool QuitRequested { get; }
    void SetClipboardText(string text);
    string GetClipboardText();
    /// <summary>Shows a file to the player: the desktop's stand-in for a share sheet.</summary>
    void ShareFile(string path, string text);
}

public static class Application
{
    /// <summary>The release's version, as Product.props gives it to every assembly of the build.</summary>
    public static string Version { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>One game's platform, pause and quit handlers: each world keeps its own.</summary>
    internal sealed class State
    {
        public IPlatform Platform = new DesktopPlatform();
        public bool IsPaused;
        public Action<bool>? Paused;
        public Action? Quitting;
    }

    static State S => World.Current.AppState;

    /// <summary>The operating system as the current game sees it (a test puts a watched one in its own world).</summary>
    public static IPlatform Platform { get => S.Platform; set => S.Platform = value; }

    public static void Quit() => Platform.Quit();

    /// <summary>True between focus loss and focus return (the game counts as paused).</summary>
    public static bool IsPaused => S.IsPaused;

    /// <summary>Raised with true when the app is paused (focus lost) and false when it resumes.</summary>
    public static event Action<bool>? Paused
    {
        add => S.Paused += value;
        remove => S.Paused -= value;
    }

    /// <summary>Raised once when the app is about to quit.</summary>
    public static event Action? Quitting
    {
        add => S.Quitting += value;
        remove => S.Quitting -= value;
    }

    internal static void RaisePause(bool paused)
    {
        S.IsPaused = paused;
        S.Paused?.Invoke(paused);
    }

    internal static void RaiseQuitting() => S.Quitting?.Invoke();

    /// <summary>
    /// One of the game's own folders, named by its XDG variable: on Linux as the XDG rules say, on Windows and macOS
    /// the platform's own place for it (the XDG variables are ignored there: Wine hands the Linux ones on).
    /// </summary>
    public static string XdgFolder(string variable, string fallbackUnderHome, string appFolder = "zentrile3d") =>
        DesktopFolders.Resolve(DesktopFolders.Current, variable, fallbackUnderHome, appFolder,
            Environment.GetEnvironmentVariable, folder => Environment.GetFolderPath(folder));
}

/// <summary>The desktop: its folders (see <see cref="DesktopFolders"/>), its opener, xclip/wl-copy when present.</summary>
public sealed class DesktopPlatform : IPlatform
{
    string clipboard = "";

    public bool QuitRequested { get; private set; }
    public bool IsNetworkReachable => System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();
    public string CacheFolder => Application.XdgFolder("XDG_CACHE_HOME", ".cache");
    public string DataFolder => Application.XdgFolder("XDG_DATA_HOME", ".local/share");
    public string PicturesFolder
    {
        get
        {
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return string.IsNullOrEmpty(pictures) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures") : pictures;
        }
    }

    public Func<string>? ClipboardReader { get; set; }
    public Action<string>? ClipboardWriter { get; set; }

    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warn($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        return RunOpener(uri.AbsoluteUri);
    }

    static bool RunOpener(string argument)
    {
        try
        {
            var opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
            var start = new System.Diagnostics.ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(argument);
            using var process = System.Diagnostics.Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warn($"No desktop opener for '{argument}': {e.Message}");
            return false;
        }
    }

    public void Quit() => QuitRequested = true;

    public void SetClipboardText(string text)
    {
        clipboard = text;
        ClipboardWriter?.Invoke(text);
    }

    public string GetClipboardText() => ClipboardReader?.Invoke() ?? clipboard;

    public void ShareFile(string path, string text)
    {
        SetClipboardText(path);
        var folder = Path.GetDirectoryName(path);
        if (folder is not null && Directory.Exists(folder))
            RunOpener(folder);
    }
}
