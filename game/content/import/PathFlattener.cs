/*
 * Walks an SKPath verb by verb and yields each run of two or more points with a parallel list of
 * corner flags. Flatten holds the run in progress; straight segments go through Add directly,
 * while curves go through Curve, which samples Quad or Cubic and passes the samples to Add. Points
 * and flags must grow and shrink together, since they are matched by index. Coordinates stay in
 * the path's own units, so the tolerance is in those units too.
 */
using System.Numerics;
using SkiaSharp;

namespace Zentrile3D.Content.Import;

/// <summary>Turns a path into contours of straight segments: curves and arcs become chords no further than a tolerance from the curve.</summary>
public static class PathFlattener
{
    const int MaxPiecesPerCurve = 64;

    /// <summary>
    /// Runs lazily, so the path must stay alive until enumeration ends. Each new run gets fresh
    /// lists instead of clearing the old ones, so a caller may keep what it received.
    /// </summary>
    public static IEnumerable<(List<Vector2> Points, List<bool> Corners, bool Closed)> Flatten(SKPath path, float tolerance)
    {
        var points = new List<Vector2>();
        var corners = new List<bool>();
        using var iterator = path.CreateRawIterator();
        var p = new SKPoint[4];
        SKPathVerb verb;
        while ((verb = iterator.Next(p)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                case SKPathVerb.Move:
                    // A lone point draws nothing, so consecutive moves yield no run.
                    if (points.Count > 1)
                        yield return (points, corners, false);
                    points = [V(p[0])];
                    corners = [true];
                    break;
                case SKPathVerb.Line:
                    Add(points, corners, V(p[1]), true);
                    break;
                case SKPathVerb.Quad:
                    Curve(points, corners, tolerance, t => Quad(V(p[0]), V(p[1]), V(p[2]), 1f, t), V(p[0]), V(p[1]), V(p[2]), V(p[2]));
                    break;
                case SKPathVerb.Conic:
                    // The weight belongs to the verb just read, so it is fetched before the
                    // iterator advances.
                    var w = iterator.ConicWeight();
                    Curve(points, corners, tolerance, t => Quad(V(p[0]), V(p[1]), V(p[2]), w, t), V(p[0]), V(p[1]), V(p[2]), V(p[2]));
                    break;
                case SKPathVerb.Cubic:
                    Curve(points, corners, tolerance, t => Cubic(V(p[0]), V(p[1]), V(p[2]), V(p[3]), t), V(p[0]), V(p[1]), V(p[2]), V(p[3]));
                    break;
                case SKPathVerb.Close:
                    if (points.Count > 1)
                    {
                        // A close back onto the start point adds no segment of its own.
                        if (points.Count > 2 && Vector2.Distance(points[0], points[^1]) < 1e-3f)
                        {
                            points.RemoveAt(points.Count - 1);
                            corners.RemoveAt(corners.Count - 1);
                        }
                        yield return (points, corners, true);
                    }
                    // Closing returns the pen to the run's start, so segments that follow without
                    // a move begin there.
                    var start = points.Count > 0 ? points[0] : Vector2.Zero;
                    points = [start];
                    corners = [true];
                    break;
            }
        }
        if (points.Count > 1)
            yield return (points, corners, false);
    }

    static void Add(List<Vector2> points, List<bool> corners, Vector2 point, bool corner)
    {
        if (points.Count > 0 && Vector2.Distance(points[^1], point) < 1e-4f)
        {
            // The near-duplicate is dropped but its flag is merged, so a tiny curve's end still
            // marks a corner.
            corners[^1] |= corner;
            return;
        }
        points.Add(point);
        corners.Add(corner);
    }

    /// <summary>Enough chords that the curve, which lies within its control polygon, bends less than the tolerance within one.</summary>
    static void Curve(List<Vector2> points, List<bool> corners, float tolerance, Func<float, Vector2> at, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var hull = Vector2.Distance(a, b) + Vector2.Distance(b, c) + Vector2.Distance(c, d);
        // With hull 100 and tolerance 1, sqrt(100) × 0.7 gives 7 chords. A zero-length hull still
        // gives one.
        var pieces = (int)Math.Clamp(MathF.Ceiling(MathF.Sqrt(hull / MathF.Max(tolerance, 1e-3f)) * 0.7f), 1, MaxPiecesPerCurve);
        for (var i = 1; i <= pieces; i++)
            Add(points, corners, at(i / (float)pieces), i == pieces);
    }

    static Vector2 Quad(Vector2 a, Vector2 b, Vector2 c, float w, float t)
    {
        var u = 1 - t;
        var wa = u * u;
        var wb = 2 * u * t * w;
        var wc = t * t;
        // Dividing by the weight sum makes conics exact; with w = 1 the sum is 1, a plain
        // quadratic.
        return (a * wa + b * wb + c * wc) / (wa + wb + wc);
    }

    static Vector2 Cubic(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
    {
        var u = 1 - t;
        return a * (u * u * u) + b * (3 * u * u * t) + c * (3 * u * t * t) + d * (t * t * t);
    }

    static Vector2 V(SKPoint p) => new(p.X, p.Y);
}
