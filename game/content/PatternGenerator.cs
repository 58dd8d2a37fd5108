using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.Content;

/// <summary>
/// Makes the endless random puzzles: star-like Line patterns with an n-fold turn symmetry and a mirror symmetry,
/// coloured by a radial blend of two random colours. One segment is drawn and joined (GeneratorSegment.cs), mirrored
/// across the y axis and copied round the circle; odd patterns may be turned by half a segment so a feature sits at
/// the top; over-long Lines are cut in two; then the colours are laid on (GeneratorColors.cs). The pattern is built
/// in picture units within radius <see cref="R"/> into <see cref="Lines"/>. The order of the random draws
/// is part of the pattern: the same seed gives the same pattern.
/// </summary>
public sealed partial class PatternGenerator
{
    /// <summary>The possible orders of symmetry, each drawn with chance 1/14.</summary>
    public static readonly int[] SegmentsAmounts = [4, 5, 6, 7, 8, 9, 10, 12, 14, 16, 20, 24, 28, 32];

    /// <summary>Radius of the pattern, picture units.</summary>
    public const float R = 485f;

    /// <summary>The pattern drawn so far, picture units.</summary>
    internal List<Line> Lines { get; }

    /// <summary>Order of the turn symmetry of the pattern.</summary>
    internal int SegmentsAmount { get; set; } = 4;

    /// <summary>Number of points of the pattern's segment (5 to 32).</summary>
    internal int PointsInSegmentAmount { get; set; } = 3;

    /// <summary>Angle of one segment, radians.</summary>
    internal float AnglePart { get; set; }

    /// <summary>Colour at the centre of the blend.</summary>
    internal Color Color0 { get; set; }

    /// <summary>Colour at distance R from the centre of the blend.</summary>
    internal Color Color1 { get; set; }

    /// <summary>The points of one segment.</summary>
    internal List<Vector2> PointsList { get; } = [];

    /// <summary>Estimated total stroke length of the pattern, picture units; picks the line template.</summary>
    internal float LinesSum { get; set; }

    /// <summary>Set when the budget is used up; no Line is added while it is set.</summary>
    internal bool StopNewLine { get; set; }

    /// <summary>Budget of the join in progress.</summary>
    float LinesSumMaxBorder { get; set; }

    /// <summary>The Line being made.</summary>
    Line? Line { get; set; }

    internal PatternGenerator(List<Line>? lines = null) => Lines = lines ?? [];

    /// <summary>One pattern drawn from the run's random numbers.</summary>
    public static GeneratedPattern Draw()
    {
        var generator = new PatternGenerator();
        generator.CreateRoundPattern();
        return new GeneratedPattern(generator.Lines, generator.LinesSum);
    }

    /// <summary>New colours for a pattern's <paramref name="lines"/> (picture units): the same shape, coloured anew.</summary>
    public static void Recolour(List<Line> lines) => new PatternGenerator(lines).SetLinesColors();

    /// <summary>Makes one pattern and appends it to <see cref="Lines"/>.</summary>
    internal void CreateRoundPattern()
    {
        StopNewLine = false;
        SegmentsAmount = SegmentsAmounts[Rng.Range(0, SegmentsAmounts.Length)];
        PointsInSegmentAmount = Rng.Range(0f, 1f) > 0.55f ? Rng.Range(5, 33) : Rng.Range(5, 13);
        AnglePart = 6.2831855f / SegmentsAmount;
        SetRandomPoints();
        Join();
        if (Rng.Range(0f, 1f) > 0.6f)
            Join();
        MirrorLines();
        CloneLines();
        RotateStarTop();
        CutLongLines();
        SetLinesColors();
    }

    /// <summary>Appends a copy of every Line mirrored across the y axis: the segment lies left of it, the copy right.</summary>
    internal void MirrorLines()
    {
        var lines = Lines;
        var n = lines.Count;
        for (var i = 0; i < n; i++)
        {
            var source = lines[i].Points;
            var mirrored = new Line("line");
            mirrored.Points[0] = new Vector3(-source[0].X, source[0].Y, source[0].Z);
            mirrored.Points[1] = new Vector3(-source[1].X, source[1].Y, source[1].Z);
            lines.Add(mirrored);
        }
    }

    /// <summary>Appends the mirrored segment turned by 1, 2, … segments, in that order.</summary>
    internal void CloneLines()
    {
        var lines = Lines;
        var n = lines.Count;
        for (var a = 1; a < SegmentsAmount; a++)
        {
            var angle = AnglePart * a;
            for (var i = 0; i < n; i++)
            {
                var source = lines[i].Points;
                var copy = new Line("line");
                copy.Points[0] = Turned(source[0], angle);
                copy.Points[1] = Turned(source[1], angle);
                lines.Add(copy);
            }
        }
    }

    /// <summary>
    /// For an odd order of symmetry: turns the whole pattern by half a segment when some end point lies closer to
    /// the half-turned top than any end point lies to the top, so that a feature of the pattern points straight up.
    /// </summary>
    internal void RotateStarTop()
    {
        if (SegmentsAmount % 2 == 0)
            return;
        var top = new Vector2(0f, R);
        var half = RotateAngle(top, AnglePart * 0.5f);
        var c = 3f * R;
        var b = 3f * R;
        var lines = Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var p = lines[i].Points;
            for (var k = 0; k < p.Length; k++)
            {
                var xy = new Vector2(p[k].X, p[k].Y);
                c = MathF.Min(c, Vector2.Distance(top, xy));
                b = MathF.Min(b, Vector2.Distance(half, xy));
            }
        }
        if (b >= c)
            return;
        for (var i = 0; i < lines.Count; i++)
        {
            var p = lines[i].Points;
            for (var k = 0; k < p.Length; k++)
                p[k] = Turned(p[k], AnglePart * 0.5f);
        }
    }

    /// <summary>
    /// Cuts every Line longer than a random limit in [80, 140] into two halves, the second half appended to the list.
    /// Only the Lines present before the cut are looked at, so a half can still be longer than the limit.
    /// </summary>
    internal void CutLongLines()
    {
        var lines = Lines;
        var n = lines.Count;
        var limit = Rng.Range(80f, 140f);
        for (var i = 0; i < n; i++)
        {
            var p = lines[i].Points;
            if (Vector3.Distance(p[0], p[1]) <= limit)
                continue;
            var middle = p[0] + (p[1] - p[0]) * 0.5f;
            var secondHalf = new Line("line");
            secondHalf.Points[0] = middle;
            secondHalf.Points[1] = p[1];
            p[1] = middle;
            lines.Add(secondHalf);
        }
    }

    /// <summary>A point's x and y turned about the origin, with z = 0.</summary>
    static Vector3 Turned(Vector3 p, float angle)
    {
        var xy = RotateAngle(new Vector2(p.X, p.Y), angle);
        return new Vector3(xy.X, xy.Y, 0f);
    }

    /// <summary>
    /// Turns a point about the origin by an angle in radians, counter-clockwise with x right and y up. The origin stays
    /// where it is. Worked in double with <see cref="PortableTrig"/> and rounded once to float, so the same code draws
    /// the same pattern on every machine, whatever its maths library.
    /// </summary>
    internal static Vector2 RotateAngle(Vector2 point, float angle)
    {
        var (sin, cos) = PortableTrig.SinCos(angle);
        double x = point.X, y = point.Y;
        return new Vector2((float)(x * cos - y * sin), (float)(x * sin + y * cos));
    }
}
