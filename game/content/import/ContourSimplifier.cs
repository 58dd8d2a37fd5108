using System.Numerics;

namespace Zentrile3D.Content.Import;

/// <summary>
/// Keeps a picture within the segment budget, whatever it holds: first the points a flattened curve does not need go,
/// then, only when the picture is still too busy, every contour is thinned with a growing tolerance (small details
/// thinned less, so a star stays a star) up to <see cref="MaxThinning"/>; a picture with more details than the budget
/// holds then shares it out over the regions of the canvas, so each region keeps its largest details before any keeps
/// its next. A picture already within the budget keeps every point its source placed. What comes out never has more
/// than <see cref="MaxSegments"/> segments.
/// </summary>
public static class ContourSimplifier
{
    public const int MinSegments = 8;
    public const int MaxSegments = 250;

    /// <summary>The most a picture is thinned (canvas units, 1 % of it) before its details share out the budget.</summary>
    public const float MaxThinning = 10f;

    /// <summary>The most points one contour keeps before thinning: more cannot show within the budget anyway.</summary>
    public const int MaxContourPoints = 2000;

    /// <summary>The most points all contours keep before thinning, which bounds the thinning's work.</summary>
    public const int MaxPoints = 40_000;

    /// <summary>A detail is thinned by at most this share of its own size, so a small one keeps its shape.</summary>
    const float OwnShare = 0.06f;

    /// <summary>The canvas is shared out in this many columns and rows of regions.</summary>
    const int Regions = 8;

    /// <summary>How coarsely (a share of its own size) a detail is first drawn when details share out the budget.</summary>
    const float CoarseShare = 0.05f;

    public static List<Contour> FitBudget(List<Contour> contours, float curveTolerance)
    {
        var details = Bounded(contours).Select(c => new ContourDetail(c, curveTolerance)).ToList();
        var result = Visible(details.Select(d => d.At(curveTolerance, keepCorners: true)));
        for (var tolerance = curveTolerance * 1.5f; Total(result) > MaxSegments && tolerance <= MaxThinning; tolerance *= 1.3f)
            result = Visible(details.Where(d => d.Extent >= tolerance).Select(d => d.At(Own(d, tolerance))));
        if (Total(result) > MaxSegments)
            result = ShareOut(details);
        SplitUpToMinimum(result);
        return result;
    }

    public static int Total(IEnumerable<Contour> contours) => contours.Sum(c => c.SegmentCount);

    static float Own(ContourDetail d, float tolerance) => MathF.Min(tolerance, MathF.Max(d.Floor, d.Extent * OwnShare));

    static List<Contour> Visible(IEnumerable<Contour> contours) => [.. contours.Where(c => c.SegmentCount > 0)];

    /// <summary>
    /// Too many separate details for the budget: each region of the canvas in turn gives its largest detail not yet
    /// kept, drawn coarsely (thinned by a share of its own size, so every detail costs about the same), while it fits (a
    /// detail that does not fit is passed over, a smaller one may). What budget is left then draws the kept details
    /// finer, the largest first. They keep their drawing order. The largest detail of all is kept whatever its size.
    /// </summary>
    static List<Contour> ShareOut(List<ContourDetail> details)
    {
        var candidates = details
            .Where(d => d.Extent >= MaxThinning)
            .Select((d, order) => new Share(order, d, d.Extent < MarkSize ? Mark(d.Source) : d.At(MathF.Max(d.Floor, d.Extent * CoarseShare)), RegionOf(d.Source)))
            .Where(c => c.Coarse.SegmentCount > 0)
            .ToList();
        if (candidates.Count == 0)
            return [];
        var largest = candidates.MaxBy(c => c.Detail.Extent)!;
        largest.Kept = Fit(largest.Coarse, MaxSegments);
        var total = largest.Kept.SegmentCount;
        var present = new HashSet<int> { largest.Region };
        var queues = candidates.Where(c => c != largest).GroupBy(c => c.Region)
            .Select(g => new Queue<Share>(g.OrderByDescending(c => c.Detail.Extent)))
            .ToList();
        while (queues.Count > 0)
        {
            foreach (var queue in queues.OrderByDescending(q => q.Peek().Detail.Extent).ToList())
            {
                var next = queue.Dequeue();
                if (queue.Count == 0)
                    queues.Remove(queue);
                // A region with nothing yet keeps at least a mark where its detail was.
                var choice = total + next.Coarse.SegmentCount <= MaxSegments ? next.Coarse
                    : !present.Contains(next.Region) && total < MaxSegments ? Mark(next.Detail.Source)
                    : null;
                if (choice is null)
                    continue;
                next.Kept = choice;
                present.Add(next.Region);
                total += choice.SegmentCount;
            }
        }
        var kept = candidates.Where(c => c.Kept is not null).ToList();
        foreach (var c in kept.Where(c => c.Detail.Extent >= MarkSize && c.Kept == c.Coarse).OrderByDescending(c => c.Detail.Extent))
        {
            var fine = c.Detail.At(Own(c.Detail, MaxThinning));
            if (fine.SegmentCount > c.Kept!.SegmentCount && total - c.Kept.SegmentCount + fine.SegmentCount <= MaxSegments)
            {
                total += fine.SegmentCount - c.Kept.SegmentCount;
                c.Kept = fine;
            }
        }
        return [.. kept.OrderBy(c => c.Order).Select(c => c.Kept!)];
    }

    /// <summary>A detail this small (canvas units) among many is drawn as a short mark: its outline would glow into a blob.</summary>
    const float MarkSize = 60f;

    /// <summary>A short stroke across the middle of a small detail, so each of many stars stays a point of its own.</summary>
    static Contour Mark(Contour c)
    {
        var min = c.Points.Aggregate(Vector2.Min);
        var max = c.Points.Aggregate(Vector2.Max);
        var centre = (min + max) / 2f;
        var half = new Vector2(MathF.Max(1f, (max - min).Length() * 0.15f), 0f);
        return new Contour([centre - half, centre + half], [true, true], false, c.Rgb);
    }

    sealed record Share(int Order, ContourDetail Detail, Contour Coarse, int Region)
    {
        public Contour? Kept { get; set; }
    }

    static int RegionOf(Contour c)
    {
        var centre = c.Points.Aggregate(Vector2.Zero, (s, p) => s + p) / c.Points.Count;
        var column = Math.Clamp((int)(centre.X / SvgImporter.Canvas * Regions), 0, Regions - 1);
        var row = Math.Clamp((int)(centre.Y / SvgImporter.Canvas * Regions), 0, Regions - 1);
        return row * Regions + column;
    }

    /// <summary>One detail busier than <paramref name="segments"/> on its own: thinned on, then, if it must, sampled evenly.</summary>
    static Contour Fit(Contour c, int segments)
    {
        if (c.SegmentCount <= segments)
            return c;
        var detail = new ContourDetail(c, MaxThinning);
        var previous = c;
        for (var tolerance = MaxThinning * 1.3f; tolerance < 400f; tolerance *= 1.3f)
        {
            var thinned = detail.At(tolerance);
            // A zigzag thins all at once, from too many points to a straight line: it keeps a run of its teeth instead.
            if (thinned.SegmentCount <= segments)
                return thinned.SegmentCount >= segments / 4 ? thinned : Reduce(previous, segments);
            previous = thinned;
        }
        return Sample(c, c.Closed ? segments : segments + 1);
    }

    /// <summary>At most <paramref name="count"/> of the contour's points, evenly spread, its ends kept.</summary>
    static Contour Sample(Contour c, int count)
    {
        var n = c.Points.Count;
        if (n <= count)
            return c;
        var points = new List<Vector2>(count);
        var corners = new List<bool>(count);
        for (var k = 0; k < count; k++)
        {
            var i = c.Closed ? (int)((long)k * n / count) : (int)((long)k * (n - 1) / (count - 1));
            points.Add(c.Points[i]);
            corners.Add(c.Corners[i]);
        }
        return new Contour(points, corners, c.Closed, c.Rgb);
    }

    /// <summary>
    /// Bounds the thinning's work before it starts: a contour with more points than can show is sampled down to
    /// <see cref="MaxContourPoints"/>, and a picture with more than <see cref="MaxPoints"/> in all keeps a fair share
    /// in each contour.
    /// </summary>
    static IEnumerable<Contour> Bounded(List<Contour> contours)
    {
        var all = contours.Sum(c => (long)c.Points.Count);
        var share = all <= MaxPoints ? 1.0 : MaxPoints / (double)all;
        foreach (var c in contours)
        {
            var limit = (int)Math.Min(MaxContourPoints, Math.Max(3, c.Points.Count * share));
            yield return c.Points.Count > limit ? Reduce(c, limit) : c;
        }
    }

    /// <summary>
    /// At most <paramref name="count"/> points of a long contour, in one pass: it is cut into runs, and each run keeps
    /// its first point and the one that stands farthest off the run's chord, so a zigzag stays a zigzag where an even
    /// sampling could catch only its low points.
    /// </summary>
    static Contour Reduce(Contour c, int count)
    {
        var n = c.Points.Count;
        var runs = Math.Max(1, count / 2 - 1);
        var points = new List<Vector2>(count);
        var corners = new List<bool>(count);
        void Keep(int i)
        {
            points.Add(c.Points[i]);
            corners.Add(c.Corners[i]);
        }
        for (var r = 0; r < runs; r++)
        {
            var from = (int)((long)r * (n - 1) / runs);
            var to = (int)((long)(r + 1) * (n - 1) / runs);
            Keep(from);
            var a = c.Points[from];
            var b = c.Points[to];
            var farthest = -1;
            var distance = 0f;
            for (var i = from + 1; i < to; i++)
            {
                var d = ContourDetail.DistanceToSegment(c.Points[i], a, b);
                if (d > distance)
                    (farthest, distance) = (i, d);
            }
            if (farthest > 0)
                Keep(farthest);
        }
        Keep(n - 1);
        return new Contour(points, corners, c.Closed, c.Rgb);
    }

    /// <summary>A very plain picture is given more pieces to turn by halving its longest segments.</summary>
    static void SplitUpToMinimum(List<Contour> contours)
    {
        while (contours.Count > 0 && Total(contours) < MinSegments)
        {
            var best = contours[0];
            var bestIndex = 0;
            var bestLength = -1f;
            foreach (var c in contours)
            {
                for (var i = 0; i < c.SegmentCount; i++)
                {
                    var l = Vector2.Distance(c.Points[i], c.Points[(i + 1) % c.Points.Count]);
                    if (l > bestLength)
                        (best, bestIndex, bestLength) = (c, i, l);
                }
            }
            var a = best.Points[bestIndex];
            var b = best.Points[(bestIndex + 1) % best.Points.Count];
            best.Points.Insert(bestIndex + 1, (a + b) / 2f);
            best.Corners.Insert(bestIndex + 1, false);
        }
    }
}
