using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Measures drawing in a real window with no frame-rate target and no vertical sync: for each scene, some frames
/// of the game, then in the same window the same number of bare frames (clear and present only); prints the median
/// and 99th-percentile frame times and the ratio game/bare, and the time from process start to the first frame.
/// A game frame is split into its drawing calls (the CPU building and handing over the frame) and presenting (where
/// a software renderer does most of its filling); the rest is the game's own per-frame work.
/// </summary>
public static class BenchHost
{
    /// <summary>A scene to measure: how to boot it, and when it is ready to be measured (frames run until then).</summary>
    public sealed record Scene(string Label, Func<GameLoop, bool> Boot, Func<bool>? Ready = null);

    const int MaxFramesToReady = 5000;

    /// <summary>Five seconds of play at 60 frames a second before measuring.</summary>
    const int WarmUpFrames = 300;

    public static int Run(int width, int height, int frames, IReadOnlyList<Scene> scenes)
    {
        var sinceProcessStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowHost.WindowFlags(uncapped: true));
        Raylib.InitWindow(width, height, "Zentrile3D bench");
        if (!Raylib.IsWindowReady())
            return 2;
        Raylib.SetTargetFPS(0);
        Raylib.SetExitKey(KeyboardKey.Null);
        AudioBackend.Current = new SilentAudioBackend();
        var renderer = new RaylibRenderer();
        var noInput = new InputFrame(System.Numerics.Vector2.Zero);
        var report = new List<string>();
        var firstFrame = TimeSpan.Zero;
        var startup = Stopwatch.StartNew();
        foreach (var scene in scenes)
        {
            var loop = new GameLoop(width, height) { Renderer = renderer };
            if (!scene.Boot(loop))
                return 3;
            var timer = Stopwatch.StartNew();
            for (var i = 0; scene.Ready is not null && !scene.Ready() && i < MaxFramesToReady; i++)
            {
                loop.Frame(1f / 60f, noInput);
                if (firstFrame == TimeSpan.Zero)
                    firstFrame = sinceProcessStart + startup.Elapsed;
            }
            // Warm-up: the first frames load textures and build the puzzle, and for the first seconds of play the
            // runtime is still recompiling the frame's hot code with its optimising tier (frames come out ~1 ms
            // slower for about 200 frames): steady play is measured.
            for (var i = 0; i < WarmUpFrames; i++)
            {
                loop.Frame(1f / 60f, noInput);
                if (firstFrame == TimeSpan.Zero)
                    firstFrame = sinceProcessStart + startup.Elapsed;
            }
            var game = new FrameTimes(scene.Label, frames);
            var drawing = new FrameTimes("  of which drawing calls", frames);
            var presenting = new FrameTimes("  of which presenting", frames);
            long drawingBytes = 0;
            var frameBytes = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                timer.Restart();
                loop.Frame(1f / 60f, noInput);
                game.Add(timer.Elapsed.TotalMilliseconds);
                drawing.Add(renderer.LastRenderMilliseconds);
                presenting.Add(renderer.LastPresentMilliseconds);
                drawingBytes += renderer.LastRenderAllocatedBytes;
            }
            frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameBytes;
            var bare = new FrameTimes("bare frame", frames);
            for (var i = 0; i < frames; i++)
            {
                timer.Restart();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(5, 7, 16, 255));
                Raylib.EndDrawing();
                bare.Add(timer.Elapsed.TotalMilliseconds);
            }
            report.Add(game.ToString());
            report.Add(drawing.ToString());
            report.Add(presenting.ToString());
            report.Add(string.Create(CultureInfo.InvariantCulture, $"{"  managed bytes a frame",-28} all {frameBytes / (double)frames,8:F0}  of which drawing {drawingBytes / (double)frames,8:F0}"));
            report.Add(bare.ToString());
            report.Add(string.Create(CultureInfo.InvariantCulture, $"{"ratio game/bare",-28} median {game.Median / Math.Max(bare.Median, 1e-6),6:F2}x  p99 {game.P99 / Math.Max(bare.P99, 1e-6),6:F2}x"));
        }
        Raylib.CloseWindow();
        Console.Out.WriteLine($"Zentrile3D bench at {width} x {height}, {frames} frames per phase");
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"process start to first drawn frame: {firstFrame.TotalMilliseconds:F0} ms"));
        foreach (var line in report)
            Console.Out.WriteLine(line);
        return 0;
    }
}
