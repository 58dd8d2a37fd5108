using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>Path builders for the figures that several textures share (in design units).</summary>
internal static class Shapes
{
    /// <summary>Builds a path in one expression; SkiaSharp paths are immutable once made.</summary>
    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var builder = new SKPathBuilder();
        draw(builder);
        return builder.Detach();
    }

    public static SKPath Polyline(bool close, params float[] xy) => Build(b =>
    {
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2) b.LineTo(xy[i], xy[i + 1]);
        if (close) b.Close();
    });

    public static SKPath Line(float x0, float y0, float x1, float y1) => Polyline(false, x0, y0, x1, y1);

    public static SKPath Circle(float cx, float cy, float r) => Build(b => b.AddCircle(cx, cy, r, SKPathDirection.Clockwise));

    /// <summary>An arc of a circle; angles in degrees, clockwise on the picture from the positive x axis.</summary>
    public static SKPath Arc(float cx, float cy, float r, float startDeg, float sweepDeg) =>
        Build(b => b.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDeg, sweepDeg));

    public static SKPoint OnCircle(float cx, float cy, float r, float deg)
    {
        float a = deg * MathF.PI / 180f;
        return new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
    }

    /// <summary>An open arrowhead (two strokes) whose tip is at <paramref name="tip"/>, pointing along <paramref name="dirDeg"/>.</summary>
    public static SKPath ArrowHead(SKPoint tip, float dirDeg, float length, float spreadDeg = 42f)
    {
        var back1 = OnCircle(tip.X, tip.Y, length, dirDeg + 180f - spreadDeg);
        var back2 = OnCircle(tip.X, tip.Y, length, dirDeg + 180f + spreadDeg);
        return Polyline(false, back1.X, back1.Y, tip.X, tip.Y, back2.X, back2.Y);
    }

    /// <summary>A closed arrow tip: its base is centred on <paramref name="baseCentre"/>, its point lies <paramref name="length"/> ahead along <paramref name="dirDeg"/>.</summary>
    public static SKPath ArrowTip(SKPoint baseCentre, float dirDeg, float length, float width)
    {
        var tip = OnCircle(baseCentre.X, baseCentre.Y, length, dirDeg);
        var left = OnCircle(baseCentre.X, baseCentre.Y, width / 2, dirDeg - 90);
        var right = OnCircle(baseCentre.X, baseCentre.Y, width / 2, dirDeg + 90);
        return Polyline(true, left.X, left.Y, tip.X, tip.Y, right.X, right.Y);
    }

    /// <summary>
    /// A circular arrow: an arc from <paramref name="startDeg"/> sweeping clockwise (negative: anticlockwise)
    /// and a closed tip at its end, returned apart so the arc can be stroked and the tip filled.
    /// </summary>
    public static (SKPath Arc, SKPath Tip) CircularArrow(float cx, float cy, float r, float startDeg, float sweepDeg, float tipLength)
    {
        float endDeg = startDeg + sweepDeg;
        float sign = MathF.Sign(sweepDeg);
        const float radToDeg = 180f / MathF.PI;
        // The tip's base sits a little behind the arc's end, so the round end of the arc hides inside the tip.
        float baseDeg = endDeg - sign * 0.2f * tipLength / r * radToDeg;
        var tipBase = OnCircle(cx, cy, r, baseDeg);
        // Aim between the tangent and the chord to the point tipLength further round: the tip follows the
        // curve without flying off it, and still reads as pointing along the arc.
        float lean = tipLength / r * radToDeg / 4f;
        float dir = baseDeg + sign * (90f + lean);
        return (Arc(cx, cy, r, startDeg, sweepDeg), ArrowTip(tipBase, dir, tipLength, tipLength * 0.9f));
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90f) => Build(b =>
    {
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            var p = OnCircle(cx, cy, r, rotationDeg + i * 180f / points);
            if (i == 0) b.MoveTo(p); else b.LineTo(p);
        }
        b.Close();
    });

    /// <summary>A heart whose bounding box is centred at (cx, cy), <paramref name="size"/> wide.</summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        float s = size / 2f;
        return Build(path =>
        {
            path.MoveTo(cx, cy + 0.78f * s);
            path.CubicTo(cx - 0.55f * s, cy + 0.38f * s, cx - 1.0f * s, cy + 0.05f * s, cx - 1.0f * s, cy - 0.32f * s);
            path.CubicTo(cx - 1.0f * s, cy - 0.72f * s, cx - 0.66f * s, cy - 0.92f * s, cx - 0.46f * s, cy - 0.92f * s);
            path.CubicTo(cx - 0.2f * s, cy - 0.92f * s, cx - 0.04f * s, cy - 0.74f * s, cx, cy - 0.52f * s);
            path.CubicTo(cx + 0.04f * s, cy - 0.74f * s, cx + 0.2f * s, cy - 0.92f * s, cx + 0.46f * s, cy - 0.92f * s);
            path.CubicTo(cx + 0.66f * s, cy - 0.92f * s, cx + 1.0f * s, cy - 0.72f * s, cx + 1.0f * s, cy - 0.32f * s);
            path.CubicTo(cx + 1.0f * s, cy + 0.05f * s, cx + 0.55f * s, cy + 0.38f * s, cx, cy + 0.78f * s);
            path.Close();
        });
    }

    public static SKPath RoundRect(SKRect rect, float radius) =>
        Build(b => b.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise));

    /// <summary>An isometric cube seen from above: its hexagon outline, the three inner edges and its three faces.</summary>
    public static (SKPath Outline, SKPath Edges, SKPath Top, SKPath Left, SKPath Right) Cube(float cx, float cy, float r)
    {
        var v = new SKPoint[6];
        for (int i = 0; i < 6; i++) v[i] = OnCircle(cx, cy, r, -90f + 60f * i);
        // v0 top, v1 upper right, v2 lower right, v3 bottom, v4 lower left, v5 upper left.
        var outline = Build(b => b.AddPoly(v, true));
        var centre = new SKPoint(cx, cy);
        var edges = Build(b =>
        {
            foreach (int i in new[] { 1, 3, 5 })
            {
                b.MoveTo(centre);
                b.LineTo(v[i]);
            }
        });
        var top = Build(b => b.AddPoly([v[0], v[1], centre, v[5]], true));
        var left = Build(b => b.AddPoly([v[5], centre, v[3], v[4]], true));
        var right = Build(b => b.AddPoly([centre, v[1], v[2], v[3]], true));
        return (outline, edges, top, left, right);
    }
}
