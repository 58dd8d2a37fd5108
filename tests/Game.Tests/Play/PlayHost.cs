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

    /// <summary>Boots into the game scene with a level ("Main/12") or a generated puzzle (null) at a difficulty, and waits for the first puzzle.</summary>
    public static PlayHost Open(string? level = "Main/12", int difficulty = 0, int width = 1080, int height = 1920, int seed = 4242, PreferenceStore? store = null)
    {
        Fresh.Run(seed, store);
        PlayerPrefs.SetInt("isFirst", 0);
        PlayerPrefs.SetInt("difficulty", difficulty);
        Assert.Null(StartPuzzle.Request(level, random: level is null));
        var host = new HeadlessHost(width, height);
        Assert.True(host.Boot(GameSetup.FirstScene));
        var play = new PlayHost(host);
        Assert.True(host.StepUntil(() => World.Current.ActiveSceneName == "GameScene" && Game.puzzlesBuilt == 1, 400), "the game scene opens with its first puzzle");
        play.AssertNoFault();
        return play;
    }

    public void AssertNoFault() =>
        Assert.True(host.Loop.FaultCount == 0, string.Join('\n', Log.Recent.TakeLast(8)));

    public Control Control => A.control!;

    public Cont Active => Control.activeCont!;

    public Vector2 Centre => new(host.Width / 2f, host.Height / 2f);

    /// <summary>Steps until the opening drift has ended by itself (4 seconds) and the overlay is clear.</summary>
    public void WaitForDriftEnd()
    {
        Assert.True(host.StepUntil(() => !Control.IsDrifting && !Transition.IsBusy, 400));
    }

    /// <summary>A press, a drag in a straight line in equal steps, and a release a few frames later (no momentum).</summary>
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

    /// <summary>Clicks a named interface object and fails if it is not on screen.</summary>
    public void Click(string name) => Assert.True(host.Click(name), $"'{name}' is on screen");
}
