using System.Diagnostics;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// A click whose press and release reach the window at once (xdotool sends them so, as a touchpad's tap-to-click
/// does), in a real window: the main menu's Random button opens a generated puzzle.
/// </summary>
public sealed class QuickClickTests : IDisposable
{
    readonly string home = Directory.CreateTempSubdirectory("zentrile-click").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output.Trim();
    }

    [SkippableFact]
    public void A_click_sent_as_one_press_and_release_presses_the_button_under_it()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        Skip.IfNot(File.Exists("/usr/bin/xdotool") || GameProcess.RequiredUnderCi("xdotool is not installed"), "xdotool is not installed");
        var store = new PreferenceStore(Path.Combine(home, "data", "zentrile3d", "prefs.json"));
        store.SetString("isFirst", "false");
        store.Flush();
        // 360 x 640: the Random button's centre is 70 pixels over the bottom edge in the menu at rest.
        using var game = GameProcess.Start(["--size", "360x640", "--mute", "--server-root", "http://127.0.0.1:9/"],
            new Dictionary<string, string> { ["XDG_DATA_HOME"] = Path.Combine(home, "data") });
        Assert.True(game.WaitForOutput("First frame drawn", 30000), game.Output);
        // The splash's two seconds and its fades, into the menu at rest.
        Thread.Sleep(4500);
        var window = Xdotool("search", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[^1];
        Assert.NotEqual("", window);
        Xdotool("mousemove", "--window", window, "180", "570");
        Thread.Sleep(300);
        // One click only: a retry could land with its press and release in two polls, which raylib sees anyway.
        Xdotool("click", "1");
        var opened = game.WaitForOutput("segments, fingerprint", 8000);
        Assert.True(opened, "the quick click opened a generated puzzle:\n" + game.Output);
    }
}
