using System.Numerics;
using SkiaSharp;

namespace Zentrile3D.Content.Import;

/// <summary>
/// Emoji and cartoon sets draw their coloured shapes first and then a separate layer of dark outlines over them. The
/// game draws only lines, on a dark sky, so such an outline would hide its shape's colour (and a near-black one would
/// turn the game's light blue): a dark stroke that traces an earlier, lighter filled shape is left out so the shape
/// keeps its colour, and dark lines drawn inside a lighter shape (a whisker, an eye) take that shape's colour, unless
/// the shape is the page's whole background. A dark
/// but coloured filled shape (a flag's navy field) is a colour of its own and stays.
/// </summary>
public static class DarkEdges
{
    /// <summary>Below this brightness (0–255) a line reads as an edge rather than a colour of its own.</summary>
    const float DarkLuma = 96f;

    /// <summary>A filled shape this grey or greyer (spread of its channels) is shading, not a colour.</summary>
    const int GreySpread = 48;

    /// <summary>How near (canvas units) a stroke's box must lie to a shape's to trace it.</summary>
    const float TraceSlack = 15f;

    public static bool IsEdgeOf(SKColor stroke, SKColor fill) => IsEdgeOf(Rgb(stroke), Rgb(fill));

    /// <summary>Recolours or leaves out the contours of an outline layer, in drawing order.</summary>
    /// <param name="contours">The picture's contours in drawing order, in source colours.</param>
    /// <param name="page">The source's page on the canvas (empty when it has none): a shape that fills it is a background.</param>
    public static List<Contour> Resolve(List<Contour> contours, SKRect page)
    {
        var boxes = contours.Select(c => c.Box).ToList();
        var all = page.IsEmpty && boxes.Count > 0
            ? (boxes.Select(b => b.Min).Aggregate(Vector2.Min), boxes.Select(b => b.Max).Aggregate(Vector2.Max))
            : (new Vector2(page.Left, page.Top), new Vector2(page.Right, page.Bottom));
        var result = new List<Contour>(contours.Count);
        for (var i = 0; i < contours.Count; i++)
        {
            var c = contours[i];
            if (!IsEdgeLine(c))
            {
                result.Add(c);
                continue;
            }
            var traces = false;
            var under = -1;
            for (var j = 0; j < i && !traces; j++)
            {
                if (!contours[j].Filled || !IsEdgeOf(c.Rgb, contours[j].Rgb))
                    continue;
                traces = !c.Filled && Near(boxes[j], boxes[i]);
                if (Contains(boxes[j], boxes[i]) && !IsBackground(boxes[j], all) && (under < 0 || Area(boxes[j]) < Area(boxes[under])))
                    under = j;
            }
            if (traces)
                continue;
            if (under >= 0)
                c.Rgb = contours[under].Rgb;
            result.Add(c);
        }
        return result;
    }

    static bool IsEdgeLine(Contour c) => Luma(c.Rgb) < DarkLuma && (!c.Filled || Spread(c.Rgb) < GreySpread);

    static bool IsEdgeOf(uint line, uint fill) => Luma(line) < DarkLuma && Luma(line) < Luma(fill) - 8f;

    static uint Rgb(SKColor c) => (uint)c.Red << 16 | (uint)c.Green << 8 | c.Blue;

    static float Luma(uint rgb) => 0.299f * (rgb >> 16 & 0xFF) + 0.587f * (rgb >> 8 & 0xFF) + 0.114f * (rgb & 0xFF);

    static int Spread(uint rgb)
    {
        int r = (int)(rgb >> 16 & 0xFF), g = (int)(rgb >> 8 & 0xFF), b = (int)(rgb & 0xFF);
        return Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
    }

    static bool Near((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        Vector2.Distance(a.Min, b.Min) <= TraceSlack && Vector2.Distance(a.Max, b.Max) <= TraceSlack;

    static bool Contains((Vector2 Min, Vector2 Max) outer, (Vector2 Min, Vector2 Max) inner) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    /// <summary>
    /// A shape as large as the whole page is its background (a flag's field): black shapes on it are shapes of their
    /// own, not details of it, and are made bright as any near-black.
    /// </summary>
    static bool IsBackground((Vector2 Min, Vector2 Max) box, (Vector2 Min, Vector2 Max) all) =>
        box.Max.X - box.Min.X >= (all.Max.X - all.Min.X) * BackgroundShare && box.Max.Y - box.Min.Y >= (all.Max.Y - all.Min.Y) * BackgroundShare;

    const float BackgroundShare = 0.9f;

    static float Area((Vector2 Min, Vector2 Max) box) => (box.Max.X - box.Min.X) * (box.Max.Y - box.Min.Y);
}
