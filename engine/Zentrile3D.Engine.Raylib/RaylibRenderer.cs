using System.Diagnostics;
using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>Clears to the camera's background, draws the 3D scene, then the interface.</summary>
sealed class RaylibRenderer : IRenderer
{
    readonly SceneDrawer scene;
    readonly InterfaceDrawer ui = new();

    public RaylibRenderer() => scene = new SceneDrawer(Passes);

    /// <summary>The time of each pass of a frame, when the bench asks for it.</summary>
    public PassTimes Passes { get; } = new();

    /// <summary>Time of the last frame's drawing calls (the CPU side) and of its presenting (where the GPU finishes), for the bench.</summary>
    public double LastRenderMilliseconds { get; private set; }
    public double LastPresentMilliseconds { get; private set; }

    /// <summary>The batches of strokes and dots the last frame drew from the picture of what rests (see SceneDrawer).</summary>
    public int RestingInLastFrame => scene.RestingCount;

    /// <summary>Managed bytes the last frame's drawing allocated on this thread (none once a scene is built).</summary>
    public long LastRenderAllocatedBytes { get; private set; }

    /// <summary>
    /// Where the game goes in the window, set by the window host every frame; null draws the game over the whole
    /// screen at the size it is given (the bench).
    /// </summary>
    public Letterbox? Frame { get; set; }

    /// <summary>Draws the frame at the game's size (the letterbox rectangle's), into the rectangle of a letterboxed window.</summary>
    public void Render(FrameContents frame, int screenWidth, int screenHeight)
    {
        var start = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Passes.BeginFrame();
        Raylib.BeginDrawing();
        FrameTarget.Begin(Frame ?? Letterbox.Whole(screenWidth, screenHeight));
        var bg = frame.Background.ToColor32();
        Raylib.ClearBackground(new Raylib_cs.Color(bg.R, bg.G, bg.B, (byte)255));
        Passes.End(PassTimes.Pass.Clear);
        scene.Draw(frame, screenWidth, screenHeight);
        FrameTarget.DrawInPixels();
        ui.Draw(frame, screenWidth, screenHeight);
        Rlgl.DrawRenderBatchActive();
        Passes.End(PassTimes.Pass.Interface);
        scene.FinishFrame();
        Passes.End(PassTimes.Pass.SpotsPartAtEnd);
        FrameTarget.End();
        LastRenderMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        LastRenderAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
    }

    /// <summary>
    /// Nothing is drawn and the buffers are not swapped, so the window goes on showing the last frame; the window's
    /// events are still read, as presenting would have.
    /// </summary>
    public void KeepLastFrame()
    {
        LastRenderMilliseconds = 0;
        LastPresentMilliseconds = 0;
        LastRenderAllocatedBytes = 0;
        Raylib.PollInputEvents();
    }

    public void Present()
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        Passes.End(PassTimes.Pass.Present);
        LastPresentMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// The game's picture drawn so far (called before it is presented), bottom row first: the letterbox rectangle's
    /// pixels without the bars when the window is letterboxed, else the whole framebuffer.
    /// </summary>
    public unsafe Texture2D? Capture()
    {
        Rlgl.DrawRenderBatchActive();
        if (FrameTarget.Letterboxed)
        {
            // The texture's rows are stored bottom row first already, as the game's textures keep them.
            var frame = FrameTarget.Texture.Texture;
            var stored = (byte*)Rlgl.ReadTexturePixels(frame.Id, frame.Width, frame.Height, PixelFormat.UncompressedR8G8B8A8);
            return stored is null ? null : Opaque(stored, frame.Width, frame.Height, flip: false);
        }
        // Read at the framebuffer's own size (raylib's screen image is sized in window units, which a high-density
        // screen's framebuffer exceeds); raylib hands it over top row first.
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var screen = Rlgl.ReadScreenPixels(w, h);
        return screen is null ? null : Opaque(screen, w, h, flip: true);
    }

    /// <summary>Copies pixels read from the GPU (and frees them) into a texture, bottom row first, fully opaque.</summary>
    static unsafe Texture2D Opaque(byte* read, int w, int h, bool flip)
    {
        var pixels = new byte[w * h * 4];
        try
        {
            for (var y = 0; y < h; y++)
            {
                var source = new ReadOnlySpan<byte>(read + (long)y * w * 4, w * 4);
                source.CopyTo(pixels.AsSpan((flip ? h - 1 - y : y) * w * 4, w * 4));
            }
        }
        finally
        {
            Raylib.MemFree(read);
        }
        for (var i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
        return new Texture2D(null, w, h) { Pixels = pixels };
    }
}
