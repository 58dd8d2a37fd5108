/*
 * Paints one frame's overlay interface through Raylib, in the order the frame lists its graphics,
 * so later ones cover earlier ones. Draw stores the screen height first, because the helpers need
 * it to turn positions with y up into Raylib's y down. Each graphic gets a matrix from its local
 * units to the screen. Images become textured quads sent vertex by vertex through Rlgl, while
 * texts are laid out in screen pixels and drawn piece by piece with a font.
 */
using System.Numerics;
using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>Draws the screen-space canvases in their order: images (plain, sliced) and rich texts.</summary>
sealed class InterfaceDrawer
{
    const int Quads = 0x0007;
    readonly TextLayout textLayout = new();
    int screenHeight;

    public void Draw(FrameContents frame, int width, int height)
    {
        screenHeight = height;
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        // The ring is drawn with its button's canvas, so what lies above that canvas (a fade to black) covers it too.
        var ring = frame.Ring;
        var ringCanvas = ring?.Canvas;
        var inRingCanvas = false;
        foreach (var d in frame.Graphics)
        {
            // The first graphic of another canvas after the ring's canvas triggers the ring.
            // Clearing ringCanvas makes it a one-time event, even if graphics of that canvas turn
            // up again later.
            if (inRingCanvas && d.Canvas != ringCanvas)
            {
                DrawFocusRing(ring);
                ringCanvas = null;
                inRingCanvas = false;
            }
            // Updated before the skips below, so a canvas whose graphics are invisible still fixes
            // the ring's place in the order.
            inRingCanvas |= ringCanvas is not null && d.Canvas == ringCanvas;
            if (d.Canvas.RenderMode != RenderMode.ScreenSpaceOverlay)
                continue;
            var alpha = d.Graphic.InheritedAlpha;
            // An alpha of 0.001 is about a quarter of one step in 8 bits, so nothing visible is
            // lost and the layout work is saved.
            if (alpha <= 0.001f)
                continue;
            // With row vectors the left matrix applies first: local to canvas, then canvas to
            // screen.
            var toScreen = d.Rect.LocalToCanvas * d.Canvas.CanvasToScreen;
            switch (d.Graphic)
            {
                case Image image:
                    DrawImage(image, d.Rect, toScreen, alpha);
                    break;
                case Text text:
                    DrawText(text, d.Rect, toScreen, alpha);
                    break;
            }
        }
        // Still set when the ring's canvas came last or had no graphics in the list; the ring then
        // goes on top of everything.
        if (ringCanvas is not null)
            DrawFocusRing(ring);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    /// <summary>The keyboard and gamepad focus: a glowing rounded ring a little outside the focused button.</summary>
    void DrawFocusRing(FocusRing? ring)
    {
        if (ring is not { } shown)
            return;
        var (min, max, scale) = (shown.Min, shown.Max, shown.Scale);
        var margin = 12f * scale;
        // The glow reaches 12 + 2.2 × 9 / 2 ≈ 22 units out; scrolling into view leaves KeyboardFocus.RingOutset for it.
        var thickness = 9f * scale;
        // The flip makes max.Y the top edge. With a screen height of 1000, y from 100 to 200 and
        // scale 1, the top is 1000 - 200 - 12 = 788 and the height 124.
        var rect = new Rectangle(min.X - margin, screenHeight - max.Y - margin, max.X - min.X + 2f * margin, max.Y - min.Y + 2f * margin);
        Rlgl.DrawRenderBatchActive();
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.25f, 8, thickness * 2.2f, new Raylib_cs.Color(127, 233, 255, 70));
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.25f, 8, thickness, new Raylib_cs.Color(200, 248, 255, 245));
    }

    Vector2 ToRaylib(Vector2 p, Matrix3x2 m)
    {
        var s = Vector2.Transform(p, m);
        return new Vector2(s.X, screenHeight - s.Y);
    }

    void DrawImage(Image image, RectTransform rect, Matrix3x2 toScreen, float alpha)
    {
        var color = image.Color;
        color.A *= alpha;
        if (color.A <= 0.001f)
            return;
        var sprite = image.ActiveSprite;
        var (min, max) = rect.LocalRect;
        // Shrinks the rectangle to the sprite's shape around its centre: a square sprite in a 200
        // by 100 rectangle is drawn 100 by 100, with 50 free on either side.
        if (sprite is not null && image.PreserveAspect && sprite.Height > 0)
        {
            var size = max - min;
            var aspect = sprite.Width / sprite.Height;
            var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
            var centre = (min + max) / 2f;
            min = centre - fitted / 2f;
            max = centre + fitted / 2f;
        }
        var texture = sprite is null ? null : GpuResources.Get(sprite.Texture);
        // Without a sprite or a loaded texture the white texture is bound, so the quad shows the
        // plain tint.
        Rlgl.SetTexture(texture?.Id ?? GpuResources.White);
        var c = color.ToColor32();
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        if (sprite is null || texture is null)
        {
            Quad(min, max, Vector2.Zero, Vector2.One, toScreen);
        }
        else
        {
            float tw = sprite.Texture.Width, th = sprite.Texture.Height;
            var uvMin = new Vector2(sprite.X / tw, sprite.Y / th);
            var uvMax = new Vector2((sprite.X + sprite.Width) / tw, (sprite.Y + sprite.Height) / th);
            if (image.Type == ImageType.Sliced)
                Sliced(min, max, uvMin, uvMax, image.SliceBorder, MathF.Min(sprite.Width, sprite.Height) * 0.25f / tw, MathF.Min(sprite.Width, sprite.Height) * 0.25f / th, toScreen);
            else
                Quad(min, max, uvMin, uvMax, toScreen);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A rectangle in local units (y up) with texture coordinates (v down in the texture).</summary>
    void Quad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Matrix3x2 m)
    {
        // Corners run counter-clockwise on screen from the top left; the reverse winding would
        // vanish under back-face culling. The top edge, max.Y, takes uvMin.Y because v grows
        // downwards.
        Vertex(ToRaylib(new Vector2(min.X, max.Y), m), uvMin.X, uvMin.Y);
        Vertex(ToRaylib(new Vector2(min.X, min.Y), m), uvMin.X, uvMax.Y);
        Vertex(ToRaylib(new Vector2(max.X, min.Y), m), uvMax.X, uvMax.Y);
        Vertex(ToRaylib(new Vector2(max.X, max.Y), m), uvMax.X, uvMin.Y);
    }

    /// <summary>
    /// Draws nine quads whose corners keep their size while the edges and middle stretch. The
    /// border is in local units, du and dv in texture coordinates: a 64 by 32 sprite gives corners
    /// of 32 × 0.25 = 8 texels, whatever the border.
    /// </summary>
    void Sliced(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, float border, float du, float dv, Matrix3x2 m)
    {
        var size = max - min;
        // Capped at half the shorter side so opposite borders can't overlap: a border of 20 in a
        // 100 by 30 rectangle becomes 15.
        var b = MathF.Min(border, MathF.Min(size.X, size.Y) / 2f);
        ReadOnlySpan<float> xs = [min.X, min.X + b, max.X - b, max.X];
        // Listed from the top down to match vs, so one index j picks the same row in both.
        ReadOnlySpan<float> ys = [max.Y, max.Y - b, min.Y + b, min.Y];
        ReadOnlySpan<float> us = [uvMin.X, uvMin.X + du, uvMax.X - du, uvMax.X];
        ReadOnlySpan<float> vs = [uvMin.Y, uvMin.Y + dv, uvMax.Y - dv, uvMax.Y];
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
                Quad(new Vector2(xs[i], ys[j + 1]), new Vector2(xs[i + 1], ys[j]), new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]), m);
    }

    static void Vertex(Vector2 p, float u, float v)
    {
        // The coordinate must be set first, since Vertex2f emits the vertex with the current one.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    readonly Dictionary<string, byte[]> utf8 = [];

    /// <summary>Draws a string through its UTF-8 bytes, kept per string, so a frame of unchanged texts allocates nothing.</summary>
    unsafe void DrawUtf8(Raylib_cs.Font font, string text, Vector2 position, float size, Raylib_cs.Color color)
    {
        if (!utf8.TryGetValue(text, out var bytes))
        {
            // Bounds the memory taken by texts that keep changing; strings still in use are simply
            // encoded again.
            if (utf8.Count > 4000)
                utf8.Clear();
            // The extra byte stays zero and ends the string for the native call.
            bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
            System.Text.Encoding.UTF8.GetBytes(text, bytes);
            utf8[text] = bytes;
        }
        fixed (byte* p = bytes)
            Raylib.DrawTextEx(font, (sbyte*)p, position, size, size * TextLayout.Spacing, color);
    }

    void DrawText(Text text, RectTransform rect, Matrix3x2 toScreen, float alpha)
    {
        if (text.Content.Length == 0)
            return;
        // Pixels per local unit, measured as the length of the transformed x axis, so rotation
        // doesn't alter it. It serves for the height too.
        var scale = new Vector2(toScreen.M11, toScreen.M12).Length();
        var (min, max) = rect.LocalRect;
        var layout = textLayout.Get(text, (max.X - min.X) * scale, (max.Y - min.Y) * scale, scale);
        var boxHeight = (max.Y - min.Y) * scale;
        var topLeft = ToRaylib(new Vector2(min.X, max.Y), toScreen);
        // A layout 40 high in a box of 100 starts at 0, 60 or 30; one taller than its box gets a
        // negative offset when centred and spills evenly at both ends.
        var vertical = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => boxHeight - layout.Height,
            _ => (boxHeight - layout.Height) / 2f,
        };
        var boxWidth = (max.X - min.X) * scale;
        foreach (var line in layout.Lines)
        {
            var horizontal = text.Alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => boxWidth - line.Width,
                _ => (boxWidth - line.Width) / 2f,
            };
            foreach (var piece in line.Pieces)
            {
                var color = piece.Run.ColorUnder(text.Color);
                color.A *= alpha;
                var c = color.ToColor32();
                var position = topLeft + new Vector2(horizontal + piece.X, vertical + line.Top + line.Height - piece.Size * 1.0f - line.Height * 0.08f);
                DrawUtf8(GpuResources.Font(piece.Run.Bold), piece.Text, position, piece.Size, new Raylib_cs.Color(c.R, c.G, c.B, c.A));
            }
        }
    }
}
