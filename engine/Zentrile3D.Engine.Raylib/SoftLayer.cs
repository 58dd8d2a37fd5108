using System.Numerics;
using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Soft additive things drawn into a render texture a fraction of the window's size each way and added onto the
/// screen scaled up: the background's large drifting spots (a quarter each way) and the glow of the strokes (half).
/// They are smooth gradients, so a sixteenth or a quarter of the fill cost looks the same, and drawn at full size
/// they would cost more than everything else in the frame. A layer of the screen's own size keeps what is drawn into
/// it for the frames that follow (the strokes at rest).
/// </summary>
sealed class SoftLayer(int reduction) : IDisposable
{
    /// <summary>How many screen pixels a pixel of the layer spans each way; a change takes effect at the next <see cref="Begin"/>.</summary>
    public int Reduction { get; set; } = reduction;
    const int GlOne = 1;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;

    RenderTexture2D target;
    int width;
    int height;

    /// <summary>The layer's texture, stored bottom row first.</summary>
    public Raylib_cs.Texture2D Texture => target.Texture;

    public int Width => width;
    public int Height => height;

    /// <summary>
    /// Starts drawing into the layer, cleared to nothing unless <paramref name="clear"/> is false (it then goes on from
    /// what was drawn into it last, at the same size); the caller sets up its 3D pass inside.
    /// </summary>
    public void Begin(int screenWidth, int screenHeight, bool clear = true)
    {
        var w = Math.Max(1, (screenWidth + Reduction - 1) / Reduction);
        var h = Math.Max(1, (screenHeight + Reduction - 1) / Reduction);
        if (w != width || h != height || target.Id == 0)
        {
            if (target.Id != 0)
                Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            // A layer of the screen's own size is copied texel for texel; a reduced one is scaled up smoothly.
            Raylib.SetTextureFilter(target.Texture, Reduction == 1 ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            width = w;
            height = h;
            clear = true;
        }
        Raylib.BeginTextureMode(target);
        if (clear)
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
    }

    /// <summary>Ends the layer and goes back to drawing the frame, wherever it is drawn (the screen or a letterboxed frame's texture).</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        FrameTarget.Rebind();
    }

    /// <summary>
    /// Adds the layer onto the screen. The layer holds colour already weighted by alpha (it was drawn additively onto
    /// nothing), so it is added as it is: one times the layer plus one times the screen.
    /// </summary>
    public void Composite(int screenWidth, int screenHeight) => Composite(screenWidth, screenHeight, new Rectangle(0, 0, screenWidth, screenHeight));

    /// <summary>
    /// Adds the part of the layer under <paramref name="onScreen"/> (pixels, top left origin): nothing is drawn elsewhere.
    /// A <paramref name="premultiplied"/> layer also covers what is under it by its alpha (it holds things drawn over).
    /// </summary>
    public void Composite(int screenWidth, int screenHeight, Rectangle onScreen, bool premultiplied = false)
    {
        float kx = (float)width / screenWidth, ky = (float)height / screenHeight;
        Rlgl.SetBlendFactors(GlOne, premultiplied ? GlOneMinusSrcAlpha : GlOne, GlFuncAdd);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Custom);
        // Render textures are stored bottom row first: the source rectangle's negative height flips them back.
        var source = new Rectangle(onScreen.X * kx, (screenHeight - onScreen.Y - onScreen.Height) * ky, onScreen.Width * kx, -onScreen.Height * ky);
        Raylib.DrawTexturePro(target.Texture, source, onScreen, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
