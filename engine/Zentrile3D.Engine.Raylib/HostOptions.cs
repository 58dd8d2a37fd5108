namespace Zentrile3D.Engine.Window;

/// <summary>How the window host runs: size, mode, an optional screenshot and exit after some frames, frame pacing.</summary>
public sealed class HostOptions
{
    /// <summary>Window size; null picks a portrait 9:16 window that fits the monitor.</summary>
    public (int Width, int Height)? Size { get; set; }
    public bool Fullscreen { get; set; }
    /// <summary>Start in a window even when the player last left the game in full screen.</summary>
    public bool Windowed { get; set; }
    /// <summary>Start with the window size and mode the player last left, and remember them at the end.</summary>
    public bool RememberWindow { get; set; }
    public string? ScreenshotPath { get; set; }
    /// <summary>A folder to write every frame into as a PNG (frame-00001.png, …), each a fixed 60th of a second of play.</summary>
    public string? RecordFolder { get; set; }
    /// <summary>Frames to run before the screenshot (or before exiting when there is none); 0 runs until closed.</summary>
    public int Frames { get; set; }
    /// <summary>No frame-rate target and no vertical sync (benchmarks).</summary>
    public bool Uncapped { get; set; }
    public string Title { get; set; } = "Zentrile3D";
    /// <summary>The window's X11 instance name, which docks match against the desktop entry (null: the title).</summary>
    public string? InstanceName { get; set; }
    /// <summary>A PNG the window shows as its icon (null or missing: the desktop's default).</summary>
    public string? IconPath { get; set; }
    public bool Mute { get; set; }
    /// <summary>Called every frame after the engine's frame with the frame number (tools and benchmarks drive the game from here).</summary>
    public Action<int>? AfterFrame { get; set; }
    /// <summary>Called every frame before the engine's frame with the frame number and that frame's input, which it may add to (tests script presses here).</summary>
    public Action<int, InputFrame>? BeforeFrame { get; set; }
}
