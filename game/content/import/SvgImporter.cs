using SkiaSharp;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Content.Import;

/// <summary>An imported picture: the level file text, or why the source was refused.</summary>
public sealed record ImportResult(string? LevelText, MessageText? Reason, int SegmentCount, int ColorCount, SKMatrix SourceToCanvas)
{
    public bool Accepted => LevelText is not null;

    /// <summary>Why the source was refused, in English (the log's and the command line's words).</summary>
    public string? Refusal => Reason?.English;

    public static ImportResult Refuse(MessageText why) => new(null, why, 0, 0, SKMatrix.Identity);
}

/// <summary>
/// Turns any SVG picture into a level picture: the SVG library reads and draws it, strokes become segments and filled
/// shapes their outlines, curves are flattened, the whole is fitted onto the 1000 × 1000 canvas and kept within the
/// segment budget, its colours limited to six, and the level file written is read back by the game's own level
/// reader before it is accepted.
/// </summary>
public static class SvgImporter
{
    public const float Canvas = 1000f;

    /// <summary>The part of the canvas a picture is fitted into when its page does not frame it.</summary>
    public const float FittedSize = 840f;

    /// <summary>Chord tolerance for curves, in canvas units.</summary>
    public const float CurveTolerance = 0.8f;

    /// <summary>Coordinates beyond this, in the source page's units, are taken for broken geometry.</summary>
    const float AbsurdCoordinate = 1e7f;

    /// <summary>The most points the flattened curves may come to before the picture is thinned; beyond, it is refused.</summary>
    public const int MaxFlatPoints = 3_000_000;

    public static ImportResult Import(byte[] bytes)
    {
        if (SvgSafety.Check(bytes, out var text) is { } unsafeWhy)
            return ImportResult.Refuse(unsafeWhy);
        SourceDrawing drawing;
        try
        {
            drawing = SvgDrawingReader.Read(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return ImportResult.Refuse(new MessageText("the SVG library could not read it ({0})", e.Message));
        }
        try
        {
            return Convert(drawing);
        }
        finally
        {
            foreach (var o in drawing.Outlines)
                o.Path.Dispose();
        }
    }

    static ImportResult Convert(SourceDrawing drawing)
    {
        var visible = new List<SourceOutline>();
        SKRect? bounds = null;
        foreach (var o in drawing.Outlines)
        {
            // The drawn outline, not the curves' control points, which stand off it.
            var b = o.Path.TightBounds;
            if (!IsSane(b))
                return ImportResult.Refuse(new MessageText("its geometry is broken (a coordinate is not a number or absurdly large)"));
            if (!drawing.Page.IsEmpty && !drawing.Page.IntersectsWith(Grow(b)))
                continue;
            visible.Add(o);
            bounds = bounds is { } u ? SKRect.Union(u, b) : b;
        }
        if (bounds is not { } all || (all.Width <= 0f && all.Height <= 0f))
            return ImportResult.Refuse(new MessageText("it has nothing to draw (no visible stroke or fill on the page)"));

        var fit = Fit(all, drawing.Page);
        var contours = new List<Contour>();
        var flatPoints = 0L;
        foreach (var o in visible)
        {
            using var placed = new SKPath(o.Path);
            placed.Transform(fit);
            var rgb = (uint)o.Color.Red << 16 | (uint)o.Color.Green << 8 | o.Color.Blue;
            foreach (var (points, corners, closed) in PathFlattener.Flatten(placed, CurveTolerance))
            {
                flatPoints += points.Count;
                if (flatPoints > MaxFlatPoints)
                    return ImportResult.Refuse(new MessageText("it is too detailed (its curves come to more than 3 million points)"));
                contours.Add(new Contour(points, corners, closed, rgb, !o.IsStroke));
            }
        }
        contours = DarkEdges.Resolve(contours, drawing.Page.IsEmpty ? SKRect.Empty : fit.MapRect(drawing.Page));
        foreach (var c in contours)
            c.Rgb = ImportColors.FromSource(c.Rgb);
        contours = ContourSimplifier.FitBudget(contours, CurveTolerance);
        if (contours.Count == 0)
            return ImportResult.Refuse(new MessageText("it has nothing to draw (no visible stroke or fill on the page)"));
        if (ContourSimplifier.Total(contours) > ContourSimplifier.MaxSegments)
            return ImportResult.Refuse(new MessageText("it could not be brought within {0} segments", ContourSimplifier.MaxSegments));
        ImportColors.Limit(contours);
        var colors = contours.Select(c => c.Rgb).Distinct().ToList();
        var text = LevelFileWriter.Write(contours, colors);
        var segments = ContourSimplifier.Total(contours);
        // The game reads a custom picture with the same strict reader as a level: what it would refuse is not written.
        var read = LevelFileReader.Parse(text);
        if (!read.IsAccepted || read.Lines.Count != segments)
            return ImportResult.Refuse(read.Fault is { } fault
                ? new MessageText("the picture made of it was not accepted by the level reader ({0})", fault)
                : new MessageText("the picture made of it was not accepted by the level reader (a segment was lost)"));
        return new ImportResult(text, null, segments, colors.Count, fit);
    }

    /// <summary>
    /// A page that frames the picture (the picture inside it and filling at least half of it) is laid onto the whole
    /// canvas, so the author's margins stay and a level file comes back exactly as it was; any other picture is
    /// fitted by its own bounds into the middle of the canvas.
    /// </summary>
    static SKMatrix Fit(SKRect bounds, SKRect page)
    {
        var slack = MathF.Max(page.Width, page.Height) * 0.01f;
        var framed = !page.IsEmpty
            && bounds.Left >= page.Left - slack && bounds.Top >= page.Top - slack
            && bounds.Right <= page.Right + slack && bounds.Bottom <= page.Bottom + slack
            && MathF.Max(bounds.Width / page.Width, bounds.Height / page.Height) >= 0.5f;
        var frame = framed ? page : bounds;
        var target = framed ? Canvas : FittedSize;
        var scale = target / MathF.Max(frame.Width, frame.Height);
        var tx = Canvas / 2f - frame.MidX * scale;
        var ty = Canvas / 2f - frame.MidY * scale;
        return new SKMatrix(scale, 0, tx, 0, scale, ty, 0, 0, 1);
    }

    static bool IsSane(SKRect r) =>
        float.IsFinite(r.Left) && float.IsFinite(r.Top) && float.IsFinite(r.Right) && float.IsFinite(r.Bottom)
        && MathF.Max(MathF.Max(MathF.Abs(r.Left), MathF.Abs(r.Right)), MathF.Max(MathF.Abs(r.Top), MathF.Abs(r.Bottom))) < AbsurdCoordinate;

    /// <summary>A straight line has an empty box; grown a hair it still meets the page it lies on.</summary>
    static SKRect Grow(SKRect r) => new(r.Left - 1e-3f, r.Top - 1e-3f, r.Right + 1e-3f, r.Bottom + 1e-3f);
}
