namespace Zentrile3D.Tools.LevelArt;

/// <summary>A straight stroke of one colour class, in file units.</summary>
public readonly record struct Segment(int ClassIndex, double X1, double Y1, double X2, double Y2);

/// <summary>The kind of SVG element a group of segments is written as.</summary>
public enum ShapeKind { Line, Polyline, Polygon }

/// <summary>One drawn element: a line, an open polyline or a closed polygon.</summary>
public sealed record Shape(ShapeKind Kind, int ClassIndex, IReadOnlyList<(double X, double Y)> Points);

/// <summary>
/// One picture on the level canvas: 1000 x 1000 units, origin at the TOP-LEFT, y pointing DOWN (file coordinates).
/// Every drawing call turns into straight segments, because the game's puzzles are made of straight segments.
/// </summary>
public sealed class Canvas
{
    public const double Size = 1000;

    private readonly List<string> colors = [];
    private readonly List<Shape> shapes = [];

    /// <summary>Colour values in class order: index N belongs to class "strN".</summary>
    public IReadOnlyList<string> Colors => colors;

    /// <summary>Everything drawn, in drawing order.</summary>
    public IReadOnlyList<Shape> Shapes => shapes;

    public int SegmentCount => shapes.Sum(s => SegmentsIn(s));

    /// <summary>All segments of the picture, polylines and polygons broken into their edges.</summary>
    public IEnumerable<Segment> Segments()
    {
        foreach (var s in shapes)
        {
            var p = s.Points;
            for (int i = 0; i + 1 < p.Count; i++)
                yield return new Segment(s.ClassIndex, p[i].X, p[i].Y, p[i + 1].X, p[i + 1].Y);
            if (s.Kind == ShapeKind.Polygon && p.Count > 2)
                yield return new Segment(s.ClassIndex, p[0].X, p[0].Y, p[^1].X, p[^1].Y); // the game reads the closing edge first to last
        }
    }

    /// <summary>"#RRGGBB" or a CSS colour keyword; returns its class ("str0", "str1", ...); the same colour returns the same class.</summary>
    public string Stroke(string color)
    {
        string value = NormalizeColor(color);
        int index = colors.IndexOf(value);
        if (index < 0)
        {
            colors.Add(value);
            index = colors.Count - 1;
        }
        return "str" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Line(string cls, double x1, double y1, double x2, double y2) =>
        Add(ShapeKind.Line, cls, [(x1, y1), (x2, y2)]);

    /// <summary>k points make k-1 segments.</summary>
    public void Polyline(string cls, params (double X, double Y)[] points) => Add(ShapeKind.Polyline, cls, points);

    /// <summary>Closed: k points make k segments.</summary>
    public void Polygon(string cls, params (double X, double Y)[] points) => Add(ShapeKind.Polygon, cls, points);

    /// <summary>A regular polygon standing in for a circle.</summary>
    public void Circle(string cls, double cx, double cy, double r, int segments = 20) =>
        Ellipse(cls, cx, cy, r, r, segments);

    public void Ellipse(string cls, double cx, double cy, double rx, double ry, int segments = 20, double rotationDeg = 0)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "An ellipse needs at least 3 segments.");
        double rot = rotationDeg * Math.PI / 180;
        var points = new (double X, double Y)[segments];
        for (int i = 0; i < segments; i++)
        {
            double a = 2 * Math.PI * i / segments;
            double x = rx * Math.Cos(a), y = ry * Math.Sin(a);
            points[i] = (cx + x * Math.Cos(rot) - y * Math.Sin(rot), cy + x * Math.Sin(rot) + y * Math.Cos(rot));
        }
        Polygon(cls, points);
    }

    /// <summary>An open polyline along a circle; angles in degrees, 0 = +x, 90 = DOWN (file y), fromDeg &lt; toDeg.</summary>
    public void Arc(string cls, double cx, double cy, double r, double fromDeg, double toDeg, int segments = 10)
    {
        if (segments < 1) throw new ArgumentOutOfRangeException(nameof(segments), "An arc needs at least 1 segment.");
        if (!(fromDeg < toDeg)) throw new ArgumentException($"Arc angles must grow: {fromDeg} .. {toDeg}.");
        var points = new (double X, double Y)[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            double a = (fromDeg + (toDeg - fromDeg) * i / segments) * Math.PI / 180;
            points[i] = (cx + r * Math.Cos(a), cy + r * Math.Sin(a));
        }
        Polyline(cls, points);
    }

    private static int SegmentsIn(Shape s) => s.Kind switch
    {
        ShapeKind.Polygon => s.Points.Count > 2 ? s.Points.Count : s.Points.Count - 1,
        _ => s.Points.Count - 1,
    };

    private void Add(ShapeKind kind, string cls, (double X, double Y)[] points)
    {
        if (points.Length < 2) throw new ArgumentException("A shape needs at least two points.");
        if (kind == ShapeKind.Polygon && points.Length < 3) kind = ShapeKind.Polyline;
        shapes.Add(new Shape(kind, ClassIndexOf(cls), points.ToArray()));
    }

    private int ClassIndexOf(string cls)
    {
        if (cls.StartsWith("str", StringComparison.Ordinal)
            && int.TryParse(cls.AsSpan(3), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index)
            && index < colors.Count)
            return index;
        throw new ArgumentException($"Unknown stroke class '{cls}': get classes from Stroke(colour).");
    }

    private static string NormalizeColor(string color)
    {
        string c = color.Trim();
        if (c.StartsWith('#'))
        {
            if (c.Length == 7 && c.Skip(1).All(Uri.IsHexDigit)) return c.ToUpperInvariant();
            throw new ArgumentException($"Colour '{color}' is not #RRGGBB.");
        }
        string key = c.ToLowerInvariant();
        if (!CssColors.Keywords.ContainsKey(key)) throw new ArgumentException($"Colour '{color}' is not a CSS colour keyword.");
        return key;
    }
}
