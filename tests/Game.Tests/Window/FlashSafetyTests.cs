using SkiaSharp;
using Xunit.Abstractions;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;
using Zentrile3D.Puzzle;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// Records the frames the real window draws from the start through a level, its preview hint and its completion, and
/// runs the flash measure over each sequence: every one keeps within the flash rule, with reduced flashing and without
/// (the glow's own removal is held by the headless completion tests, which see the lines' widths).
/// </summary>
[Collection(SerialTests.Name)]
public sealed class FlashSafetyTests(ITestOutputHelper output)
{
    const string AskVariable = "ZENTRILE3D_FLASH_RECORDING";

    /// <summary>The sequences of one recorded road, as the first and last frame of each (frames are numbered from 1).</summary>
    sealed class Road
    {
        public readonly Dictionary<string, (int First, int Last)> Sequences = [];
        public int Frame;
        int started;
        public void Start() => started = Frame + 1;
        public void End(string name) => Sequences[name] = (started, Frame);
    }

    static IEnumerable<bool> Walk(Road road)
    {
        static bool Settled(string scene) => World.Current.ActiveSceneName == scene && !SceneTransition.IsBusy;
        road.Start();
        while (!Settled("Menu"))
            yield return false;
        for (var i = 0; i < 30; i++)
            yield return false;
        road.End("start and menu");

        road.Start();
        Run.Puzzle.CollectionName = "Main";
        Run.Puzzle.IsRandomPuzzle = false;
        Run.Puzzle.PictureId = 3;
        SceneTransition.GoToScene("GameScene");
        while (!(Settled("GameScene") && Run.PuzzleScene.PuzzlesBuilt > 0 && Run.Scene.Control is { IsDrifting: false }))
            yield return false;
        for (var i = 0; i < 240; i++)
            yield return false;
        road.End("into the level and the picture's fade-in");

        road.Start();
        World.Find("btnShowPicture")?.GetComponent<Button>()?.SimulateClick();
        for (var i = 0; i < 40; i++)
            yield return false;
        World.Find("preview")?.GetComponent<Button>()?.SimulateClick();
        for (var i = 0; i < 40; i++)
            yield return false;
        road.End("preview hint opened and closed");

        road.Start();
        foreach (var piece in Run.Scene.Pieces)
            piece.Transform.Rotation = System.Numerics.Quaternion.Identity;
        // The finish test, as after a touch: it stops the puzzle and starts the turn home and the glow.
        Assert.True(Run.Scene.Control!.IsFinishPosition());
        while (World.Find("completeStatsLayer") is null || Run.Scene.Completion!.IsGlowing || Run.Scene.StarRating!.IsMoving || Run.Scene.Completion.IsCountingUp)
            yield return false;
        for (var i = 0; i < 30; i++)
            yield return false;
        road.End("completion: glow, stars, panel");
        yield return true;
    }

    static FlashFrame Read(string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new FileNotFoundException("no recorded frame", path);
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = SKBitmap.Decode(codec, info);
        return new FlashFrame(bitmap.Width, bitmap.Height, bitmap.Bytes);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_recorded_sequence_keeps_within_the_flash_rule(bool reduceFlashing)
    {
        // Asked for by name for now: run after the rest of the suite in one test host, the in-process window has
        // twice ended in a segfault of a long-running native thread (alone it passes, both rows in under a minute).
        Skip.If(Environment.GetEnvironmentVariable(AskVariable) != "1", $"set {AskVariable}=1 to record and measure the sequences");
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var folder = Path.Combine(Path.GetTempPath(), "zentrile3d-flashes-" + Guid.NewGuid().ToString("N"));
        try
        {
            GameSetup.Prepare(reduceFlashing ? ["--reduce-flashing"] : [], persistent: false);
            Rng.SetSeed(7);
            PlayerPrefs.SetString("isFirst", "false");
            var road = new Road();
            var steps = Walk(road).GetEnumerator();
            var options = new HostOptions
            {
                Size = (270, 480),
                Mute = true,
                Frames = 3000,
                RecordFolder = folder,
                AfterFrame = frame =>
                {
                    road.Frame = frame;
                    if (!steps.MoveNext() || steps.Current)
                        Application.Quit();
                },
            };
            Assert.Equal(0, WindowHost.Run(options, loop => loop.Boot(GameSetup.FirstScene)));
            Assert.True(road.Sequences.Count == 4, $"the road ended at frame {road.Frame} after: {string.Join(", ", road.Sequences.Keys)} (scene {World.Current.ActiveSceneName})");
            foreach (var (name, (first, last)) in road.Sequences)
            {
                var frames = Enumerable.Range(first, last - first + 1).Select(f => Read(Path.Combine(folder, FrameRecorder.FileName(f))));
                var report = FlashMeasure.Measure(frames, 60);
                output.WriteLine($"{(reduceFlashing ? "reduced" : "default")}, {name} (frames {first}-{last}): {report}");
                Assert.True(report.IsSafe, $"{name}: {report}");
            }
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
