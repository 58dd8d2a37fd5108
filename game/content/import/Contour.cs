using System.Numerics;

namespace Zentrile3D.Content.Import;

/// <summary>
/// One run of straight segments on the level canvas (file units, y down) in one colour. <see cref="Corners"/> marks the
/// points the source put there itself (ends of lines and curves); the others were made by flattening a curve.
/// </summary>
public sealed class Contour(List<Vector2> points, List<bool> corners, bool closed, uint rgb, bool filled = false)
{
    /// <summary>Whether the source filled this outline (rather than stroked it).</summary>
    public bool Filled { get; } = filled;

    public List<Vector2> Points { get; set; } = points;
    public List<bool> Corners { get; set; } = corners;
    public bool Closed { get; } = closed;
    public uint Rgb { get; set; } = rgb;

    /// <summary>The segments the level reader will make of it: a polygon closes, a polyline does not.</summary>
    public int SegmentCount => Points.Count < 2 ? 0 : IsPolygon ? Points.Count : Points.Count - 1;

    public bool IsPolygon => Closed && Points.Count >= 3;

    public (Vector2 Min, Vector2 Max) Box
    {
        get
        {
            if (Points.Count == 0)
                return (Vector2.Zero, Vector2.Zero);
            var min = Points[0];
            var max = Points[0];
            foreach (var p in Points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return (min, max);
        }
    }

    public float Extent
    {
        get
        {
            var (min, max) = Box;
            return MathF.Max(max.X - min.X, max.Y - min.Y);
        }
    }

    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < Points.Count; i++)
                sum += Vector2.Distance(Points[i - 1], Points[i]);
            if (IsPolygon)
                sum += Vector2.Distance(Points[^1], Points[0]);
            return sum;
        }
    }
}
