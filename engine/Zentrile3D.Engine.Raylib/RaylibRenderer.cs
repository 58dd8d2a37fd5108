using System.Diagnostics;
using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>Clears to the camera's background, draws the 3D scene, then the interface.</summary>
sealed class RaylibRenderer : IRenderer
{
    readonly SceneDrawer scene = new();
    readonly InterfaceDrawer ui = new();

    /// <summary>Time of the last frame's drawing calls (the CPU side) and of its presenting (where the GPU finishes), for the bench.</summary>
    public double LastRenderMilliseconds { get; private set; }
    public double LastPresentMilliseconds { get; private set; }

    /// <summary>Managed bytes the last frame's drawing allocated on this thread (none once a scene is built).</summary>
    public long LastRenderAllocatedBytes { get; private set; }

    public void Render(int screenWidth, int screenHeight)
    {
        var start = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginDrawing();
        var background = Camera.main?.backgroundColor ?? new Color(5 / 255f, 7 / 255f, 16 / 255f, 1f);
        var bg = background.ToColor32();
        Raylib.ClearBackground(new Raylib_cs.Color(bg.r, bg.g, bg.b, (byte)255));
        scene.Draw(screenWidth, screenHeight);
        ui.Draw(screenWidth, screenHeight);
        Rlgl.DrawRenderBatchActive();
        LastRenderMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        LastRenderAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
    }

    public void Present()
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastPresentMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>The frame drawn so far (called before it is presented), bottom row first.</summary>
    public unsafe Texture2D? Capture()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int w = image.Width, h = image.Height;
            var colors = Raylib.LoadImageColors(image);
            var pixels = new byte[w * h * 4];
            for (var y = 0; y < h; y++)
            {
                var source = new ReadOnlySpan<byte>((byte*)colors + (long)y * w * 4, w * 4);
                source.CopyTo(pixels.AsSpan((h - 1 - y) * w * 4, w * 4));
            }
            Raylib.UnloadImageColors(colors);
            for (var i = 3; i < pixels.Length; i += 4)
                pixels[i] = 255;
            return new Texture2D(null, w, h) { Pixels = pixels };
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
