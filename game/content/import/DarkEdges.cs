using SkiaSharp;

namespace Zentrile3D.Content.Import;

/// <summary>
/// Emoji and cartoon sets draw their coloured shapes first and then a separate layer of dark outlines over them. The
/// game draws only lines, on a dark sky, so such an outline would hide its shape's colour (and a near-black one would
/// turn the game's light blue): a dark stroke that traces an earlier, lighter filled shape is left out so the shape
/// keeps its colour, and a dark stroke drawn inside a lighter shape (a whisker, a mouth) takes that shape's colour.
/// </summary>
public static class DarkEdges
{
    /// <summary>Below this brightness (0–255) a stroke reads as an edge rather than a colour of its own.</summary>
    const float DarkLuma = 96f;

    /// <summary>How near (a share of the picture's size) a stroke's box must lie to a shape's to trace it.</summary>
    const float TraceSlack = 0.015f;

    public static bool IsEdgeOf(SKColor stroke, SKColor fill) => Luma(stroke) < DarkLuma && Luma(stroke) < Luma(fill) - 8f;

    public static List<SourceOutline> Resolve(IReadOnlyList<SourceOutline> outlines)
    {
        var boxes = outlines.Select(o => o.Path.TightBounds).ToList();
        var all = boxes.Count == 0 ? SKRect.Empty : boxes.Aggregate(SKRect.Union);
        var slack = MathF.Max(all.Width, all.Height) * TraceSlack;
        var result = new List<SourceOutline>(outlines.Count);
        for (var i = 0; i < outlines.Count; i++)
        {
            var o = outlines[i];
            if (!o.IsStroke || Luma(o.Color) >= DarkLuma)
            {
                result.Add(o);
                continue;
            }
            var traces = false;
            var under = -1;
            for (var j = 0; j < i && !traces; j++)
            {
                if (outlines[j].IsStroke || !IsEdgeOf(o.Color, outlines[j].Color))
                    continue;
                traces = Near(boxes[j], boxes[i], slack);
                if (Contains(boxes[j], boxes[i]) && (under < 0 || Area(boxes[j]) < Area(boxes[under])))
                    under = j;
            }
            if (traces)
                o.Path.Dispose();
            else
                result.Add(under >= 0 ? o with { Color = outlines[under].Color } : o);
        }
        return result;
    }

    static float Luma(SKColor c) => 0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue;

    static bool Near(SKRect a, SKRect b, float slack) =>
        MathF.Abs(a.Left - b.Left) <= slack && MathF.Abs(a.Top - b.Top) <= slack
        && MathF.Abs(a.Right - b.Right) <= slack && MathF.Abs(a.Bottom - b.Bottom) <= slack;

    static bool Contains(SKRect outer, SKRect inner) =>
        inner.Left >= outer.Left && inner.Top >= outer.Top && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    static float Area(SKRect r) => r.Width * r.Height;
}
