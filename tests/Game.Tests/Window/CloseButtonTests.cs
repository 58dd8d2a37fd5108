using Zentrile3D.Engine;
using Zentrile3D.Tests.Rating;

namespace Zentrile3D.Tests.Window;

/// <summary>The window's close button, pressed in a real window: the game quits at once, sending the points as Home in the main menu does.</summary>
[Collection(SerialTests.Name)]
public sealed class CloseButtonTests(RatingServerProcess server) : IClassFixture<RatingServerProcess>, IDisposable
{
    readonly string home = Directory.CreateTempSubdirectory("zentrile-close").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [SkippableTheory]
    [InlineData("otter", new string[0])] // the splash, then the main menu
    [InlineData("heron", new[] { "--level", "Main/3" })] // a puzzle
    public void A_close_request_quits_promptly_with_the_quit_upload(string name, string[] scene)
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var store = new PreferenceStore(Path.Combine(home, "data", "zentrile3d", "prefs.json"));
        store.SetString("isFirst", "false");
        store.SetString("name", name);
        store.SetString("isName", "true");
        store.SetInt("points", 70);
        store.Flush();
        using var game = GameProcess.Start(["--size", "360x640", "--mute", "--server-root", server.Root, .. scene],
            new Dictionary<string, string> { ["XDG_DATA_HOME"] = Path.Combine(home, "data") });
        Assert.True(game.WaitForOutput("First frame drawn", 30000), game.Output);
        // Past the first fade, into the scene the game opens in.
        Thread.Sleep(3000);
        Assert.False(game.HasExited, game.Output);
        Assert.DoesNotContain($"{name},", server.Get("Zentrile3D/PlayersRating/Get.php?n=probe&p=0"));
        var display = Environment.GetEnvironmentVariable("DISPLAY")!;
        Assert.True(X11Client.SendCloseRequest(display, game.Id), "the game's window is found by its process id");
        Assert.True(game.WaitForExit(5000), "the game was still running 5 s after the close request:\n" + game.Output);
        Assert.True(game.ExitCode == 0, game.Output);
        Assert.Contains($"{name},70,", server.Get("Zentrile3D/PlayersRating/Get.php?n=probe&p=0"));
    }
}
