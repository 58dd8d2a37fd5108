/*
 * Plays a short visit to the rating screen in a real window and judges the result by its pixels.
 * The test fills the server with other players, prepares the stored preferences and starts the
 * window loop, which runs Play as a coroutine beside the game. Play enters a name, saves three
 * screenshots and quits, which ends the loop; only then does the test read the images back from
 * the folder and compare them.
 */
using System.Collections;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;
using Zentrile3D.Rating;
using Zentrile3D.Tests.Window;

namespace Zentrile3D.Tests.Rating;

/// <summary>
/// The rating screen drawn in the real window against the real server: the name dialog, the points page with the
/// player's own row, and the times page, each written as a screenshot (to $ZENTRILE3D_SHOTS when set) and checked for
/// what a player would see.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class RatingWindowTests : IClassFixture<RatingServerProcess>, IDisposable
{
    readonly RatingServerProcess server;
    readonly string folder;
    /// <summary>
    /// True when the caller named the folder, which then outlives the test; a temporary folder is
    /// deleted in Dispose.
    /// </summary>
    readonly bool keep;

    public RatingWindowTests(RatingServerProcess server)
    {
        this.server = server;
        var shots = Environment.GetEnvironmentVariable("ZENTRILE3D_SHOTS");
        keep = !string.IsNullOrEmpty(shots);
        folder = keep ? Directory.CreateDirectory(shots!).FullName : Directory.CreateTempSubdirectory("zentrile-rating-shots").FullName;
    }

    public void Dispose()
    {
        if (!keep)
            Directory.Delete(folder, recursive: true);
    }

    static IEnumerator Frames(int n)
    {
        for (var i = 0; i < n; i++)
            yield return null;
    }

    IEnumerator Shoot(string file)
    {
        // Capturing before the end of the frame could miss parts that are not drawn yet.
        yield return WaitForEndOfFrame.Instance;
        var shot = ScreenCapture.CaptureScreenshotAsTexture();
        File.WriteAllBytes(Path.Combine(folder, file), ImageConversion.EncodeToPNG(shot));
    }

    /// <summary>Chooses a name in the dialog and looks at both pages, as a player does after the splash.</summary>
    IEnumerator Play()
    {
        // The rating object can exist while the first scene or a transition is still running, so
        // all three conditions must clear before the screen is opened.
        while (Run.Rating.RatingRequest is null || SceneTransition.IsBusy || World.Current.ActiveSceneName == GameSetup.FirstScene)
            yield return null;
        yield return Frames(30);
        var rating = Run.Rating.RatingRequest;
        rating.Open();
        rating.LoginInput.Text = "kite";
        yield return Frames(40);
        yield return Shoot("dialog.png");
        World.Find("loginConfirmation")!.GetComponent<Button>()!.SimulateClick();
        // Gives up after 600 frames and carries on, so a missing answer shows up in the image
        // checks and not as an endless wait.
        var wait = 0;
        while (!rating.PlayersNames.Content.Contains("kite", StringComparison.Ordinal) && wait++ < 600)
            yield return null;
        yield return Frames(60);
        yield return Shoot("points.png");
        World.Find("btnRecTimes")!.GetComponent<Button>()!.SimulateClick();
        yield return Frames(40);
        yield return Shoot("times.png");
        Application.Quit();
    }

    static (int W, int H, byte[] Rgba) Read(string path) => GameProcess.ReadPng(path);

    /// <summary>
    /// Counts pixels whose red, green and blue each lie within the tolerance; alpha is ignored. For
    /// cyan (0, 250, 255) and 40, that means red up to 40, green from 210 and blue from 215.
    /// </summary>
    static int CountNear(byte[] rgba, int r, int g, int b, int tolerance)
    {
        var count = 0;
        for (var i = 0; i < rgba.Length; i += 4)
            if (Math.Abs(rgba[i] - r) <= tolerance && Math.Abs(rgba[i + 1] - g) <= tolerance && Math.Abs(rgba[i + 2] - b) <= tolerance)
                count++;
        return count;
    }

    [SkippableFact]
    public void The_window_draws_the_name_dialog_and_both_pages_with_the_own_row_in_cyan()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        string[] others = ["moss", "wolf", "Zoë", "otter", "lynx", "kites", "fern", "pike", "heron", "I❤rain", "quill", "sable", "birch", "wren"];
        for (var i = 0; i < others.Length; i++)
        {
            // Points fall by 97 a player, from 1500 to 239. The player's 700 lands between heron
            // (724) and I❤rain (627), so the own row has neighbours on both sides. Escaping
            // carries names such as Zoë through the query.
            server.Get($"Zentrile3D/PlayersRating/Set.php?n={Uri.EscapeDataString(others[i])}&p={1500 - i * 97}");
            server.Get($"Zentrile3D/PlayersRating/TimeSet.php?n={Uri.EscapeDataString(others[i])}&level={i + 1}&diff=normal&time={9.5 + i * 1.25}");
        }
        var store = new PreferenceStore();
        store.SetString("isFirst", "false");
        store.SetInt("points", 700);
        Fresh.Run(store: store);
        Settings.Set(server.Root, null);
        var frames = 0;
        // Play normally quits by itself; the limit of 2400 frames ends the run if it stalls, and
        // the frame count checked below tells the two endings apart.
        var code = WindowHost.Run(new HostOptions { Size = (540, 960), Mute = true, AfterFrame = n => { frames = n; if (n > 2400) Application.Quit(); } }, loop =>
        {
            if (!loop.Boot(GameSetup.FirstScene))
                return false;
            // Started only after the boot succeeded, since Play looks at the current world from
            // its first step.
            Routines.Start(null, Play());
            return true;
        });
        Assert.Equal(0, code);
        Assert.True(frames < 2400, "the walk through the rating finished");

        var (w, h, dialog) = Read(Path.Combine(folder, "dialog.png"));
        Assert.Equal((540, 960), (w, h));
        var (_, _, points) = Read(Path.Combine(folder, "points.png"));
        var (_, _, times) = Read(Path.Combine(folder, "times.png"));
        // The own row is drawn in cyan #00FAFF on the points page only.
        Assert.True(CountNear(points, 0x00, 0xFA, 0xFF, 40) > 200, "the own row shows in cyan");
        // Compared with the points page and not with zero, so a few similar pixels elsewhere on
        // the times page do no harm.
        Assert.True(CountNear(times, 0x00, 0xFA, 0xFF, 40) < CountNear(points, 0x00, 0xFA, 0xFF, 40));
        Assert.NotEqual(points, dialog);
    }
}
