/*
 * Runs the game in the test's process and plays a dropped SVG file through to its completion
 * panel. AfterFrame takes the next step from Tour and leaves it in captureAs, and AfterDraw saves
 * a screenshot if the step is a name, then clears it so that the walk can go on. A drop goes
 * through dropAt instead, which BeforeFrame turns into window input. The assertions after the run
 * check what these callbacks recorded.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;
using Zentrile3D.Tests.Content.Import;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// In the real window: an SVG file arrives with the window's own input (as a drop does), becomes a picture of the
/// player's and opens its puzzle, which is solved to the completion panel; the My pictures menu then shows it. The
/// screenshots go to ZENTRILE3D_SHOTS when it is set.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class MyPicturesWindowTests
{
    [SkippableFact]
    public void A_dropped_file_opens_its_puzzle_and_plays_to_the_completion_panel()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        using var home = new DataHome();
        // Without a folder asked for, the walk ends at the panel: the menu and the question are held by the flow tests.
        var asked = Environment.GetEnvironmentVariable("ZENTRILE3D_SHOTS");
        var tour = !string.IsNullOrEmpty(asked);
        var folder = tour ? asked! : Path.Combine(home.Root, "shots");
        Directory.CreateDirectory(folder);
        var dropped = Path.Combine(AppContext.BaseDirectory, "Content", "Import", "Fixtures", "fluent", "butterfly.svg");
        GameSetup.Prepare([], persistent: false);
        Rng.SetSeed(7);
        PlayerPrefs.SetString("isFirst", "false");
        var written = new List<string>();
        string? captureAs = null;
        // Holds -1 until a drop is asked for, 0 while one is due, and then the number of the frame
        // that received the file.
        var dropAt = -1;
        var steps = Tour(tour).GetEnumerator();
        var reachedCompletion = false;

        var options = new HostOptions
        {
            Size = (540, 960),
            Mute = true,
            Frames = 4000,
            BeforeFrame = (frame, input) =>
            {
                // Storing the frame number ends the request, so the file is handed over once.
                if (dropAt == 0)
                {
                    input.DroppedFiles.Add(dropped);
                    dropAt = frame;
                }
            },
            AfterFrame = _ =>
            {
                // A step still waiting in captureAs holds the walk back, so no screenshot name is
                // overwritten before it is drawn. When the steps run out, the game is told to
                // quit.
                if (captureAs is null && !steps.MoveNext())
                    Application.Quit();
                else if (captureAs is null)
                    captureAs = steps.Current;
                // Cleared here, or AfterDraw would take the word for a screenshot's name.
                if (captureAs == "drop")
                {
                    dropAt = 0;
                    captureAs = null;
                }
                // Once true it stays true, since the whole tour leaves GameScene before the run
                // ends.
                reachedCompletion |= World.Find("completeStatsLayer") is not null && World.Current.ActiveSceneName == "GameScene";
            },
        };
        var code = WindowHost.Run(options, loop =>
        {
            // A handler already on the loop is kept and runs first, ahead of the capture.
            var drawn = loop.AfterDraw;
            loop.AfterDraw = () =>
            {
                drawn?.Invoke();
                if (captureAs is { Length: > 0 } name)
                {
                    var path = Path.Combine(folder, name + ".png");
                    ImageConversion.WriteFileAtomically(path, ImageConversion.EncodeToPNG(ScreenCapture.CaptureScreenshotAsTexture()));
                    written.Add(path);
                }
                captureAs = null;
            };
            return loop.Boot(GameSetup.FirstScene);
        });

        Assert.Equal(0, code);
        Assert.True(dropAt > 0, "the file was never dropped");
        // One picture, numbered 1, must remain: the whole tour opens the removal question but
        // answers it with keep.
        Assert.Equal([1], MyPictures.Numbers());
        Assert.True(reachedCompletion, "the completion panel never showed");
        // The short walk shoots the puzzle and the panel; the whole one adds the menu and the
        // removal question.
        Assert.Equal(tour ? 4 : 2, written.Count);
    }

    /// <summary>Each step yields "" to wait a frame, "drop" to drop the file with the next frame's input, or a screenshot's name.</summary>
    static IEnumerable<string> Tour(bool whole)
    {
        static bool Settled(string scene) => World.Current.ActiveSceneName == scene && !SceneTransition.IsBusy;
        IEnumerable<string> Frames(int n) => Enumerable.Repeat("", n);

        while (!Settled("Menu"))
            yield return "";
        foreach (var f in Frames(20)) yield return f;
        yield return "drop";
        while (!(Settled("GameScene") && Run.PuzzleScene.PuzzlesBuilt > 0 && Run.Scene.Control is not null && !Run.Scene.Control.IsDrifting))
            yield return "";
        // Shows that the drop itself opened the new picture, as the tour chose no puzzle. A
        // failure here throws out of MoveNext, inside AfterFrame.
        Assert.Equal((MyPictures.CollectionName, 1), (Run.Puzzle.CollectionName, Run.Puzzle.PictureId));
        yield return "my-picture-puzzle";
        foreach (var c in Run.Scene.Pieces)
            c.Transform.Rotation = Quaternion.Identity;
        // Must be true with each piece at identity, the solved rotation; otherwise the unbounded
        // wait below would have no panel to find.
        Assert.True(Run.Scene.Control.IsFinishPosition());
        // The short walk needs only the panel to exist; the whole one also waits for glow, stars
        // and counting, so its picture shows them finished.
        while (World.Find("completeStatsLayer") is null || (whole && (Run.Scene.Completion!.IsGlowing || Run.Scene.StarRating!.IsMoving || Run.Scene.Completion.IsCountingUp)))
            yield return "";
        foreach (var f in Frames(whole ? 30 : 2)) yield return f;
        yield return "my-picture-complete";
        if (!whole)
            yield break;

        Run.Puzzle.CollectionName = MyPictures.CollectionName;
        SceneTransition.GoToScene("SubMenu");
        while (!Settled("SubMenu"))
            yield return "";
        foreach (var f in Frames(30)) yield return f;
        yield return "my-pictures-menu";
        World.Find("btnRemovePicture1")!.GetComponent<Button>()!.SimulateClick();
        foreach (var f in Frames(10)) yield return f;
        yield return "my-pictures-remove";
        World.Find("btnKeepPicture")!.GetComponent<Button>()!.SimulateClick();
        foreach (var f in Frames(5)) yield return f;
    }
}
