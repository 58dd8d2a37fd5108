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
    /// <summary>
    /// A scene to measure: how to boot it, when it is ready to be measured (frames run until then), and what to do
    /// before each frame of the warm-up and the measuring (as a player turning a part would); with TimePasses, some
    /// more frames after the measuring with each drawing pass timed (see <see cref="PassTimes"/>).
    /// </summary>
    public sealed record Scene(string Label, Func<GameLoop, bool> Boot, Func<bool>? Ready = null, Action? EachFrame = null, bool TimePasses = false);

    /// <summary>
    /// The process's resident memory first at the main menu, then with a level on the screen, then after more levels
    /// one after another: measured before the heavy scenes, so the menu's figure is a fresh start's.
    /// </summary>
    public sealed record Memory(Scene Menu, IReadOnlyList<Scene> Levels);

    /// <summary>A build of the game started as a player starts it, timed from the spawn to its first drawn frame.</summary>
    public sealed record Start(string Label, string Executable, IReadOnlyList<string> Arguments);

    /// <summary>Frames of the passes' table.</summary>
    const int PassFrames = 120;

    /// <summary>Frames a scene of the memory phase is shown before its memory is read.</summary>
    const int MemoryFrames = 60;

    const int MaxFramesToReady = 5000;

    /// <summary>Five seconds of play at 60 frames a second before measuring.</summary>
    const int WarmUpFrames = 300;

    /// <summary>
    /// Scenes run at the normal cap (60 frames a second, paced as the window host paces them) to measure what they
    /// cost the machine while a player looks at them: the main menu at rest and a puzzle, against a bare frame.
    /// </summary>
    public sealed record AtTheCap(Scene Menu, Scene Puzzle, int Frames);

    public static int Run(int width, int height, int frames, IReadOnlyList<Scene> scenes, AtTheCap? atTheCap = null,
        Memory? memory = null, IReadOnlyList<Start>? starts = null)
    {
        // Counted from here on one clock, the window's opening included.
        var startup = Stopwatch.StartNew();
        var sinceProcessStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        if (!DisplayCheck.CanOpenWindow())
        {
            Log.Error(WindowHost.NoWindow);
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowHost.WindowFlags(uncapped: true));
        // Before the first large native buffer: the start's are given back to the system as they are freed.
        NativeHeap.KeepLargeBlocksMapped();
        // The fonts' glyphs are drawn while the window opens, which takes about as long.
        GpuResources.PrepareFonts();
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
        if (memory is not null)
        {
            var menuFrame = ResidentAfter(memory.Menu, width, height, renderer);
            if (menuFrame is null)
                return 3;
            firstFrame = sinceProcessStart + startup.Elapsed - menuFrame.Value.Shown;
            var menuBytes = menuFrame.Value.Memory;
            ResidentMemory.Reading? oneLevel = null;
            foreach (var level in memory.Levels)
            {
                if (ResidentAfter(level, width, height, renderer) is not { } shown)
                    return 3;
                oneLevel ??= shown.Memory;
            }
            var afterAll = ResidentMemory.Now();
            var after = oneLevel ?? default;
            string Row(string what, Func<ResidentMemory.Reading, long> figure) => string.Create(CultureInfo.InvariantCulture,
                $"{what}: menu {figure(menuBytes) / 1048576.0:F0} MB, after a level {figure(after) / 1048576.0:F0} MB, after {memory.Levels.Count} levels {figure(afterAll) / 1048576.0:F0} MB");
            report.Add(Row("resident memory", m => m.Resident));
            report.Add(Row("  of which mapped files (the libraries' code, shared)", m => m.Files));
            // Last, as it changes what follows: what the managed heap keeps once what the levels let go is collected.
            var live = GC.GetTotalMemory(forceFullCollection: true);
            report.Add(string.Create(CultureInfo.InvariantCulture,
                $"  then after a full collection: resident {ResidentMemory.Now().Resident / 1048576.0:F0} MB, the managed heap's live objects {live / 1048576.0:F0} MB"));
        }
        foreach (var scene in scenes)
        {
            // Every frame is drawn, changed or not: these are the times of a frame in which the puzzle turns.
            var loop = new GameLoop(width, height) { Renderer = renderer, DrawEveryFrame = true };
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
                scene.EachFrame?.Invoke();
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
                scene.EachFrame?.Invoke();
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
            if (scene.TimePasses)
                report.AddRange(TimePasses(scene, loop, renderer));
        }
        if (atTheCap is not null)
        {
            var menu = CpuAtTheCap(atTheCap.Menu, width, height, renderer, atTheCap.Frames);
            var puzzle = CpuAtTheCap(atTheCap.Puzzle, width, height, renderer, atTheCap.Frames);
            var bare = CpuAtTheCap(null, width, height, renderer, atTheCap.Frames);
            if (menu is null || puzzle is null)
                return 3;
            report.Add(string.Create(CultureInfo.InvariantCulture,
                $"cpu at the cap: menu {menu.Value.Cores:F2}, puzzle {puzzle.Value.Cores:F2}, bare {bare!.Value.Cores:F2} (cores); " +
                $"menu/bare {menu.Value.Cores / Math.Max(bare.Value.Cores, 1e-6):F2}x, puzzle/bare {puzzle.Value.Cores / Math.Max(bare.Value.Cores, 1e-6):F2}x; " +
                $"frames drawn: menu {menu.Value.Drawn}/{atTheCap.Frames}, puzzle {puzzle.Value.Drawn}/{atTheCap.Frames}; " +
                $"rate {menu.Value.Rate:F2}, {puzzle.Value.Rate:F2}, {bare.Value.Rate:F2} frames a second"));
        }
        Raylib.CloseWindow();
        foreach (var start in starts ?? [])
            report.Add(StartupTimes.Measure(start));
        Console.Out.WriteLine($"Zentrile3D bench at {width} x {height}, {frames} frames per phase");
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"process start to first drawn frame (the bench's first scene): {firstFrame.TotalMilliseconds:F0} ms"));
        foreach (var line in report)
            Console.Out.WriteLine(line);
        return 0;
    }

    /// <summary>Frames of the scene with every drawing pass waited for and timed.</summary>
    static IEnumerable<string> TimePasses(Scene scene, GameLoop loop, RaylibRenderer renderer)
    {
        var noInput = new InputFrame(System.Numerics.Vector2.Zero);
        renderer.Passes.Reset();
        renderer.Passes.Enabled = true;
        for (var i = 0; i < PassFrames; i++)
        {
            scene.EachFrame?.Invoke();
            loop.Frame(1f / 60f, noInput);
        }
        renderer.Passes.Enabled = false;
        return renderer.Passes.Report($"  passes of '{scene.Label}'").ToList();
    }

    /// <summary>
    /// Boots the scene and shows it as in play (frames drawn when something changes) until ready and some frames
    /// more; its resident memory then, and how long ago its first frame was.
    /// </summary>
    static (ResidentMemory.Reading Memory, TimeSpan Shown)? ResidentAfter(Scene scene, int width, int height, RaylibRenderer renderer)
    {
        var noInput = new InputFrame(System.Numerics.Vector2.Zero);
        var loop = new GameLoop(width, height) { Renderer = renderer };
        if (!scene.Boot(loop))
            return null;
        loop.Frame(1f / 60f, noInput);
        var sinceFirst = Stopwatch.StartNew();
        for (var i = 0; scene.Ready is not null && !scene.Ready() && i < MaxFramesToReady; i++)
            loop.Frame(1f / 60f, noInput);
        for (var i = 0; i < MemoryFrames; i++)
            loop.Frame(1f / 60f, noInput);
        return (ResidentMemory.Now(), sinceFirst.Elapsed);
    }

    /// <summary>
    /// Frames of play before the measuring starts, so the scene's own opening animations have ended: a puzzle's pieces
    /// drift for their first four seconds and come to rest half a second later.
    /// </summary>
    const int SettleFrames = 300;

    /// <summary>
    /// CPU-seconds per wall-second of the whole process (every thread, the software renderer's among them) over some
    /// frames at the cap, and how many of them were drawn; a null scene is the bare frame (clear and present).
    /// </summary>
    static (double Cores, int Drawn, double Rate)? CpuAtTheCap(Scene? scene, int width, int height, RaylibRenderer renderer, int frames)
    {
        var noInput = new InputFrame(System.Numerics.Vector2.Zero);
        var pacer = new FramePacer();
        const double FramePeriod = 1.0 / 60.0;
        GameLoop? loop = null;
        if (scene is not null)
        {
            loop = new GameLoop(width, height) { Renderer = renderer };
            if (!scene.Boot(loop))
                return null;
            for (var i = 0; scene.Ready is not null && !scene.Ready() && i < MaxFramesToReady; i++)
                loop.Frame(1f / 60f, noInput);
        }
        void Frame()
        {
            if (loop is not null)
            {
                loop.Frame((float)FramePeriod, noInput);
                return;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(5, 7, 16, 255));
            Raylib.EndDrawing();
        }
        for (var i = 0; i < SettleFrames; i++)
        {
            Frame();
            pacer.Wait(FramePeriod, Raylib.PollInputEvents, static () => false);
        }
        var drawnBefore = loop?.DrawnFrames ?? 0;
        var cpuBefore = ProcessCpu.Seconds();
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Frame();
            pacer.Wait(FramePeriod, Raylib.PollInputEvents, static () => false);
        }
        var seconds = wall.Elapsed.TotalSeconds;
        var cores = (ProcessCpu.Seconds() - cpuBefore) / seconds;
        var drawn = loop is null ? frames : loop.DrawnFrames - drawnBefore;
        return (cores, drawn, frames / seconds);
    }
}
