namespace Zentrile3D.Engine;

/// <summary>Draws the world and the interface; the window host's is real, the headless host has none.</summary>
public interface IRenderer
{
    /// <summary>Draws <paramref name="frame"/>, this frame's contents taken in the walk that fingerprinted them.</summary>
    void Render(FrameContents frame, int screenWidth, int screenHeight);
    /// <summary>Shows the drawn frame (after the end-of-frame routines, which may read it).</summary>
    void Present();
    /// <summary>A frame in which nothing drawn changed: the last frame stays on the screen, nothing is drawn or handed over.</summary>
    void KeepLastFrame();
    /// <summary>The frame drawn so far as RGBA pixels, bottom row first; null where nothing is drawn.</summary>
    Texture2D? Capture();
}

/// <summary>
/// One frame of the game, the same for every host, in this order: clock, finished web requests, input, starts of new
/// components, interface presses, per-frame pass, routines, interface-event pass, audio, drawing, end-of-frame
/// routines, a scene change asked for during the frame, and the preference store's one write. A fault in any step is
/// logged with its stack and the frame goes on, so one bad callback does not end the game.
/// </summary>
public sealed class GameLoop
{
    static readonly Action<Component> update = static c => c.RunUpdate();
    static readonly Action<Component> interfacePass = static c => c.RunInterfacePass();
    static readonly Action deliverReplies = Http.DeliverCompletions;
    static readonly Action startPending = static () => World.Current.StartPending();
    static readonly Action handlePointer = Interface.HandlePointer;
    static readonly Action stepRoutines = Routines.StepFrame;
    static readonly Action stepEndOfFrame = Routines.StepEndOfFrame;
    static readonly Action updateAudio = static () => AudioBackend.Current.Update();
    static readonly Action applySceneLoad = static () => World.Current.ApplyPendingSceneLoad();
    static readonly Action flushStore = static () => PlayerPrefs.Store.Flush();

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public IRenderer? Renderer { get; set; }
    public int FaultCount { get; private set; }

    /// <summary>What the last drawn frame showed: a frame that would show the same is not drawn again.</summary>
    public DrawnState Drawn { get; } = new();

    /// <summary>Every frame is drawn, changed or not (the bench's frame timings measure the full cost of a frame).</summary>
    public bool DrawEveryFrame { get; set; }

    /// <summary>Frames drawn anew, and frames in which nothing changed and the last one stayed on the screen.</summary>
    public int DrawnFrames { get; private set; }
    public int KeptFrames { get; private set; }

    /// <summary>Whether the latest frame was drawn anew.</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Runs after drawing and before presenting (the window host takes its screenshots here).</summary>
    public Action? AfterDraw { get; set; }

    // The frame's steps, made once so that a frame allocates nothing.
    readonly Action updatePass;
    readonly Action interfaceEventPass;
    readonly Action render;
    readonly Action present;
    readonly Action keepLastFrame;
    readonly Action layout;

    /// <summary>The world this loop runs: the one current when it booted (or was made). Every frame makes it current.</summary>
    public World World { get; private set; }

    public GameLoop(int width, int height)
    {
        World = World.Current;
        ScreenWidth = width;
        ScreenHeight = height;
        updatePass = static () => World.Current.ForEachActiveComponent(update);
        interfaceEventPass = static () => World.Current.ForEachActiveComponent(interfacePass);
        render = () => Renderer?.Render(Drawn.Contents, ScreenWidth, ScreenHeight);
        present = () => Renderer?.Present();
        keepLastFrame = () => Renderer?.KeepLastFrame();
        layout = () => Interface.Layout(ScreenWidth, ScreenHeight);
    }

    /// <summary>A fresh engine for a fresh run (a new process, or a test's fresh start): a new world, which holds all of it.</summary>
    public static void ResetEngine() => World.Reset();

    /// <summary>The current game's screen size.</summary>
    public static ScreenInfo Screen => World.Current.Settings.Screen;

    /// <summary>Loads the first scene.</summary>
    public bool Boot(string firstScene)
    {
        // The game was prepared in the current world before it boots; that world is this loop's from now on.
        World = World.Current;
        Screen.Width = ScreenWidth;
        Screen.Height = ScreenHeight;
        return Guard("loading the first scene", () => World.Current.LoadSceneNow(firstScene));
    }

    public void Frame(float realSeconds, InputFrame input)
    {
        World.Enter();
        Screen.Width = ScreenWidth;
        Screen.Height = ScreenHeight;
        FrameClock.Advance(realSeconds);
        Guard("web replies", deliverReplies);
        Input.SetFrame(input);
        Guard("starting components", startPending);
        // Laid out before presses (a scene loaded at the end of the last frame has no rectangles yet) and again
        // before drawing (this frame's passes moved and showed things).
        Guard("layout", layout);
        Guard("interface input", handlePointer);
        Guard("per-frame pass", updatePass);
        Guard("routines", stepRoutines);
        Guard("interface-event pass", interfaceEventPass);
        Guard("audio", updateAudio);
        Guard("layout", layout);
        // Decided from the game's own state after everything this frame moved: the fingerprint is taken every
        // frame, so a frame drawn for another reason is the one the next frames are compared with.
        var changed = Drawn.Changed(World, ScreenWidth, ScreenHeight);
        LastFrameDrawn = changed || DrawEveryFrame || Routines.AnyWaitsForEndOfFrame();
        if (LastFrameDrawn)
        {
            DrawnFrames++;
            Guard("drawing", render);
            Guard("end-of-frame routines", stepEndOfFrame);
            AfterDraw?.Invoke();
            Guard("presenting", present);
        }
        else
        {
            KeptFrames++;
            Guard("end-of-frame routines", stepEndOfFrame);
            Guard("keeping the last frame", keepLastFrame);
        }
        Guard("scene change", applySceneLoad);
        Guard("saving preferences", flushStore);
    }

    /// <summary>The next frame is drawn whatever it holds (the window was resized or restored, or a picture of it is wanted).</summary>
    public void RedrawNext() => Drawn.Forget();

    /// <summary>Pauses or resumes (focus lost or regained); pausing writes the preference store at once.</summary>
    public void SetPaused(bool paused)
    {
        World.Enter();
        if (paused == Application.IsPaused)
            return;
        Guard("pause", () => Application.RaisePause(paused));
        Guard("saving preferences", flushStore);
    }

    /// <summary>
    /// The window's close button, or the desktop asking the game to close: the game quits as its own quit action does,
    /// from whatever scene it is in. The host ends the run after this frame, and <see cref="Shutdown"/> runs the quit
    /// handlers (the last upload) and writes the store.
    /// </summary>
    public void RequestClose()
    {
        World.Enter();
        if (Application.Platform.QuitRequested)
            return;
        Log.Info($"The window was asked to close in '{World.Current.ActiveSceneName}': quitting.");
        Application.Quit();
    }

    /// <summary>The end of the run: quit handlers, the last web requests (bounded), the store written.</summary>
    public void Shutdown(TimeSpan requestBound)
    {
        World.Enter();
        Guard("quit", Application.RaiseQuitting);
        Http.Drain(requestBound);
        Guard("saving preferences", flushStore);
    }

    void Guard(string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            FaultCount++;
            Log.Exception($"Fault in {step} (frame {FrameClock.FrameCount})", e);
        }
    }

    T? Guard<T>(string step, Func<T> action)
    {
        try
        {
            return action();
        }
        catch (Exception e)
        {
            FaultCount++;
            Log.Exception($"Fault in {step}", e);
            return default;
        }
    }
}

/// <summary>The screen's size in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; internal set; }
    public int Height { get; internal set; }
}
