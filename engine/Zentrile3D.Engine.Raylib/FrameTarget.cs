using System.Numerics;
using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Where the frame is drawn. A window of the game's shape is drawn straight to the screen. A letterboxed window
/// draws the frame into a texture of the game rectangle's size, which is then put, pixel for pixel, in the middle
/// of a black screen. raylib's texture targets do not nest, so a layer drawn into its own texture during the frame
/// (<see cref="SoftLayer"/>) comes back here through <see cref="Rebind"/>.
/// </summary>
static class FrameTarget
{
    static RenderTexture2D texture;
    static Letterbox box;

    /// <summary>The frame is drawn into the texture (the window is letterboxed).</summary>
    public static bool Letterboxed { get; private set; }

    /// <summary>Starts the frame's drawing (inside BeginDrawing) for a window with this letterbox.</summary>
    public static void Begin(Letterbox letterbox)
    {
        box = letterbox;
        Letterboxed = false;
        if (letterbox.FillsWindow)
        {
            DrawInPixels();
            return;
        }
        if (texture.Id == 0 || texture.Texture.Width != letterbox.Width || texture.Texture.Height != letterbox.Height)
        {
            Release();
            // Point sampling: the texture is put on the screen at exactly its size, one texel a pixel.
            texture = Raylib.LoadRenderTexture(letterbox.Width, letterbox.Height);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Point);
            Raylib.SetTextureWrap(texture.Texture, TextureWrap.Clamp);
        }
        Letterboxed = true;
        Raylib.BeginTextureMode(texture);
    }

    /// <summary>Draws into the frame again after a layer of its own (raylib left the texture target for the screen).</summary>
    public static void Rebind()
    {
        if (Letterboxed)
            Raylib.BeginTextureMode(texture);
        else
            DrawInPixels();
    }

    /// <summary>
    /// Drawing on the screen goes in framebuffer pixels. On a high-density screen raylib scales what is drawn on the
    /// screen from window units up to pixels (at the start of the frame and after a 3D pass or a texture target); the
    /// game draws in pixels itself, so text and strokes are rasterised at the screen's own resolution.
    /// </summary>
    public static void DrawInPixels()
    {
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Ends the frame's drawing: a letterboxed frame is put in the middle of the cleared (black) screen.</summary>
    public static void End()
    {
        if (!Letterboxed)
            return;
        Raylib.EndTextureMode();
        DrawInPixels();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Copied as it is, without blending: the frame's alpha channel is whatever its blending left there.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: the source rectangle's negative height turns them upright.
        var source = new Rectangle(0, 0, box.Width, -box.Height);
        var onScreen = new Rectangle(box.X, box.Y, box.Width, box.Height);
        Raylib.DrawTexturePro(texture.Texture, source, onScreen, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The texture holding the last letterboxed frame (valid between <see cref="End"/> and the next frame).</summary>
    public static RenderTexture2D Texture => texture;

    /// <summary>Lets go of the texture (before the window closes).</summary>
    public static void Release()
    {
        if (texture.Id != 0)
            Raylib.UnloadRenderTexture(texture);
        texture = default;
        Letterboxed = false;
    }
}
