/*
 * Plays one level by script in a real window and writes three PNG files, then counts pixels in two
 * of them. WindowHost calls Script after each frame; Script moves through the phases and names a
 * wanted shot in captureAs, and the AfterDraw hook takes it and clears the name. The pixel checks
 * run after the window has closed, on the files read back from the folder.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;
using Zentrile3D.Puzzle;
using Zentrile3D.Tests.Window;

namespace Zentrile3D.Tests.Play;

/// <summary>
/// Screenshots of one puzzle in the real window, to look at: the tangle in mid-play, the preview hint open, and the
/// completion panel with its stars and points. The window opens in this process, so the test runs only when asked
/// for (ZENTRILE3D_SHOTS names the folder) and a display is there; it checks the pictures' key pixels.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class PlayScreenshots
{
    const string FolderVariable = "ZENTRILE3D_SHOTS";

    /// <summary>
    /// Passed through in this order; each case in Script waits for its condition and then sets the
    /// next phase.
    /// </summary>
    enum Phase { WaitTangle, WaitHints, PreviewOpen, Solve, Done }

    [SkippableFact]
    public void Tangle_preview_and_completion_panel()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        // Both skips come before any setup, so a run without the folder variable or a display
        // leaves nothing behind.
        Skip.If(string.IsNullOrEmpty(folder), $"set {FolderVariable} to a folder to write the play screenshots");
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        Directory.CreateDirectory(folder!);

        GameSetup.Prepare([], persistent: false);
        Rng.SetSeed(31);
        PlayerPrefs.SetString("isFirst", "false");
        Assert.Null(StartPuzzle.Request("Main/12", random: false));
        var phase = Phase.WaitTangle;
        // Set by Script and consumed after drawing, so a shot holds a drawn frame and each request
        // gives one file.
        string? captureAs = null;
        var phaseFrame = 0;
        var written = new List<string>();

        void Capture(string name)
        {
            var texture = ScreenCapture.CaptureScreenshotAsTexture();
            var path = Path.Combine(folder!, name + ".png");
            ImageConversion.WriteFileAtomically(path, ImageConversion.EncodeToPNG(texture));
            written.Add(path);
        }

        void Script(int frame)
        {
            // Counts frames since the last reset; only the cases that go on to time something by
            // frames set it to 0.
            phaseFrame++;
            var inGame = World.Current.ActiveSceneName == "GameScene" && Run.PuzzleScene.PuzzlesBuilt >= 1 && !SceneTransition.IsBusy;
            switch (phase)
            {
                // 1.5 seconds is before the hints are offered at about 3, so the tangle is shown
                // without their buttons.
                case Phase.WaitTangle when inGame && FrameClock.Time - Run.Times.StartTime > 1.5f:
                    captureAs = "tangle";
                    phase = Phase.WaitHints;
                    break;
                // By 4.2 seconds the hint buttons are up and the 4 second opening drift is over.
                case Phase.WaitHints when FrameClock.Time - Run.Times.StartTime > 4.2f:
                    World.Find("btnShowPicture")!.GetComponent<Button>()!.SimulateClick();
                    phase = Phase.PreviewOpen;
                    phaseFrame = 0;
                    break;
                case Phase.PreviewOpen when phaseFrame == 25:
                    captureAs = "preview";
                    break;
                // Two frames after the request, so the shot is taken while the preview is still
                // open. Frame 45 then leaves 18 frames for it to close.
                case Phase.PreviewOpen when phaseFrame == 27:
                    World.Find("preview")!.GetComponent<Button>()!.SimulateClick();
                    break;
                case Phase.PreviewOpen when phaseFrame == 45:
                    foreach (var c in Run.Scene.Pieces)
                        c.Transform.Rotation = Quaternion.Identity;
                    Assert.True(Run.Scene.Control!.IsFinishPosition());
                    phase = Phase.Solve;
                    break;
                // Besides the glow and the stars, the points must have finished counting up, or
                // the shot would hold a passing number.
                case Phase.Solve when World.Find("completeStatsLayer") is not null && !Run.Scene.Completion!.IsGlowing && !Run.Scene.StarRating!.IsMoving && !Run.Scene.Completion.IsCountingUp:
                    captureAs = "complete";
                    phase = Phase.Done;
                    phaseFrame = 0;
                    break;
                // Quitting in the same frame as the request could end the run before the last shot
                // is drawn and written.
                case Phase.Done when phaseFrame == 3:
                    Application.Quit();
                    break;
            }
        }

        var options = new HostOptions { Size = (540, 960), Mute = true, Frames = 2400, AfterFrame = Script };
        var code = WindowHost.Run(options, loop =>
        {
            var drawn = loop.AfterDraw;
            // The handler already set is kept and called first; assigning without it would drop
            // that step.
            loop.AfterDraw = () =>
            {
                drawn?.Invoke();
                if (captureAs is not null)
                    Capture(captureAs);
                captureAs = null;
            };
            return loop.Boot(GameSetup.FirstScene);
        });
        Assert.Equal(0, code);
        // An exit code of 0 does not show that the script got through; the phase and the three
        // files do.
        Assert.Equal(Phase.Done, phase);
        Assert.Equal(3, written.Count);

        // The completion panel: a gold star in the stars row, and the points line drawn in gold too.
        var (w, h, rgba) = GameProcess.ReadPng(Path.Combine(folder!, "complete.png"));
        // At 540 by 960 this looks at rows 320 to 479 over the full width. Strong red and green
        // with little blue counts as gold.
        Assert.True(CountPixels(rgba, w, 0, h / 3, w, h / 2, (r, g, b) => r > 200 && g > 140 && b < 120) > 200, "gold stars on the panel");
        // The preview: the picture of the level fills the middle of a dimmed screen.
        (w, h, rgba) = GameProcess.ReadPng(Path.Combine(folder!, "preview.png"));
        // The middle half of the width and middle third of the height, at 540 by 960 columns 135
        // to 404 and rows 320 to 639. A colour sum over 300 separates the picture from the dimmed
        // surroundings.
        Assert.True(CountPixels(rgba, w, w / 4, h / 3, 3 * w / 4, 2 * h / 3, (r, g, b) => r + g + b > 300) > 300, "the preview picture is drawn");
    }

    /// <summary>
    /// Counts the pixels in a rectangle that pass the test; x1 and y1 are exclusive, so
    /// neighbouring rectangles share no pixel.
    /// </summary>
    static int CountPixels(byte[] rgba, int width, int x0, int y0, int x1, int y1, Func<int, int, int, bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                // Four bytes per pixel, row after row: with a width of 540, x = 2 and y = 1 give
                // (540 + 2) * 4 = 2168. Alpha, the fourth byte, is not tested.
                var i = (y * width + x) * 4;
                if (test(rgba[i], rgba[i + 1], rgba[i + 2]))
                    n++;
            }
        return n;
    }
}
