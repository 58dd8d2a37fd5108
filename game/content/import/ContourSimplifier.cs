using System.Numerics;

namespace Zentrile3D.Content.Import;

/// <summary>
/// Keeps a picture within the segment budget: first the points a flattened curve does not need go, then, only when
/// the picture is still too busy, every contour is thinned with a growing tolerance (and details smaller than it
/// dropped) up to <see cref="MaxThinning"/>, then the smallest details are left out. A picture already within the
/// budget keeps every point its source placed.
/// </summary>
public static class ContourSimplifier
{
    public const int MinSegments = 8;
    public const int MaxSegments = 250;

    /// <summary>The most a picture is thinned (canvas units, 1 % of it) before its smallest details are left out instead.</summary>
    public const float MaxThinning = 10f;

    public static List<Contour> FitBudget(List<Contour> contours, float curveTolerance)
    {
        var result = contours.Select(c => Thin(c, curveTolerance, keepCorners: true)).Where(c => c.SegmentCount > 0).ToList();
        var tolerance = curveTolerance * 1.5f;
        while (Total(result) > MaxSegments && tolerance <= MaxThinning)
        {
            result = ThinAll(contours, tolerance, dropSmaller: true);
            tolerance *= 1.3f;
        }
        if (Total(result) > MaxSegments)
            result = KeepLargest(result);
        // A single outline busier than the whole budget is thinned on until it fits.
        var single = result;
        while (Total(result) > MaxSegments && tolerance < 400f)
        {
            result = ThinAll(single, tolerance, dropSmaller: false);
            tolerance *= 1.3f;
        }
        SplitUpToMinimum(result);
        return result;
    }

    static List<Contour> ThinAll(List<Contour> contours, float tolerance, bool dropSmaller) =>
        [.. contours
            .Where(c => !dropSmaller || c.Extent >= tolerance)
            .Select(c => Thin(c, tolerance, keepCorners: false))
            .Where(c => c.SegmentCount > 0)];

    /// <summary>
    /// Too many separate details for the budget: the largest are kept, in their drawing order, as many as fit (at
    /// least the largest one).
    /// </summary>
    static List<Contour> KeepLargest(List<Contour> contours)
    {
        var kept = new HashSet<Contour>();
        var total = 0;
        foreach (var c in contours.OrderByDescending(c => c.Extent))
        {
            if (kept.Count > 0 && total + c.SegmentCount > MaxSegments)
                continue;
            kept.Add(c);
            total += c.SegmentCount;
        }
        return [.. contours.Where(kept.Contains)];
    }

    public static int Total(IEnumerable<Contour> contours) => contours.Sum(c => c.SegmentCount);

    /// <summary>Douglas–Peucker on one contour; a closed one is cut at its first point and its farthest point.</summary>
    static Contour Thin(Contour c, float tolerance, bool keepCorners)
    {
        var n = c.Points.Count;
        var keep = new bool[n];
        keep[0] = keep[n - 1] = true;
        if (keepCorners)
            for (var i = 0; i < n; i++)
                keep[i] |= c.Corners[i];
        if (c.Closed && n > 2)
        {
            var far = 0;
            for (var i = 1; i < n; i++)
                if (Vector2.DistanceSquared(c.Points[i], c.Points[0]) > Vector2.DistanceSquared(c.Points[far], c.Points[0]))
                    far = i;
            keep[far] = true;
            Mark(c.Points, keep, 0, far, tolerance);
            Mark(c.Points, keep, far, n - 1, tolerance);
            // The closing edge from the last point back to the first is a stretch too.
            var ring = new List<Vector2>(c.Points) { c.Points[0] };
            var ringKeep = new bool[n + 1];
            Array.Copy(keep, ringKeep, n);
            ringKeep[n] = true;
            Mark(ring, ringKeep, n - 1, n, tolerance);
        }
        else
        {
            Mark(c.Points, keep, 0, n - 1, tolerance);
        }
        var points = new List<Vector2>();
        var corners = new List<bool>();
        for (var i = 0; i < n; i++)
        {
            if (!keep[i])
                continue;
            points.Add(c.Points[i]);
            corners.Add(c.Corners[i]);
        }
        return new Contour(points, corners, c.Closed, c.Rgb);
    }

    static void Mark(List<Vector2> p, bool[] keep, int from, int to, float tolerance)
    {
        if (to <= from + 1)
            return;
        var worst = -1;
        var worstDistance = tolerance;
        for (var i = from + 1; i < to; i++)
        {
            var d = DistanceToSegment(p[i], p[from], p[to]);
            if (d > worstDistance)
            {
                worstDistance = d;
                worst = i;
            }
        }
        if (worst < 0)
            return;
        keep[worst] = true;
        Mark(p, keep, from, worst, tolerance);
        Mark(p, keep, worst, to, tolerance);
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f)
            return Vector2.Distance(p, a);
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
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
