/*
 * Checks the numbers that StrokeVertices and DotVertices write for lines and dots, and the version
 * by which a LineRenderer shows it has changed. A test builds a line with Line, or an array of
 * particles, has Write fill an Arrays through its Spans, and reads the result back by vertex
 * index. Lines live on game objects, so the constructor resets the engine before each test case.
 * The last theory writes no vertices: it compares a line's version before and after one change.
 */
using System.Numerics;
using Zentrile3D.Engine.Window;

namespace Zentrile3D.Engine.Tests.Window;

/// <summary>
/// The vertex data the window host hands to its stroke and dot shaders: what each vertex carries, where a line's
/// vertices go in a shared mesh, and which dots are left out. Built without a window, into plain arrays.
/// </summary>
[Collection(SerialTests.Name)]
public class SceneMeshTests
{
    public SceneMeshTests() => GameLoop.ResetEngine();

    /// <summary>
    /// Vertex v starts at v times the array's stride: 3 floats for the two positions, 2 for the
    /// texture coordinates and extras, 4 bytes or floats for the colours.
    /// </summary>
    sealed class Arrays(int vertices)
    {
        public readonly float[] Positions = new float[vertices * 3];
        public readonly float[] Others = new float[vertices * 3];
        public readonly float[] TexCoords = new float[vertices * 2];
        public readonly float[] Extras = new float[vertices * 2];
        public readonly byte[] Colors = new byte[vertices * 4];
        public readonly float[] OtherColors = new float[vertices * 4];

        /// <summary>
        /// Built anew at each call but over the same arrays, so what Write puts in the spans is
        /// what the accessors below read.
        /// </summary>
        public MeshSpans Spans => new(Positions, Others, TexCoords, Extras, Colors, OtherColors);

        public Vector3 Position(int v) => new(Positions[v * 3], Positions[v * 3 + 1], Positions[v * 3 + 2]);
        public Vector3 Other(int v) => new(Others[v * 3], Others[v * 3 + 1], Others[v * 3 + 2]);
        public Vector2 Extra(int v) => new(Extras[v * 2], Extras[v * 2 + 1]);
        /// <summary>
        /// Strokes carry the half widths of both ends where dots carry texture coordinates, so this
        /// reads TexCoords.
        /// </summary>
        public Vector2 Widths(int v) => new(TexCoords[v * 2], TexCoords[v * 2 + 1]);
    }

    /// <summary>
    /// The count is set before the points so that each index exists when it is written. Colour and
    /// alpha are separate gradient keys, both taken from the same two colours at 0 and 1.
    /// </summary>
    static LineRenderer Line(float startWidth, float endWidth, Color start, Color end, params Vector3[] points)
    {
        var lr = new GameObject("line").AddComponent<LineRenderer>();
        lr.PositionCount = points.Length;
        for (var i = 0; i < points.Length; i++)
            lr.SetPosition(i, points[i]);
        lr.StartWidth = startWidth;
        lr.EndWidth = endWidth;
        var g = new Gradient();
        g.SetKeys([new(start, 0f), new(end, 1f)], [new(start.A, 0f), new(end.A, 1f)]);
        lr.SetGradient(g);
        return lr;
    }

    [Fact]
    public void A_segment_is_one_quad_whose_cornerCountall_carry_both_ends_widths_and_colours()
    {
        var lr = Line(0.4f, 0.2f, new Color(1f, 0f, 0f, 1f), new Color(0f, 0f, 1f, 0.5f), new Vector3(1, 2, 3), new Vector3(4, 5, 6));
        var into = new Arrays(4);
        var toMesh = Matrix4x4.CreateTranslation(10, 0, 0);

        // With a scale of 2 the halving cancels out: 0.4 / 2 * 2 = 0.4 and 0.2 / 2 * 2 = 0.2, so
        // the expected widths equal the ones set.
        StrokeVertices.Write(lr, toMesh, 2f, into.Spans, 0);

        // Each pair of neighbouring points takes four vertices: two points give 4, three give 8.
        Assert.Equal(4, StrokeVertices.CountFor(lr.PositionCount));
        for (var v = 0; v < 4; v++)
        {
            // The matrix moves both ends by 10 along X only: (1, 2, 3) becomes (11, 2, 3).
            Assert.Equal(new Vector3(11, 2, 3), into.Position(v));
            Assert.Equal(new Vector3(14, 5, 6), into.Other(v));
            // Half of each end's width, times the scale handed in.
            Assert.Equal(new Vector2(0.4f, 0.2f), into.Widths(v));
            Assert.Equal([255, 0, 0, 255], into.Colors[(v * 4)..(v * 4 + 4)]);
            // The second end's alpha of 0.5 comes out as 128 / 255, not 0.5: the colour is rounded
            // to bytes (127.5 to 128) before it is stored as floats.
            Assert.Equal([0f, 0f, 1f, 128 / 255f], into.OtherColors[(v * 4)..(v * 4 + 4)]);
        }
        // Corners in order round the quad: first end's two sides, then the second end's; both ends have caps (1 + 1 + 2).
        Assert.Equal([new(-4, -1), new(-4, 1), new(4, 1), new(4, -1)], Enumerable.Range(0, 4).Select(into.Extra));
    }

    [Fact]
    public void A_line_of_several_segments_has_caps_only_at_its_ends_and_its_widths_and_colours_run_along_it()
    {
        var lr = Line(0.6f, 0.2f, new Color(0f, 0f, 0f, 1f), new Color(1f, 1f, 1f, 1f), Vector3.Zero, Vector3.UnitX, new Vector3(2, 1, 0));
        var into = new Arrays(8);

        StrokeVertices.Write(lr, Matrix4x4.Identity, 1f, into.Spans, 0);

        Assert.Equal(8, StrokeVertices.CountFor(lr.PositionCount));
        // First segment: a cap at its first end only (1 + 1); second: at its second end only (1 + 2).
        Assert.Equal(2f, MathF.Abs(into.Extra(0).X));
        // The size of X is 1, plus 1 for a cap at the first end, plus 2 for one at the second; its
        // sign tells which end the corner belongs to.
        Assert.Equal(3f, MathF.Abs(into.Extra(4).X));
        Assert.True(Vector2.Distance(new Vector2(0.3f, 0.2f), into.Widths(0)) < 1e-6f, $"{into.Widths(0)}");
        // The middle point counts as halfway although the segments are 1 and √2 long, so widths
        // run by point index: 0.6 to 0.2 gives 0.4 there, half of it 0.2. Measured by length it
        // would be about 0.217.
        Assert.True(Vector2.Distance(new Vector2(0.2f, 0.1f), into.Widths(4)) < 1e-6f, $"{into.Widths(4)}");
        Assert.Equal(Vector3.UnitX, into.Other(0));
        Assert.Equal(Vector3.UnitX, into.Position(4));
        // Byte 16 is the red of vertex 4, the second segment's first: halfway from black to white,
        // 127.5 rounded to 128.
        Assert.Equal(128, into.Colors[4 * 4]);
    }

    [Fact]
    public void A_line_written_again_at_its_place_in_a_shared_mesh_leaves_the_other_lines_alone()
    {
        var first = Line(0.2f, 0.2f, Color.White, Color.White, Vector3.Zero, Vector3.UnitY);
        var second = Line(0.2f, 0.2f, Color.White, Color.White, Vector3.UnitX, new Vector3(1, 1, 0));
        var into = new Arrays(8);
        StrokeVertices.Write(first, Matrix4x4.Identity, 1f, into.Spans, 0);
        // The last argument counts vertices, not floats: the first line fills vertices 0 to 3, so
        // this one starts at 4.
        StrokeVertices.Write(second, Matrix4x4.Identity, 1f, into.Spans, 4);
        // A range of an array is a copy, so the later write can't change it; 12 floats are the
        // first line's four positions.
        var before = into.Positions[..12];

        second.SetPosition(1, new Vector3(5, 5, 5));
        StrokeVertices.Write(second, Matrix4x4.Identity, 1f, into.Spans, 4);

        Assert.Equal(before, into.Positions[..12]);
        Assert.Equal(new Vector3(5, 5, 5), into.Other(7));
    }

    [Fact]
    public void Dots_too_small_or_clear_are_left_out_and_sizes_are_capped_and_scaled()
    {
        // The second dot has no alpha and the third is nearly without size, so both are left out;
        // the last one's alpha of 4 is enough to be kept.
        Particle[] dots =
        [
            new() { Position = new Vector3(1, 2, 3), StartSize = 8f, StartColor = new Color32(10, 20, 30, 255) },
            new() { Position = Vector3.Zero, StartSize = 1f, StartColor = new Color32(255, 255, 255, 0) },
            new() { Position = Vector3.Zero, StartSize = 1e-5f, StartColor = new Color32(255, 255, 255, 255) },
            new() { Position = new Vector3(-1, 0, 0), StartSize = 2f, StartColor = new Color32(1, 2, 3, 4) },
        ];
        // Measuring comes first because the number of dots shown sizes the arrays. The last dot's
        // half size is 2 * 0.5 / 2 = 0.5, so the first one's is the largest.
        var (shown, largest, _, _) = DotVertices.Measure(dots, maxParticleSize: 4f, widthScale: 0.5f);
        Assert.Equal(2, shown);
        // The first dot is capped at 4, then halved by the width factor: half size 1.
        Assert.Equal(1f, largest);
        const int per = DotVertices.PerTriangleDot;
        var into = new Arrays(shown * per);

        DotVertices.Write(dots, 4f, 0.5f, squares: false, into.Spans);

        Assert.Equal(new Vector3(1, 2, 3), into.Position(0));
        // Kept dots are packed without gaps: the fourth dot follows the first directly, at vertex
        // `per`.
        Assert.Equal(new Vector3(-1, 0, 0), into.Position(per));
        Assert.Equal([1, 2, 3, 4], into.Colors[(per * 4)..(per * 4 + 4)]);
        // A triangle with equal sides around a disc has its corners at twice the disc's radius, so
        // with a half size of 1 the first corner's Y is 2.
        Assert.Equal(1f, into.Extra(0).Y / 2f);
    }

    [Theory]
    [InlineData(false, DotVertices.PerTriangleDot)]
    [InlineData(true, DotVertices.PerSquareDot)]
    public void A_dot_holds_its_whole_disc_and_maps_the_texture_square_onto_it_undistorted(bool squares, int cornerCount)
    {
        // Size 2, under the cap of 100 and with a width factor of 1, gives the half size h = 1
        // used below.
        Particle[] dots = [new() { Position = Vector3.Zero, StartSize = 2f, StartColor = new Color32(255, 255, 255, 255) }];
        var into = new Arrays(cornerCount);
        DotVertices.Write(dots, 100f, 1f, squares, into.Spans);
        const float h = 1f;

        var corners = Enumerable.Range(0, cornerCount).Select(into.Extra).ToArray();
        for (var v = 0; v < cornerCount; v++)
        {
            // One affine map for all corners: the texture square spans ±h about the centre, v running down.
            var expected = new Vector2(0.5f + corners[v].X / (2 * h), 0.5f - corners[v].Y / (2 * h));
            Assert.True(Vector2.Distance(expected, new Vector2(into.TexCoords[v * 2], into.TexCoords[v * 2 + 1])) < 1e-5f);
            // Every edge keeps at least the disc's radius from the centre.
            var a = corners[v];
            // The remainder joins the last corner to the first, so the closing edge is checked
            // too.
            var b = corners[(v + 1) % cornerCount];
            var edge = Vector2.Normalize(b - a);
            // The cross product with a unit direction is the distance from the centre to the
            // edge's line: corner (-1, -1) with direction (1, 0) gives 1.
            var distance = MathF.Abs(a.X * edge.Y - a.Y * edge.X);
            Assert.True(distance >= h * 0.9999f, $"edge {v} is {distance} from the centre, the disc's radius is {h}");
        }
    }

    /// <summary>
    /// Each value differs from what Line sets up in the test (two points from zero, widths of 0.2),
    /// so each action is a real change.
    /// </summary>
    public static TheoryData<string, Action<LineRenderer>> Changes => new()
    {
        { "a point", lr => lr.SetPosition(0, Vector3.One) },
        { "the point count", lr => lr.PositionCount = 3 },
        { "the start width", lr => lr.StartWidth = 2f },
        { "the end width", lr => lr.EndWidth = 2f },
        { "the colours", lr => lr.SetGradient(new Gradient()) },
        { "the space", lr => lr.UseWorldSpace = true },
        { "the material", lr => lr.Material = new Material() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_the_drawn_line_depends_on_moves_its_version(string what, Action<LineRenderer> change)
    {
        var lr = Line(0.2f, 0.2f, Color.White, Color.White, Vector3.Zero, Vector3.UnitX);
        // Taken before the reads below, which must leave the version as it is: reading a line is
        // not a change.
        var version = lr.Version;
        _ = lr.Positions;
        _ = lr.StartWidth;
        _ = lr.GetPosition(0);
        Assert.Equal(version, lr.Version);

        change(lr);

        Assert.True(lr.Version != version, $"changing {what} left the version as it was");
    }
}
