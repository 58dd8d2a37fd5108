using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Runs the game in a native window: 60 frames a second (or uncapped), input polled often between frames, focus
/// loss as a pause (the clock stops and the window redraws slowly), a screenshot after N frames on request.
/// </summary>
public static class WindowHost
{
    const float PausedFrameSeconds = 0.1f;

    /// <summary>What a start that finds no display to open its window on says before it ends with status 2.</summary>
    public const string NoWindow = "The window could not be opened (is there a display?).";

    /// <summary>Opens the window, boots the first scene and runs until the window closes or the game quits. Returns the exit status.</summary>
    public static int Run(HostOptions options, Func<GameLoop, bool> boot)
    {
        var startup = Stopwatch.StartNew();
        if (!DisplayCheck.CanOpenWindow())
        {
            Log.Error(NoWindow);
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowFlags(options.Uncapped));
        var remembered = options.RememberWindow && options.Size is null ? WindowMemory.Load() : null;
        var (width, height) = options.Size ?? (remembered is null ? (540, 960) : (remembered.Width, remembered.Height));
        // Before the first large native buffer: the start's are given back to the system as they are freed.
        NativeHeap.KeepLargeBlocksMapped();
        // The fonts' glyphs are drawn while the window opens, which takes about as long.
        GpuResources.PrepareFonts();
        WindowIdentity.NameBeforeOpening(options.InstanceName);
        Raylib.InitWindow(width, height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error(NoWindow);
            return 2;
        }
        WindowIdentity.SetIcon(options.IconPath);
        // raylib opens the window in the desktop's units and reports the mouse in them; the framebuffer may have more pixels.
        pixelsPerPoint = new Vector2(Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth()), Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight()));
        (windowedWidth, windowedHeight) = (width, height);
        if (options.Size is null && (remembered is null ? FitToMonitor() : FitRememberedToScreen()) is { } fitted)
        {
            (width, height) = fitted;
            (windowedWidth, windowedHeight) = ((int)MathF.Round(width / pixelsPerPoint.X), (int)MathF.Round(height / pixelsPerPoint.Y));
        }
        // The game keeps the shape of the window it started in; a window or screen of another shape letterboxes it.
        var (gameWidth, gameHeight) = (width, height);
        if (options.Fullscreen || (remembered?.Fullscreen == true && !options.Windowed))
            Raylib.ToggleBorderlessWindowed();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        InitAudio(options.Mute);

        var renderer = new RaylibRenderer();
        using var input = new RaylibInput { PixelsPerPoint = pixelsPerPoint };
        var frame = Place(renderer, input, gameWidth, gameHeight);
        var loop = new GameLoop(frame.Width, frame.Height) { Renderer = renderer };
        ScreenCapture.Renderer = renderer;
        var exitCode = 0;
        var screenshotFrame = options.ScreenshotPath is not null ? Math.Max(1, options.Frames) : 0;
        var recorder = options.RecordFolder is null ? null : new FrameRecorder(options.RecordFolder);
        loop.AfterDraw = () =>
        {
            if (screenshotFrame > 0 && FrameClock.FrameCount == screenshotFrame)
                exitCode = WriteScreenshot(renderer, options.ScreenshotPath!) ? 0 : 1;
            if (recorder is not null && renderer.Capture() is { } picture && !recorder.Write(FrameClock.FrameCount, picture))
                exitCode = 1;
        };
        if (!boot(loop))
        {
            CloseWindow();
            return 3;
        }

        var frameTimer = Stopwatch.StartNew();
        var pacer = new FramePacer();
        var targetSeconds = options.Uncapped ? 0.0 : 1.0 / Math.Max(1, FrameClock.TargetFrameRate);
        var focused = true;
        var everFocused = false;
        var firstFrameReported = false;
        var framesRun = 0;
        var keptInARow = 0;
        while (!Application.Platform.QuitRequested)
        {
            // A window that never had focus (a display without a window manager) counts as focused.
            var hasFocus = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
            everFocused |= hasFocus;
            var nowFocused = hasFocus || !everFocused;
            if (nowFocused != focused)
            {
                focused = nowFocused;
                loop.SetPaused(!focused);
                // A window coming back from behind others or from the task bar may have lost what it showed.
                loop.RedrawNext();
            }
            // Told by the size itself: raylib's resized flag lasts only until the next event poll, and the host polls
            // many times while a frame waits.
            if ((Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) != (frame.WindowWidth, frame.WindowHeight) && !IsFullscreen)
                KeepAspect(frame, gameWidth, gameHeight);
            if (Place(renderer, input, gameWidth, gameHeight) is var placedNow && placedNow != frame)
                loop.RedrawNext();
            frame = placedNow;
            loop.ScreenWidth = frame.Width;
            loop.ScreenHeight = frame.Height;
            // A screenshot's frames each advance the game by one frame period, however long they took to draw: the
            // same seed and frame count give the same picture, which is how screenshots of two builds compare.
            var elapsed = screenshotFrame > 0 || recorder is not null ? (float)FixedStepSeconds(targetSeconds) : (float)frameTimer.Elapsed.TotalSeconds;
            frameTimer.Restart();
            var frameInput = input.NextFrame();
            if (frameInput.KeysPressed.Contains(Key.F11))
                ToggleFullscreen();
            options.BeforeFrame?.Invoke(framesRun + 1, frameInput);
            // A recording draws every frame, so each file is that frame's own picture.
            if (framesRun + 1 == screenshotFrame || recorder is not null)
                loop.RedrawNext();
            // A desktop without a compositor gives a window uncovered by another nothing back, and raylib says
            // nothing when that happens: a frame at rest is drawn anew now and then, so damage lasts half a second.
            if (keptInARow >= RestRefreshFrames)
                loop.RedrawNext();
            loop.Frame(focused ? elapsed : 0f, frameInput);
            keptInARow = loop.LastFrameDrawn ? 0 : keptInARow + 1;
            framesRun++;
            options.AfterFrame?.Invoke(framesRun);
            if (!firstFrameReported)
            {
                firstFrameReported = true;
                Log.Info($"First frame drawn {startup.Elapsed.TotalMilliseconds:F0} ms after start.");
            }
            if (screenshotFrame > 0 && framesRun >= screenshotFrame)
                break;
            if (screenshotFrame == 0 && options.Frames > 0 && framesRun >= options.Frames)
                break;
            WaitForNextFrame(loop, input, pacer, focused ? targetSeconds : PausedFrameSeconds);
        }
        if (options.RememberWindow)
            Remember();
        loop.Shutdown(TimeSpan.FromMilliseconds(600));
        CloseWindow();
        return exitCode;
    }

    /// <summary>
    /// The window's settings. No multisampling: strokes and dots are soft textured quads that antialias themselves,
    /// and four samples a pixel would quadruple the fill cost that dominates a frame. A high-density screen gets a
    /// framebuffer of its own pixels, the window sized in the desktop's units: the game draws in those pixels, so
    /// text and strokes are crisp.
    /// Always running: left to itself raylib blocks in its event wait while the window is minimised, so no frame
    /// would run to see the minimising and pause (upload and save) the game; the host's own paused frames are slow.
    /// </summary>
    internal static ConfigFlags WindowFlags(bool uncapped) =>
        ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow | (uncapped ? 0 : ConfigFlags.VSyncHint);

    /// <summary>At most this many frames in a row show the last drawn one again before one is drawn anew.</summary>
    const int RestRefreshFrames = 30;

    static Vector2 pixelsPerPoint = Vector2.One;
    static Letterbox placed;

    /// <summary>
    /// Where the game goes in the window this frame (framebuffer pixels), handed to the drawing and the input; a
    /// change is logged, so a player's report (and a test) can tell how the window was letterboxed.
    /// </summary>
    static Letterbox Place(RaylibRenderer renderer, RaylibInput input, int gameWidth, int gameHeight)
    {
        var frame = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), gameWidth, gameHeight);
        if (frame != placed)
        {
            placed = frame;
            Log.Info(frame.FillsWindow
                ? $"The game fills the window ({frame.Width} x {frame.Height} pixels)."
                : $"The game is letterboxed: {frame.Width} x {frame.Height} pixels at ({frame.X}, {frame.Y}) in a {frame.WindowWidth} x {frame.WindowHeight} window.");
        }
        renderer.Frame = frame;
        input.Frame = frame;
        return frame;
    }

    /// <summary>
    /// Closes the window and lets go of everything that lived in it (the sound device, GPU textures and fonts, the
    /// screen reader), so the process can go on without a window or open another one. The libraries the window and
    /// the sound device loaded stay loaded (<see cref="LibraryPin"/>): a call left pointing into them stays harmless.
    /// </summary>
    static void CloseWindow()
    {
        LibraryPin.PinMapped();
        AudioBackend.Current.Shutdown();
        AudioBackend.Current = new SilentAudioBackend();
        ScreenCapture.Renderer = null;
        FrameTarget.Release();
        placed = default;
        Raylib.CloseWindow();
        GpuResources.ForgetWindow();
        Resources.ClearCache();
    }

    /// <summary>
    /// Waits out the frame, polling the window's events so a quick tap is not lost. The close button is read after
    /// every poll (the frame's own, at the end of drawing, and each of these): raylib's close flag lasts only until
    /// the next poll, so a request read once a frame would be lost whenever the frame waits.
    /// </summary>
    static double FixedStepSeconds(double targetSeconds) => targetSeconds > 0 ? targetSeconds : 1.0 / 60.0;

    static void WaitForNextFrame(GameLoop loop, RaylibInput input, FramePacer pacer, double targetSeconds)
    {
        input.Poll();
        if (Raylib.WindowShouldClose())
            loop.RequestClose();
        if (targetSeconds <= 0)
            return;
        pacer.Wait(targetSeconds, () =>
        {
            Raylib.PollInputEvents();
            input.Poll();
            if (Raylib.WindowShouldClose())
                loop.RequestClose();
        }, static () => Application.Platform.QuitRequested);
    }

    static int windowedWidth, windowedHeight;

    /// <summary>F11: full screen (borderless, at the monitor's size) and back to the window it was.</summary>
    static void ToggleFullscreen()
    {
        if (!IsFullscreen)
            (windowedWidth, windowedHeight) = WindowSize();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// A resized window keeps the game's shape (the other side follows the one the player dragged) and stays inside
    /// the screen, so it shows the game without bars. Measured in framebuffer pixels, which is what the window size
    /// is set in where the desktop counts in pixels (X11, Windows), and what the monitor's size is given in; a window
    /// manager that refuses the size gets bars instead.
    /// </summary>
    static void KeepAspect(Letterbox before, int gameWidth, int gameHeight)
    {
        var now = (Width: Raylib.GetRenderWidth(), Height: Raylib.GetRenderHeight());
        var (width, height) = WindowFit.Resized((before.WindowWidth, before.WindowHeight), now, (gameWidth, gameHeight), WorkArea() ?? (int.MaxValue, int.MaxValue));
        if (Math.Abs(width - now.Width) > 1 || Math.Abs(height - now.Height) > 1)
            Raylib.SetWindowSize(width, height);
    }

    /// <summary>
    /// The room for a window on the current monitor, in pixels: its width, and its height less a tenth for the
    /// desktop's panel and the window's title bar (raylib does not tell the desktop's work area). Null when the
    /// monitor is unknown.
    /// </summary>
    static (int Width, int Height)? WorkArea()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        return width > 0 && height > 0 ? (width, height * 9 / 10) : null;
    }

    /// <summary>The current monitor's size in the desktop's units (what the window is opened and remembered in), or null.</summary>
    static (int Width, int Height)? MonitorInWindowUnits()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        return width > 0 && height > 0 ? ((int)(width / pixelsPerPoint.X), (int)(height / pixelsPerPoint.Y)) : null;
    }

    /// <summary>
    /// A remembered window that no longer fits the screen (a smaller monitor, or remembered before windows were kept
    /// on it) is shrunk to fit, its shape kept; null when it fits as it is.
    /// </summary>
    static (int Width, int Height)? FitRememberedToScreen()
    {
        if (WorkArea() is not { } area)
            return null;
        var now = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var fitted = WindowFit.Inside(now, now, area);
        if (fitted == now)
            return null;
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        return fitted;
    }

    /// <summary>The window's size in the desktop's units (what the window is opened with), from its framebuffer's pixels.</summary>
    static (int Width, int Height) WindowSize() =>
        ((int)MathF.Round(Raylib.GetRenderWidth() / pixelsPerPoint.X), (int)MathF.Round(Raylib.GetRenderHeight() / pixelsPerPoint.Y));

    static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    static void Remember()
    {
        // In full screen the window to come back to is remembered (the one it started in, or left for full screen).
        var fullscreen = IsFullscreen;
        var (w, h) = fullscreen ? (windowedWidth, windowedHeight) : WindowSize();
        var memory = new WindowMemory(w, h, fullscreen);
        if (MonitorInWindowUnits() is { } screen)
            memory = memory.FittedTo(screen.Width, screen.Height);
        memory.Save();
    }

    /// <summary>
    /// A 9:16 window (exactly: a multiple of 16 high) of most of the monitor's height, in pixels (the monitor's and
    /// the window size's unit on X11 and Windows); null when the monitor is unknown.
    /// </summary>
    static (int Width, int Height)? FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorHeight <= 0)
            return null;
        var height = Math.Max(16, Math.Min(1280, (int)(monitorHeight * 0.85)) / 16 * 16);
        var width = height / 16 * 9;
        Raylib.SetWindowSize(width, height);
        return (width, height);
    }

    static void InitAudio(bool mute)
    {
        if (mute)
        {
            AudioBackend.Current = new SilentAudioBackend();
            return;
        }
        // A machine without sound is told by our own notice below, not by the libraries' warnings.
        AlsaQuiet.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        // Music streams are refilled once a frame: half a second of buffer rides out a slow frame (a scene being
        // built) without a gap in the music, where the device's own period (75 ms here) did not.
        Raylib.SetAudioStreamBufferSizeDefault(22050);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            AudioBackend.Current = new RaylibAudioBackend();
        }
        else
        {
            Log.Info("No sound device: the game plays silently.");
            AudioBackend.Current = new SilentAudioBackend();
        }
    }

    static bool WriteScreenshot(RaylibRenderer renderer, string path)
    {
        try
        {
            var texture = renderer.Capture();
            if (texture is null)
                return false;
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            ImageConversion.WriteFileAtomically(path, ImageConversion.EncodeToPNG(texture));
            Log.Info($"Screenshot written to {path} ({texture.Width} x {texture.Height}); {renderer.RestingInLastFrame} batches of strokes and dots in it were at rest.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot '{path}' could not be written: {e.Message}");
            return false;
        }
    }
}
