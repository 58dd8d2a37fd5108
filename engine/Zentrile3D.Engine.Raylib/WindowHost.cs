using System.Diagnostics;
using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Runs the game in a native window: 60 frames a second (or uncapped), input polled often between frames, focus
/// loss as a pause (the clock stops and the window redraws slowly), a screenshot after N frames on request.
/// </summary>
public static class WindowHost
{
    const float PausedFrameSeconds = 0.1f;

    /// <summary>Opens the window, boots the first scene and runs until the window closes or the game quits. Returns the exit status.</summary>
    public static int Run(HostOptions options, Func<GameLoop, bool> boot)
    {
        var startup = Stopwatch.StartNew();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowFlags(options.Uncapped));
        var remembered = options.RememberWindow && options.Size is null ? WindowMemory.Load() : null;
        var (width, height) = options.Size ?? (remembered is null ? (540, 960) : (remembered.Width, remembered.Height));
        Raylib.InitWindow(width, height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display?).");
            return 2;
        }
        if (options.Size is null && remembered is null)
            FitToMonitor();
        if (options.Fullscreen || (remembered?.Fullscreen == true && !options.Windowed))
            Raylib.ToggleBorderlessWindowed();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        InitAudio(options.Mute);

        var renderer = new RaylibRenderer();
        var loop = new GameLoop(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) { Renderer = renderer };
        ScreenCapture.Renderer = renderer;
        var input = new RaylibInput();
        var exitCode = 0;
        var screenshotFrame = options.ScreenshotPath is not null ? Math.Max(1, options.Frames) : 0;
        loop.AfterDraw = () =>
        {
            if (screenshotFrame > 0 && FrameClock.frameCount == screenshotFrame)
                exitCode = WriteScreenshot(renderer, options.ScreenshotPath!) ? 0 : 1;
        };
        if (!boot(loop))
        {
            CloseWindow();
            return 3;
        }

        var aspect = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight());
        var frameTimer = Stopwatch.StartNew();
        var targetSeconds = options.Uncapped ? 0.0 : 1.0 / Math.Max(1, FrameClock.targetFrameRate);
        var focused = true;
        var everFocused = false;
        var firstFrameReported = false;
        var framesRun = 0;
        while (!Raylib.WindowShouldClose() && !Application.Platform.QuitRequested)
        {
            // A window that never had focus (a display without a window manager) counts as focused.
            var hasFocus = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
            everFocused |= hasFocus;
            var nowFocused = hasFocus || !everFocused;
            if (nowFocused != focused)
            {
                focused = nowFocused;
                loop.SetPaused(!focused);
            }
            if (Raylib.IsWindowResized() && !IsFullscreen)
                KeepAspect(aspect);
            loop.ScreenWidth = Raylib.GetScreenWidth();
            loop.ScreenHeight = Raylib.GetScreenHeight();
            var elapsed = (float)frameTimer.Elapsed.TotalSeconds;
            frameTimer.Restart();
            var frameInput = input.NextFrame(loop.ScreenHeight);
            if (frameInput.KeysPressed.Contains(Key.F11))
                ToggleFullscreen();
            loop.Frame(focused ? elapsed : 0f, frameInput);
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
            WaitForNextFrame(input, frameTimer, focused ? targetSeconds : PausedFrameSeconds);
        }
        if (options.RememberWindow)
            Remember();
        loop.Shutdown(TimeSpan.FromMilliseconds(600));
        CloseWindow();
        return exitCode;
    }

    /// <summary>
    /// The window's settings. No multisampling: strokes and dots are soft textured quads that antialias themselves,
    /// and four samples a pixel would quadruple the fill cost that dominates a frame.
    /// </summary>
    internal static ConfigFlags WindowFlags(bool uncapped) => uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;

    /// <summary>
    /// Closes the window and lets go of everything that lived in it (the sound device, GPU textures and fonts, the
    /// screen reader), so the process can go on without a window or open another one.
    /// </summary>
    static void CloseWindow()
    {
        AudioBackend.Current.Shutdown();
        AudioBackend.Current = new SilentAudioBackend();
        ScreenCapture.Renderer = null;
        Raylib.CloseWindow();
        GpuResources.ForgetWindow();
        Resources.ClearCache();
    }

    /// <summary>Waits out the frame, polling the window's events so a quick tap is not lost.</summary>
    static void WaitForNextFrame(RaylibInput input, Stopwatch frameTimer, double targetSeconds)
    {
        input.Poll();
        while (frameTimer.Elapsed.TotalSeconds < targetSeconds - 0.0015)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
            input.Poll();
        }
    }

    static int windowedWidth, windowedHeight;

    /// <summary>F11: full screen (borderless, at the monitor's size) and back to the window it was.</summary>
    static void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
        }
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// A resized window keeps the shape it started with (the puzzle camera is fitted to that shape once): the
    /// height follows the width the player dragged to.
    /// </summary>
    static void KeepAspect(float aspect)
    {
        var width = Raylib.GetScreenWidth();
        var height = (int)MathF.Round(width / aspect);
        if (Math.Abs(height - Raylib.GetScreenHeight()) > 1)
            Raylib.SetWindowSize(width, Math.Max(120, height));
    }

    static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    static void Remember()
    {
        var fullscreen = IsFullscreen;
        var (w, h) = fullscreen && windowedWidth > 0 ? (windowedWidth, windowedHeight) : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        new WindowMemory(w, h, fullscreen).Save();
    }

    static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorHeight <= 0)
            return;
        var height = Math.Min(1280, (int)(monitorHeight * 0.85));
        var width = height * 9 / 16;
        Raylib.SetWindowSize(width, height);
    }

    static void InitAudio(bool mute)
    {
        if (mute)
        {
            AudioBackend.Current = new SilentAudioBackend();
            return;
        }
        Raylib.InitAudioDevice();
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
            Log.Info($"Screenshot written to {path} ({texture.width} x {texture.height}).");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot '{path}' could not be written: {e.Message}");
            return false;
        }
    }
}
