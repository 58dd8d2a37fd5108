using System.Numerics;

namespace Zentrile3D.Content.Import;

/// <summary>
/// One contour with, for every point, the largest thinning tolerance at which Douglas–Peucker still keeps it (its
/// ends, and a closed contour's farthest point, always stay). Worked out once, iteratively, so any tolerance after is a
/// single pass over the points: the budget search tries many tolerances and must not redo the quadratic work each time.
/// </summary>
public sealed class ContourDetail
{
    public Contour Source { get; }

    /// <summary>Points whose significance is below this were never split on; they go at every tolerance tried.</summary>
    public float Floor { get; }

    public float Extent { get; }

    readonly float[] significance;

    public ContourDetail(Contour source, float floor)
    {
        Source = source;
        Floor = floor;
        Extent = source.Extent;
        significance = Significance(source.Points, source.Closed, floor);
    }

    /// <summary>The contour thinned at <paramref name="tolerance"/>, keeping the points its source placed when asked.</summary>
    public Contour At(float tolerance, bool keepCorners = false)
    {
        var points = new List<Vector2>();
        var corners = new List<bool>();
        for (var i = 0; i < significance.Length; i++)
        {
            if (significance[i] <= tolerance && !(keepCorners && Source.Corners[i]))
                continue;
            points.Add(Source.Points[i]);
            corners.Add(Source.Corners[i]);
        }
        return new Contour(points, corners, Source.Closed, Source.Rgb);
    }

    static float[] Significance(List<Vector2> p, bool closed, float floor)
    {
        var n = p.Count;
        var sig = new float[n];
        if (n == 0)
            return sig;
        sig[0] = sig[n - 1] = float.PositiveInfinity;
        var ranges = new Stack<(int From, int To, float Parent)>();
        if (closed && n > 2)
        {
            var far = 0;
            for (var i = 1; i < n; i++)
                if (Vector2.DistanceSquared(p[i], p[0]) > Vector2.DistanceSquared(p[far], p[0]))
                    far = i;
            sig[far] = float.PositiveInfinity;
            ranges.Push((0, far, float.PositiveInfinity));
            // The closing edge from the last point back to the first is a stretch too: index n stands for point 0.
            ranges.Push((far, n, float.PositiveInfinity));
        }
        else
        {
            ranges.Push((0, n - 1, float.PositiveInfinity));
        }
        while (ranges.Count > 0)
        {
            var (from, to, parent) = ranges.Pop();
            if (to <= from + 1)
                continue;
            var a = p[from];
            var b = p[to % n];
            var worst = -1;
            var worstDistance = floor;
            for (var i = from + 1; i < to; i++)
            {
                var d = DistanceToSegment(p[i], a, b);
                if (d > worstDistance)
                {
                    worstDistance = d;
                    worst = i;
                }
            }
            if (worst < 0)
                continue;
            // A point stays only while the stretch it splits stays, so it can be no more significant than its parent.
            var s = MathF.Min(worstDistance, parent);
            sig[worst] = s;
            ranges.Push((from, worst, s));
            ranges.Push((worst, to, s));
        }
        return sig;
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f)
            return Vector2.Distance(p, a);
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
