using System.Text.Json;
using Zentrile3D.Engine;

using static Zentrile3D.App.AppRunAccess;

namespace Zentrile3D.App;

/// <summary>
/// The game's two settings, the server's base address and the store page. Defaults come from resources/settings.json,
/// then the user's $XDG_CONFIG_HOME/zentrile3d/settings.json, then the environment (ZENTRILE3D_SERVER_ROOT,
/// ZENTRILE3D_APP_URL), then the command line (--server-root, --app-url).
/// </summary>
public static class Settings
{
    /// <summary>The settings as this run has them: each run reads its own.</summary>
    public sealed class Values
    {
        public string ServerRoot { get; internal set; } = "http://127.0.0.1:5077/";
        public string AppUrl { get; internal set; } = "https://zentrile3d.harnvale.games/";
        public bool ReduceFlashing { get; internal set; }
        public bool ReduceMotion { get; internal set; }
        public string? Language { get; internal set; }
        public int? TextSize { get; internal set; }
    }

    public static string ServerRoot => Run.Settings.ServerRoot;
    public static string AppUrl => Run.Settings.AppUrl;
    /// <summary>--reduce-flashing: the run plays without pulses whatever the stored setting says.</summary>
    public static bool ReduceFlashing => Run.Settings.ReduceFlashing;
    /// <summary>--reduce-motion: the run plays with less motion whatever the stored setting says.</summary>
    public static bool ReduceMotion => Run.Settings.ReduceMotion;

    /// <summary>--text-size: the text size of this run in percent, whatever the stored setting says, or null.</summary>
    public static int? TextSize => Run.Settings.TextSize;

    /// <summary>The language given with --language for this run (a shipped code or the test language), or null.</summary>
    public static string? Language => Run.Settings.Language;

    public static void Load(IReadOnlyList<string> args)
    {
        Run.Settings.ReduceFlashing = args.Contains("--reduce-flashing");
        Run.Settings.ReduceMotion = args.Contains("--reduce-motion");
        Run.Settings.Language = null;
        Run.Settings.TextSize = null;
        ReadFile(Path.Combine(Resources.Root, "settings.json"));
        ReadFile(Path.Combine(Application.XdgFolder("XDG_CONFIG_HOME", ".config"), "settings.json"));
        Apply(Environment.GetEnvironmentVariable("ZENTRILE3D_SERVER_ROOT"), Environment.GetEnvironmentVariable("ZENTRILE3D_APP_URL"));
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == "--server-root")
                Apply(args[i + 1], null);
            else if (args[i] == "--app-url")
                Apply(null, args[i + 1]);
            else if (args[i] == "--language")
                Run.Settings.Language = Languages.Match(args[i + 1]);
            else if (args[i] == "--text-size")
                Run.Settings.TextSize = PlayerSettings.TextSizeOf(args[i + 1]);
        }
    }

    public static void Set(string? serverRoot, string? appUrl) => Apply(serverRoot, appUrl);

    static void ReadFile(string path)
    {
        if (!File.Exists(path))
            return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            // Both values are read before Apply runs, so a non-string in either one throws and
            // neither is taken. A missing key gives null, which leaves that setting as it was.
            Apply(root.TryGetProperty("serverRoot", out var s) ? s.GetString() : null,
                  root.TryGetProperty("appUrl", out var a) ? a.GetString() : null);
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            Log.Warn($"Settings file '{path}' is unreadable and was skipped: {e.Message}");
        }
    }

    /// <summary>Only absolute http(s) addresses are taken; the server root always ends in a slash.</summary>
    static void Apply(string? serverRoot, string? appUrl)
    {
        var addresses = Run.Settings;
        if (IsWebAddress(serverRoot))
            addresses.ServerRoot = serverRoot!.EndsWith('/') ? serverRoot : serverRoot + "/";
        else if (!string.IsNullOrEmpty(serverRoot))
            Log.Warn($"Ignored server address '{serverRoot}': it must be an http or https address.");
        if (IsWebAddress(appUrl))
            addresses.AppUrl = appUrl!;
        else if (!string.IsNullOrEmpty(appUrl))
            Log.Warn($"Ignored store address '{appUrl}': it must be an http or https address.");
    }

    /// <summary>
    /// Null fails TryCreate, so the scheme is read only from a parsed address. Uri lower-cases the
    /// scheme, so HTTP in capitals passes while ftp fails.
    /// </summary>
    public static bool IsWebAddress(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
