using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;
using Zentrile3D.Puzzle;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// Screenshots of the puzzle codes and the daily puzzle in the real window, to look at: the Daily button, a generated
/// puzzle's completion panel with its code, the day's board after a daily solve, the button with the grown streak;
/// with ZENTRILE3D_DAILY_SHOTS_CODE set, the puzzle of that code opened as --code opens it, solved. It runs only when
/// asked for (ZENTRILE3D_DAILY_SHOTS names the folder) and a display is there.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class DailyTourShots
{
    const string FolderVariable = "ZENTRILE3D_DAILY_SHOTS";
    const string CodeVariable = "ZENTRILE3D_DAILY_SHOTS_CODE";

    [SkippableFact]
    public void The_daily_puzzle_and_a_code_played_again()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        Skip.If(string.IsNullOrEmpty(folder), $"set {FolderVariable} to a folder to write the screenshots");
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var code = Environment.GetEnvironmentVariable(CodeVariable);
        Directory.CreateDirectory(folder!);

        using var server = new Zentrile3D.Tests.Rating.RatingServerProcess();
        var day = DailyPuzzle.DayText(DateOnly.FromDateTime(DateTime.UtcNow));
        foreach (var (name, time) in new[] { ("kites", "41.5"), ("lynx", "3.75"), ("moss", "18.25"), ("Ada", "95"), ("reed", "260.5") })
            server.Get($"Zentrile3D/Daily/Set.php?n={name}&day={day}&diff=normal&time={time}");
        GameSetup.Prepare(["--server-root", server.Root], persistent: false);
        Rng.SetSeed(31);
        PlayerPrefs.SetString("isFirst", "false");
        PlayerPrefs.SetString("name", "Zoe");
        PlayerPrefs.SetString("isName", "true");
        PlayerPrefs.SetString(DailyProgress.LastKey, DailyPuzzle.DayText(FrameClock.UtcToday.AddDays(-1)));
        PlayerPrefs.SetInt(DailyProgress.StreakKey, 6);
        if (code is not null)
            Assert.Null(StartPuzzle.RequestCode(code));
        var (exit, written) = ShotTour.Run(folder!, 540, 960, code is null ? Tour(folder!) : CodeTour(code), 9000);
        Assert.Equal(0, exit);
        Assert.Equal(code is null ? 5 : 2, written.Count);
    }

    /// <summary>
    /// The scene name alone is not enough, as a transition may still be running over the scene.
    /// </summary>
    static bool Settled(string scene) => World.Current.ActiveSceneName == scene && !SceneTransition.IsBusy;

    static IEnumerable<string> Frames(int n) => Enumerable.Repeat("", n);

    static IEnumerable<string> MenuAtDaily()
    {
        while (!Settled("Menu"))
            yield return "";
        World.Find("levelsList")!.GetComponent<ScrollList>()!.Position = 620f;
        foreach (var f in Frames(40)) yield return f;
    }

    /// <summary>Waits for the puzzle to settle, shoots it, turns every piece home and waits for the filled panel.</summary>
    static IEnumerable<string> PlayAndSolve(string name)
    {
        while (!(Settled("GameScene") && Run.PuzzleScene.PuzzlesBuilt > 0 && Run.Scene.Control is { IsDrifting: false }))
            yield return "";
        yield return name;
        foreach (var c in Run.Scene.Pieces)
            c.Transform.Rotation = Quaternion.Identity;
        Assert.True(Run.Scene.Control!.IsFinishPosition());
        while (World.Find("completeStatsLayer") is null || Run.Scene.Completion!.IsGlowing || Run.Scene.StarRating!.IsMoving || Run.Scene.Completion.IsCountingUp)
            yield return "";
        foreach (var f in Frames(30)) yield return f;
    }

    static IEnumerable<string> Tour(string folder)
    {
        foreach (var f in MenuAtDaily()) yield return f;
        yield return "daily-button";

        Run.Puzzle.IsRandomPuzzle = true;
        Run.Puzzle.PictureId = 1;
        SceneTransition.GoToScene("GameScene");
        foreach (var f in PlayAndSolve("random-start")) yield return f;
        yield return "random-complete";
        // The code as the panel shows it, for the run that plays it again.
        File.WriteAllText(Path.Combine(folder, "code.txt"), Run.Scene.Completion!.CompleteLevelText.Content);

        DailyButton.OnClick(Run);
        foreach (var f in PlayAndSolve("")) yield return f;
        while (Run.Rating.RatingRequest?.ShownBoard is null || World.Find("loading") is not null)
            yield return "";
        foreach (var f in Frames(40)) yield return f;
        yield return "daily-board";

        World.Find("btnCloseRating")?.GetComponent<Button>()?.SimulateClick();
        foreach (var f in Frames(40)) yield return f;
        SceneTransition.GoToScene("Menu");
        foreach (var f in MenuAtDaily()) yield return f;
        yield return "daily-button-solved";
    }

    static IEnumerable<string> CodeTour(string code)
    {
        foreach (var f in PlayAndSolve("code-start")) yield return f;
        Assert.Equal(code, Run.Puzzle.Code?.Text);
        yield return "code-complete";
    }
}
