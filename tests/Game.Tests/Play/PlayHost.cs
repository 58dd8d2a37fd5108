using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Play;

/// <summary>
/// A fresh run opened straight into one puzzle of the game scene, the way --level and --random open it, with helpers
/// to play through the real input path.
/// </summary>
public sealed class PlayHost
{
    public readonly HeadlessHost host;

    PlayHost(HeadlessHost host) => this.host = host;

    /// <summary>Boots into the game scene with a level ("Main/12"), a generated puzzle (null) or a puzzle code (as --code) at a difficulty, and waits for the first puzzle.</summary>
    public static PlayHost Open(string? level = "Main/12", int difficulty = 0, int width = 1080, int height = 1920, int seed = 4242, string? code = null, Action? prepareStore = null)
    {
        Fresh.Run(seed);
        PlayerPrefs.SetString("isFirst", "false");
        PlayerPrefs.SetInt("difficulty", difficulty);
        prepareStore?.Invoke();
        Run.PuzzleScene.PuzzlesBuilt = 0;
        Assert.Null(code is not null ? StartPuzzle.RequestCode(code) : StartPuzzle.Request(level, random: level is null));
        var host = new HeadlessHost(width, height);
        Assert.True(host.Boot(GameSetup.FirstScene));
        var play = new PlayHost(host);
        Assert.True(host.StepUntil(() => World.Current.ActiveSceneName == "GameScene" && Run.PuzzleScene.PuzzlesBuilt == 1, 400), "the game scene opens with its first puzzle");
        play.AssertNoFault();
        return play;
    }

    public void AssertNoFault() =>
        Assert.True(host.Loop.FaultCount == 0, string.Join('\n', Log.Recent.TakeLast(8)));

    public RotationControl Control => Run.Scene.Control!;

    public PuzzlePiece Active => Control.ActivePiece!;

    public Vector2 Centre => new(host.Width / 2f, host.Height / 2f);

    /// <summary>Steps until the overlay is clear and the opening drift has ended by itself (4 seconds).</summary>
    public void WaitForPlay()
    {
        Assert.True(host.StepUntil(() => !Control.IsDrifting && !SceneTransition.IsBusy, 400), "the drift ends");
    }

    /// <summary>Steps until the overlay of a puzzle rebuild is clear.</summary>
    public void WaitForClear() => Assert.True(host.StepUntil(() => !SceneTransition.IsBusy, 400), "the fade ends");

    /// <summary>A press, a drag in a straight line in equal steps, a rest and a release (too late for a momentum).</summary>
    public void SlowDrag(Vector2 from, Vector2 to, int steps = 10)
    {
        host.MouseDown(from);
        host.Step();
        for (var i = 1; i <= steps; i++)
        {
            host.MouseMove(Vector2.Lerp(from, to, i / (float)steps));
            host.Step();
        }
        host.Step(10);
        host.MouseUp();
        host.Step();
    }

    /// <summary>A press and release on an empty spot near the top of the play area: a touch that turns nothing.</summary>
    public void Tap() => host.Click(new Vector2(host.Width * 0.5f, host.Height * 0.7f));

    /// <summary>Clicks a named interface object and fails if it is not on screen.</summary>
    public void Click(string name) => Assert.True(host.Click(name), $"'{name}' is on screen");

    public static void SetOrientations(params Quaternion[] orientations)
    {
        for (var i = 0; i < orientations.Length; i++)
            Run.Scene.Pieces[i].Transform.Rotation = orientations[i];
    }

    /// <summary>Puts every container home and taps, then waits for the panel: a solve without the turning.</summary>
    public void SolveByTap()
    {
        SetOrientations(Run.Scene.Pieces.Select(_ => Quaternion.Identity).ToArray());
        Tap();
        WaitForPanel();
    }

    /// <summary>Steps until the completion panel has been filled and the stars have landed.</summary>
    public void WaitForPanel()
    {
        Assert.True(host.StepUntil(() => World.Find("completeStatsLayer") is not null && !Run.Scene.Completion!.IsGlowing && !Run.Scene.StarRating!.IsMoving, 600), "the completion panel shows");
    }

    /// <summary>Steps until the level time of the current puzzle has reached <paramref name="seconds"/>.</summary>
    public void WaitUntilLevelTime(float seconds) =>
        Assert.True(host.StepUntil(() => FrameClock.Time - Run.Times.StartTime >= seconds, 60 * 200));

    public static string TextOf(string name) => World.Find(name)!.GetComponent<Text>()!.Content;
}
