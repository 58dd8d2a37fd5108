namespace Zentrile3D.Tools.LevelArt;

/// <summary>Shapes that several pictures need, built from the canvas's straight segments.</summary>
public static class Sketch
{
    /// <summary>
    /// A heart centred on (cx, cy), w wide (its height is about 0.9 w), its tip pointing down.
    /// An even number of segments keeps a vertex on the top notch and on the tip.
    /// </summary>
    public static void Heart(this Canvas c, string cls, double cx, double cy, double w, int segments = 20, double rotationDeg = 0) =>
        c.Polygon(cls, HeartPoints(cx, cy, w, segments, rotationDeg));

    public static (double X, double Y)[] HeartPoints(double cx, double cy, double w, int segments = 20, double rotationDeg = 0)
    {
        double s = w / 32.0;
        var pts = new (double X, double Y)[segments];
        for (int i = 0; i < segments; i++)
        {
            double t = 2 * Math.PI * i / segments;
            double x = 16 * Math.Pow(Math.Sin(t), 3);
            double y = 13 * Math.Cos(t) - 5 * Math.Cos(2 * t) - 2 * Math.Cos(3 * t) - Math.Cos(4 * t);
            pts[i] = Rotate((x * s, -(y + 2.5) * s), rotationDeg, cx, cy);
        }
        return pts;
    }

    /// <summary>A star of n points; the first point straight up unless turned.</summary>
    public static void Star(this Canvas c, string cls, double cx, double cy, double outer, double inner, int points = 5, double rotationDeg = 0)
    {
        var pts = new (double X, double Y)[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            double a = (-90 + rotationDeg + 180.0 * i / points) * Math.PI / 180;
            double r = i % 2 == 0 ? outer : inner;
            pts[i] = (cx + r * Math.Cos(a), cy + r * Math.Sin(a));
        }
        c.Polygon(cls, pts);
    }

    /// <summary>A cubic curve as an open polyline.</summary>
    public static void Curve(this Canvas c, string cls, (double X, double Y) p0, (double X, double Y) p1, (double X, double Y) p2, (double X, double Y) p3, int segments = 8) =>
        c.Polyline(cls, CurvePoints(p0, p1, p2, p3, segments));

    public static (double X, double Y)[] CurvePoints((double X, double Y) p0, (double X, double Y) p1, (double X, double Y) p2, (double X, double Y) p3, int segments = 8)
    {
        var pts = new (double X, double Y)[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            double t = (double)i / segments, u = 1 - t;
            double a = u * u * u, b = 3 * u * u * t, d = 3 * u * t * t, e = t * t * t;
            pts[i] = (a * p0.X + b * p1.X + d * p2.X + e * p3.X, a * p0.Y + b * p1.Y + d * p2.Y + e * p3.Y);
        }
        return pts;
    }

    /// <summary>A polyline and its mirror image across the vertical line x = axis.</summary>
    public static void MirroredPolyline(this Canvas c, string cls, double axis, params (double X, double Y)[] points)
    {
        c.Polyline(cls, points);
        c.Polyline(cls, Mirror(points, axis));
    }

    public static (double X, double Y)[] Mirror((double X, double Y)[] points, double axis) =>
        points.Select(p => (2 * axis - p.X, p.Y)).ToArray();

    /// <summary>Points of an arc, angles in degrees with 90 pointing down.</summary>
    public static (double X, double Y)[] ArcPoints(double cx, double cy, double rx, double ry, double fromDeg, double toDeg, int segments)
    {
        var pts = new (double X, double Y)[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            double a = (fromDeg + (toDeg - fromDeg) * i / segments) * Math.PI / 180;
            pts[i] = (cx + rx * Math.Cos(a), cy + ry * Math.Sin(a));
        }
        return pts;
    }

    /// <summary>A wave along a horizontal line: a zig-zag of rounded crests.</summary>
    public static void Wave(this Canvas c, string cls, double x1, double x2, double y, double amplitude, int crests, int segmentsPerCrest = 2)
    {
        int n = crests * segmentsPerCrest;
        var pts = new (double X, double Y)[n + 1];
        for (int i = 0; i <= n; i++)
        {
            double t = (double)i / n;
            pts[i] = (x1 + (x2 - x1) * t, y - amplitude * Math.Sin(t * crests * 2 * Math.PI));
        }
        c.Polyline(cls, pts);
    }

    public static (double X, double Y) Rotate((double X, double Y) p, double deg, double cx, double cy)
    {
        double a = deg * Math.PI / 180, cos = Math.Cos(a), sin = Math.Sin(a);
        return (cx + p.X * cos - p.Y * sin, cy + p.X * sin + p.Y * cos);
    }
}
