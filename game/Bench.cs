using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;
using Zentrile3D.Puzzle;

namespace Zentrile3D;

/// <summary>
/// The --bench mode: the game scene with the heaviest puzzle the game makes (a generated pattern of the longest
/// stroke, so the soft template, in three containers turned apart) with both backgrounds and the interface, and the
/// same scene with a typical level; each against a bare frame.
/// </summary>
static class Bench
{
    /// <summary>Patterns are drawn again until one is at least this long (the longest of 200 seeds is about 64,000).</summary>
    const float HeavyStroke = 52000f;
    const int MaxRedraws = 120;

    static int redraws;
    static int seed;
    static int builtBefore;

    /// <summary>Without --seed the bench draws the same patterns every run, so runs compare.</summary>
    const int DefaultSeed = 1;

    public static int Run(CommandLine options)
    {
        seed = options.Seed ?? DefaultSeed;
        var (width, height) = options.Size ?? (540, 960);
        var frames = options.Frames > 0 ? options.Frames : 600;
        // Twenty seconds of each at the cap, or the frames asked for.
        var framesAtTheCap = options.Frames > 0 ? options.Frames : 1200;
        var whole = options.Frames == 0;
        return BenchHost.Run(width, height, frames,
        [
            new BenchHost.Scene("game: heaviest pattern, 3 parts", loop => Play(loop, level: null), HeaviestReady, TimePasses: true),
            new BenchHost.Scene("game: heaviest, a part turning", loop => Play(loop, level: null), HeaviestReady, TurnFirstPart, TimePasses: true),
            new BenchHost.Scene("game: level Main/60, 3 parts", loop => Play(loop, level: "Main/60"), PlayReady),
        ],
        new BenchHost.AtTheCap(
            new BenchHost.Scene("main menu at rest", Menu, MenuReady),
            new BenchHost.Scene("level Main/60", loop => Play(loop, level: "Main/60"), PlayReady),
            framesAtTheCap),
            // The memory and the starts belong to the whole bench; a bench of a few frames (the tests') leaves them out.
            whole ? new BenchHost.Memory(
                new BenchHost.Scene("main menu", Menu, MenuReady),
                [.. Enumerable.Range(1, LevelsForMemory).Select(n => new BenchHost.Scene($"level Main/{n}", loop => Play(loop, level: $"Main/{n}"), PlayReady))]) : null,
            whole ? Starts(width, height) : null);
    }

    /// <summary>Levels played one after another before the memory is read again.</summary>
    const int LevelsForMemory = 60;

    /// <summary>The environment variable that names a natively compiled build to time beside this one.</summary>
    const string NativeBuildVariable = "ZENTRILE3D_NATIVE_BUILD";

    /// <summary>
    /// This build and, when named, the native build the packages ship, each started as a player starts it (to the
    /// first screen, at the bench's size), timed to its first drawn frame.
    /// </summary>
    static List<BenchHost.Start> Starts(int width, int height)
    {
        string[] arguments = ["--size", $"{width}x{height}", "--frames", "30", "--mute"];
        var starts = new List<BenchHost.Start>();
        if (Environment.ProcessPath is { } self)
        {
            var kind = System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported ? "compiled as it runs" : "native";
            // Run through the dotnet command, the program is its first argument.
            var viaDotnet = Path.GetFileNameWithoutExtension(self) == "dotnet";
            starts.Add(new BenchHost.Start($"this build ({kind})", self,
                viaDotnet ? [Path.Combine(AppContext.BaseDirectory, "Zentrile3D.dll"), .. arguments] : arguments));
        }
        if (Environment.GetEnvironmentVariable(NativeBuildVariable) is { Length: > 0 } native)
            starts.Add(new BenchHost.Start("native build", native, arguments));
        return starts;
    }

    /// <summary>A fresh run in memory past the tutorial, going through the splash to the main menu.</summary>
    static bool Menu(GameLoop loop)
    {
        var store = new PreferenceStore();
        store.SetString("name", "bench");
        store.SetString("isName", "true");
        store.SetString(StoredKeys.TutorialPending, "false");
        store.SetInt(StoredKeys.MusicOn, 0);
        GameSetup.Prepare([], persistent: false, store);
        return loop.Boot(GameSetup.FirstScene);
    }

    static bool MenuReady() => World.Current.ActiveSceneName == "Menu" && !SceneTransition.IsBusy;

    /// <summary>A fresh run in memory, at super hard, with music off, going straight to the game scene.</summary>
    static bool Play(GameLoop loop, string? level)
    {
        var store = new PreferenceStore();
        store.SetString("name", "bench");
        store.SetString("isName", "true");
        store.SetString(StoredKeys.TutorialPending, "false");
        store.SetInt("difficulty", 2);
        store.SetInt(StoredKeys.MusicOn, 0);
        GameSetup.Prepare([], persistent: false, store);
        // Each scene starts from the seed, so both heaviest scenes draw the same pattern.
        Rng.SetSeed(seed);
        redraws = 0;
        builtBefore = RunAccess.Run.PuzzleScene.PuzzlesBuilt;
        if (StartPuzzle.Request(level, random: level is null) is { } error)
        {
            Log.Error(error);
            return false;
        }
        return loop.Boot(GameSetup.FirstScene);
    }

    /// <summary>Half a degree a frame about the vertical, as a slow drag turns a part: its strokes change every frame.</summary>
    static void TurnFirstPart()
    {
        if (RunAccess.Run.Scene.Pieces is [var first, ..])
            RotationControl.Turn(first, Vector3.UnitY, 0.5f);
    }

    static bool PlayReady() => World.Current.ActiveSceneName == "GameScene" && RunAccess.Run.Scene.Control?.IsPlaying == true && !SceneTransition.IsBusy;

    /// <summary>Ready once the game scene plays a pattern long enough; a shorter one is drawn again at once.</summary>
    static bool HeaviestReady()
    {
        if (!PlayReady())
            return false;
        if (RunAccess.Run.Picture.StrokeLength >= HeavyStroke || redraws >= MaxRedraws)
        {
            Log.Info($"Bench pattern: {RunAccess.Run.Picture.Lines.Count} strokes, stroke length {RunAccess.Run.Picture.StrokeLength:F0}, after {redraws} redraws.");
            return true;
        }
        redraws++;
        World.Find("game")!.GetComponent<PuzzleScene>()!.Play(PuzzleRequest.Random(RunAccess.Run.Progress.DifficultyId));
        return false;
    }
}
