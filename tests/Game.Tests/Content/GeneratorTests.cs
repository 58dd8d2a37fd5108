/*
 * Tests PatternGenerator first step by step, then as a whole. The step tests set by hand the
 * properties a step reads, often SegmentsAmount together with AnglePart = 2π / segments, and run
 * it on lines or points with known results. The later tests draw complete patterns over many seeds
 * and check ranges, symmetry, the spread of the random choices and repeatability. Random draws
 * depend on the class-wide Rng, so a test that relies on them seeds it first. Coordinates are
 * centred on the origin, with the rim at radius R.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Content;

public sealed class GeneratorTests
{
    /// <summary>
    /// Not readonly, because the loops over seeds put in a new generator each time, so no pattern
    /// starts with the lines or totals of the one before.
    /// </summary>
    PatternGenerator generator = new();

    public GeneratorTests() => Fresh.Run();

    /// <summary>
    /// Sets the two ends only, at z = 0; the colours stay as the constructor leaves them.
    /// </summary>
    static Line MakeLine(float x0, float y0, float x1, float y1)
    {
        var line = new Line("line");
        line.Points[0] = new Vector3(x0, y0, 0);
        line.Points[1] = new Vector3(x1, y1, 0);
        return line;
    }

    static float Length(Line l) => Vector3.Distance(l.Points[0], l.Points[1]);

    [Theory]
    [InlineData(0, 485, Math.PI / 2, -485, 0)]
    [InlineData(0, 0, 1.3, 0, 0)]
    [InlineData(100, 0, Math.PI, -100, 0)]
    [InlineData(0, -50, -Math.PI / 2, -50, 0)]
    [InlineData(3, 4, 2 * Math.PI, 3, 4)]
    public void RotateAngle_turns_counter_clockwise_about_the_origin(double x, double y, double angle, double ex, double ey)
    {
        // A quarter turn takes (0, 485) to (-485, 0). Three decimals are compared because the
        // cosine of a float π / 2 is not exactly zero, and 485 times that remainder shows up in
        // the result.
        var p = PatternGenerator.RotateAngle(new Vector2((float)x, (float)y), (float)angle);
        Assert.Equal(ex, p.X, 3);
        Assert.Equal(ey, p.Y, 3);
    }

    [Theory]
    [InlineData(1, 1, 1, 0.5847, 0.3212, 0.7)]
    [InlineData(1, 0, 0, 0.8353, 0, 0)]
    [InlineData(0, 1, 0, 0, 0.4588, 0)]
    [InlineData(0, 0, 1, 0, 0, 1)]
    [InlineData(1, 0, 1, 0.7309, 0, 0.875)]
    [InlineData(1, 235.0 / 255, 4.0 / 255, 0.8353, 0.4588, 0.0157)]
    [InlineData(1, 0.5, 0, 0.8353, 0.4588, 0)]
    public void FixColor_limits_red_green_and_the_sum(double r, double g, double b, double er, double eg, double eb)
    {
        // Red is capped at 0.8353 and green at 0.4588; then all three shrink by one factor if
        // their sum is still over the limit. For white, 0.8353 + 0.4588 + 1 = 2.2941 against a
        // limit of about 1.606 gives the factor 0.7, hence (0.5847, 0.3212, 0.7). With (1, 0.5, 0)
        // the sum stays below the limit and only the caps act. Alpha passes through unchanged.
        var c = PatternGenerator.FixColor(new Color((float)r, (float)g, (float)b, 0.25f));
        Assert.Equal(er, c.R, 4);
        Assert.Equal(eg, c.G, 4);
        Assert.Equal(eb, c.B, 4);
        Assert.Equal(0.25f, c.A);
        Assert.True(c.R + c.G + c.B <= PatternGenerator.ColorLimit + 1e-6f);
    }

    [Fact]
    public void Two_alike_colours_become_a_colour_and_its_limited_complement()
    {
        // The complement of red is (0, 1, 1), which the green cap turns into (0, 0.4588, 1). Both
        // colours come back with alpha 1, although the first went in with 0.3.
        var (first, second) = PatternGenerator.KeepApart(new Color(1, 0, 0, 0.3f), new Color(1, 0, 0, 1));
        Assert.Equal((0.8353f, 0f, 0f, 1f), (MathF.Round(first.R, 4), first.G, first.B, first.A));
        Assert.Equal((0f, 0.4588f, 1f, 1f), (second.R, MathF.Round(second.G, 4), second.B, second.A));

        // Blue and red differ enough to keep their hues, but the limits still apply, so red comes
        // back as 0.8353.
        var (blue, red) = PatternGenerator.KeepApart(new Color(0, 0, 1, 1), new Color(1, 0, 0, 1));
        Assert.Equal(new Color(0, 0, 1, 1), blue);
        Assert.Equal(0.8353f, red.R, 4);
        Assert.Equal(0f, red.B);
    }

    [Theory]
    [InlineData(0, 0, 0.0)]
    [InlineData(485, 0, 1.0)]
    [InlineData(0, -242.5, 0.5)]
    [InlineData(970, 0, 2.0)]
    public void The_radial_blend_from_the_origin_runs_from_color0_to_color1_over_the_radius(double x, double y, double k)
    {
        generator.Color0 = new Color(0.2f, 0.4f, 0.6f, 1);
        generator.Color1 = new Color(0.6f, 0.0f, 0.8f, 1);
        // The weight is the distance divided by 485 and is not clamped: at 970 it is 2, so red
        // reaches 0.2 + 0.8 = 1 and green goes below zero, to 0.4 - 0.8 = -0.4.
        var c = generator.Blend(new Vector3((float)x, (float)y, 0), fromOrigin: true, Vector2.Zero, Vector2.Zero);
        Assert.Equal(0.2 + 0.4 * k, c.R, 4);
        Assert.Equal(0.4 - 0.4 * k, c.G, 4);
        Assert.Equal(0.6 + 0.2 * k, c.B, 4);
        Assert.Equal(1f, c.A, 5);
    }

    [Fact]
    public void The_blend_from_two_centres_uses_the_nearer_one()
    {
        generator.Color0 = new Color(0, 0, 0, 1);
        generator.Color1 = new Color(1, 1, 1, 1);
        // The point is 291 from the first centre and 145.5 from the second. The nearer one gives
        // 145.5 / 485 = 0.3, which is red itself on a blend from black to white; the farther one
        // would give 0.6.
        var c = generator.Blend(new Vector3(145.5f, 0, 0), fromOrigin: false, new Vector2(-145.5f, 0), new Vector2(145.5f, 145.5f));
        Assert.Equal(145.5f / 485f, c.R, 4);
    }

    [Fact]
    public void MirrorLines_appends_each_line_mirrored_across_the_y_axis()
    {
        generator.Lines.Add(MakeLine(-10, 20, -30, 5));
        generator.Lines.Add(MakeLine(0, 0, -1, -2));
        // The copies follow the originals in the same order, so the mirror of line i sits at i +
        // 2, with only x negated.
        generator.MirrorLines();
        Assert.Equal(4, generator.Lines.Count);
        Assert.Equal(new Vector3(10, 20, 0), generator.Lines[2].Points[0]);
        Assert.Equal(new Vector3(30, 5, 0), generator.Lines[2].Points[1]);
        Assert.Equal(new Vector3(1, -2, 0), generator.Lines[3].Points[1]);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(32)]
    public void CloneLines_appends_the_segment_turned_by_every_whole_segment(int segments)
    {
        generator.SegmentsAmount = segments;
        generator.AnglePart = 6.2831855f / segments;
        generator.Lines.Add(MakeLine(-10, 400, -200, 100));
        generator.Lines.Add(MakeLine(10, 400, 200, 100));
        generator.CloneLines();
        Assert.Equal(2 * segments, generator.Lines.Count);
        for (var a = 0; a < segments; a++)
        {
            // Turn a puts its two lines at 2a and 2a + 1, and turn 0 is the original pair. With 4
            // segments, Lines[2] starts at (-10, 400) turned by a quarter, which is (-400, -10).
            var expected = PatternGenerator.RotateAngle(new Vector2(-10, 400), generator.AnglePart * a);
            Assert.Equal(expected.X, generator.Lines[2 * a].Points[0].X, 3);
            Assert.Equal(expected.Y, generator.Lines[2 * a].Points[0].Y, 3);
        }
    }

    [Fact]
    public void An_even_pattern_is_never_turned_and_an_odd_one_turns_a_feature_to_the_top()
    {
        foreach (var segments in new[] { 4, 5 })
        {
            // Both passes share one generator, so the lines of the first must go before the second
            // adds its own.
            generator.Lines.Clear();
            generator.SegmentsAmount = segments;
            generator.AnglePart = 6.2831855f / segments;
            // A mirror pair of points at the half-turned top and its twin; nothing near the top itself.
            var half = PatternGenerator.RotateAngle(new Vector2(0, PatternGenerator.R), generator.AnglePart * 0.5f);
            generator.Lines.Add(MakeLine(half.X, half.Y, 0, 0));
            generator.Lines.Add(MakeLine(-half.X, half.Y, 0, 0));
            // With 5 segments the half turn is 36°, which puts the two points 36° left and right
            // of the top. Turning the pattern by 36° brings the right one to (0, R). With 4
            // segments nothing may move, so the twin's x is compared exactly.
            generator.RotateStarTop();
            var twin = generator.Lines[1].Points[0];
            if (segments % 2 == 0)
            {
                Assert.Equal(-half.X, twin.X);
            }
            else
            {
                Assert.Equal(0f, twin.X, 2);
                Assert.Equal(PatternGenerator.R, twin.Y, 2);
            }
        }
    }

    [Theory]
    [InlineData(50, 1, 50)]
    [InlineData(79.9, 1, 79.9)]
    [InlineData(200, 2, 100)]
    [InlineData(600, 2, 300)]
    public void Lines_longer_than_the_limit_are_cut_once_into_halves(double length, int pieces, double pieceLength)
    {
        generator.Lines.Add(MakeLine(0, 0, (float)length, 0));
        // A single pass: 600 becomes two pieces of 300 although 300 is itself long enough to be
        // cut. The halves keep the stroke's direction, the first ending where the second starts.
        generator.CutLongLines();
        Assert.Equal(pieces, generator.Lines.Count);
        Assert.All(generator.Lines, l => Assert.Equal(pieceLength, Length(l), 3));
        Assert.Equal((float)length, generator.Lines[^1].Points[1].X, 3);
        if (pieces == 2)
            Assert.Equal(generator.Lines[0].Points[1], generator.Lines[1].Points[0]);
    }

    [Fact]
    public void Radii_that_are_all_alike_go_to_the_rim_instead_of_dividing_by_zero()
    {
        var points = new List<Vector2> { new(0, 100), new(0, 100), new(0, 100) };
        // Radii are mapped in place from the given smallest and largest onto 0 to R, the direction
        // kept. With both at 100 the span is zero, and the points go to R instead.
        PatternGenerator.StretchRadii(points, 100, 100);
        Assert.All(points, p => Assert.Equal(new Vector2(0, PatternGenerator.R), p));
        var spread = new List<Vector2> { new(0, 100), new(0, 300), new(0, 200) };
        // Here 200 lies halfway, (200 - 100) / (300 - 100) = 0.5, and lands on R / 2, while the
        // smallest radius falls on the centre.
        PatternGenerator.StretchRadii(spread, 100, 300);
        Assert.Equal([0f, PatternGenerator.R, PatternGenerator.R / 2], spread.Select(p => p.Y));
    }

    [Fact]
    public void The_segments_points_start_at_the_rim_and_within_half_of_it_all_left_of_the_axis()
    {
        for (var seed = 0; seed < 300; seed++)
        {
            Rng.SetSeed(seed);
            generator.PointsInSegmentAmount = Rng.Range(5, 33);
            // Walks through the orders of symmetry by index, so SegmentsAmounts must hold at least
            // 14 entries.
            generator.AnglePart = 6.2831855f / PatternGenerator.SegmentsAmounts[seed % 14];
            generator.SetRandomPoints();
            var points = generator.PointsList;
            Assert.Equal(generator.PointsInSegmentAmount, points.Count);
            Assert.Equal(PatternGenerator.R, points[0].Length(), 2);
            Assert.InRange(points[1].Length(), 0f, PatternGenerator.R * 0.5f + 0.01f);
            // The points keep to the left half since mirroring supplies the right one. The small
            // allowances cover float rounding at the axis and the rim.
            Assert.All(points, p => Assert.True(p.X <= 1e-3f && p.Length() <= PatternGenerator.R + 0.01f));
        }
    }

    [Theory]
    [InlineData(4, 8000)]
    [InlineData(32, 1000)]
    public void The_joins_stop_once_one_segments_lines_pass_their_share_of_the_budget(int segments, float share)
    {
        for (var seed = 0; seed < 200; seed++)
        {
            Rng.SetSeed(seed);
            generator = new PatternGenerator();
            // Join runs alone here, so the stop flag, the running total and the segment's points
            // have to be set up before it.
            generator.StopNewLine = false;
            generator.LinesSum = 0;
            generator.SegmentsAmount = segments;
            generator.AnglePart = 6.2831855f / segments;
            generator.PointsInSegmentAmount = Rng.Range(5, 33);
            generator.SetRandomPoints();
            generator.Join();
            var total = generator.Lines.Sum(Length);
            var withoutLast = total - Length(generator.Lines[^1]);
            Assert.True(generator.LinesSum <= 64000f);
            // Only the Line whose acceptance pushed the total over the budget may reach beyond 64000 / (2 × segments).
            Assert.True(withoutLast <= share + 0.5f, $"seed {seed}: {withoutLast}");
            // LinesSum counts a stroke once for each of its 2 × segments copies, but leaves out
            // the last Line, which is in Lines all the same. With 4 segments, 7900 of accepted
            // strokes make 63200; one more of 150 would make 64400, so it ends the joins
            // uncounted. The tolerance grows with the sum, as float rounding does.
            Assert.True(MathF.Abs(2 * segments * withoutLast - generator.LinesSum) <= 1e-4f * generator.LinesSum + 0.01f, $"seed {seed}");
        }
    }

    [Fact]
    public void Patterns_over_many_seeds_keep_their_ranges_and_never_have_an_undefined_point()
    {
        Run.Puzzle.IsRandomPuzzle = true;
        for (var seed = 0; seed < 1500; seed++)
        {
            Rng.SetSeed(seed);
            generator = new PatternGenerator();
            generator.CreateRoundPattern();
            Assert.Contains(generator.SegmentsAmount, PatternGenerator.SegmentsAmounts);
            Assert.InRange(generator.PointsInSegmentAmount, 5, 32);
            Assert.InRange(generator.LinesSum, 0f, 64000f);
            Assert.NotEmpty(generator.Lines);
            foreach (var line in generator.Lines)
            {
                Assert.Equal("line", line.Name);
                foreach (var p in line.Points)
                {
                    Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && p.Z == 0f, $"seed {seed}");
                    // The slack allows for rounding in the turns that copy the points around the
                    // circle.
                    Assert.True(new Vector2(p.X, p.Y).Length() <= PatternGenerator.R + 0.05f, $"seed {seed}");
                }
                foreach (var c in new[] { line.Color0, line.Color1 })
                    Assert.True(float.IsFinite(c.R) && float.IsFinite(c.G) && float.IsFinite(c.B) && float.IsFinite(c.A));
            }
            AssertLongLinesAreHalves(generator.Lines, seed);
        }
    }

    /// <summary>A Line longer than 140 must be one half of a cut Line: its twin shares the middle point and its length.</summary>
    static void AssertLongLinesAreHalves(List<Line> lines, int seed)
    {
        // Exact points can serve as keys because the two halves of a cut Line share the very same
        // middle point.
        var byStart = new Dictionary<Vector3, List<Line>>();
        foreach (var l in lines)
        {
            if (!byStart.TryGetValue(l.Points[0], out var list))
                byStart[l.Points[0]] = list = [];
            list.Add(l);
        }
        foreach (var l in lines)
        {
            if (Length(l) <= 140f)
                continue;
            // The twin either starts where this Line ends or, on the next line, ends where this
            // one starts. A stroke of 300 passes as half of 600; an uncut one of that length has
            // no such neighbour and fails.
            var twinAfter = byStart.TryGetValue(l.Points[1], out var after) && after.Any(t => MathF.Abs(Length(t) - Length(l)) < 0.01f);
            var twinBefore = lines.Any(t => t.Points[1] == l.Points[0] && MathF.Abs(Length(t) - Length(l)) < 0.01f);
            Assert.True(twinAfter || twinBefore, $"seed {seed}: a Line of {Length(l)} is not a half");
        }
    }

    [Fact]
    public void Every_pattern_looks_the_same_in_its_mirror_across_the_y_axis_and_turned_by_one_segment()
    {
        Run.Puzzle.IsRandomPuzzle = true;
        for (var seed = 0; seed < 300; seed++)
        {
            Rng.SetSeed(seed);
            generator = new PatternGenerator();
            generator.CreateRoundPattern();
            var segments = generator.Lines.Select(l => (From: Flat(l.Points[0]), To: Flat(l.Points[1]))).ToList();
            var pattern = new StrokeCover(segments);
            // One direction is enough: the turn, repeated, passes through all segments and returns
            // to the start. The mirror undoes itself in the same way.
            var turn = Matrix3x2.CreateRotation(2f * MathF.PI / generator.SegmentsAmount);
            pattern.AssertCoversItsImage(p => new Vector2(-p.X, p.Y), $"seed {seed}: the mirror");
            pattern.AssertCoversItsImage(p => Vector2.Transform(p, turn), $"seed {seed}: the turn by 1/{generator.SegmentsAmount}");
        }
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>
    /// The strokes of a pattern as a set of points, for asking whether a moved copy lies on them. Points rather than
    /// Lines are compared because a Line whose length is at the cutting limit may be cut while its twin is not.
    /// </summary>
    sealed class StrokeCover
    {
        /// <summary>Picture units (the pattern is 970 across): the turned copies' rounding stays under a hundredth.</summary>
        const float tolerance = 0.1f;
        const float cell = 20f;
        readonly List<(Vector2 From, Vector2 To)> segments;
        /// <summary>
        /// Indexes into segments, filed under each grid cell that a stroke's bounding box touches,
        /// so that a lookup need not measure the distance to all strokes.
        /// </summary>
        readonly Dictionary<(int, int), List<int>> byCell = [];

        public StrokeCover(List<(Vector2 From, Vector2 To)> segments)
        {
            this.segments = segments;
            for (var i = 0; i < segments.Count; i++)
            {
                var (a, b) = segments[i];
                // The box is grown by the tolerance so that Covers can look in the point's own
                // cell only. A stroke ending at x = 19.95 is filed under cell 1 too, where a point
                // at 20.02 will look for it.
                var (x0, y0) = Cell(Vector2.Min(a, b) - new Vector2(tolerance));
                var (x1, y1) = Cell(Vector2.Max(a, b) + new Vector2(tolerance));
                for (var x = x0; x <= x1; x++)
                    for (var y = y0; y <= y1; y++)
                    {
                        if (!byCell.TryGetValue((x, y), out var list))
                            byCell[(x, y)] = list = [];
                        list.Add(i);
                    }
            }
        }

        /// <summary>
        /// Floor is needed for negative coordinates: a bare cast rounds towards zero and would put
        /// -5 and 5 into the same cell.
        /// </summary>
        static (int, int) Cell(Vector2 p) => ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell));

        /// <summary>
        /// Sharing a cell only makes a stroke a candidate; the distance decides.
        /// </summary>
        bool Covers(Vector2 p) =>
            byCell.TryGetValue(Cell(p), out var near) && near.Any(i => DistanceToSegment(p, segments[i].From, segments[i].To) <= tolerance);

        static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
        {
            var ab = b - a;
            var lengthSquared = ab.LengthSquared();
            // The clamp keeps the nearest point between the ends, and a stroke of length zero
            // counts as its start point, which avoids 0 / 0.
            var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
            return Vector2.Distance(p, a + t * ab);
        }

        /// <summary>Every stroke, moved, lies on the strokes (its ends, quarters and middle are looked at).</summary>
        public void AssertCoversItsImage(Func<Vector2, Vector2> move, string what)
        {
            foreach (var (a, b) in segments)
                for (var k = 0; k <= 4; k++)
                {
                    var p = move(Vector2.Lerp(a, b, k / 4f));
                    Assert.True(Covers(p), $"{what} moves a stroke from {a}–{b} off the pattern (to {p})");
                }
        }
    }

    [Fact]
    public void The_order_of_symmetry_and_the_point_counts_are_drawn_as_stated()
    {
        var orders = new HashSet<int>();
        var small = 0;
        // With 2000 runs the share's standard deviation is √(0.679 × 0.321 / 2000) ≈ 0.010, so the
        // accepted band leaves nearly five of them on either side.
        const int runs = 2000;
        for (var seed = 0; seed < runs; seed++)
        {
            Rng.SetSeed(seed);
            generator = new PatternGenerator();
            generator.CreateRoundPattern();
            orders.Add(generator.SegmentsAmount);
            if (generator.PointsInSegmentAmount <= 12)
                small++;
        }
        // Equal sets mean that each listed order came up at least once and no other did.
        Assert.Equal(PatternGenerator.SegmentsAmounts.ToHashSet(), orders);
        // At most 12 points with chance 0.55 + 0.45 × 8/28 ≈ 0.679.
        Assert.InRange(small / (double)runs, 0.63, 0.73);
    }

    [Fact]
    public void The_same_seed_gives_the_same_pattern()
    {
        Rng.SetSeed(77);
        var first = PatternGenerator.Draw().Lines.Select(l => (l.Points[0], l.Points[1], l.Color0, l.Color1)).ToArray();
        // Without seeding again, the second pattern would go on from where the first left the
        // random sequence.
        Rng.SetSeed(77);
        Assert.Equal(first, PatternGenerator.Draw().Lines.Select(l => (l.Points[0], l.Points[1], l.Color0, l.Color1)).ToArray());
    }

    [Fact]
    public void New_colours_keep_the_shape()
    {
        Rng.SetSeed(5);
        var lines = PatternGenerator.Draw().Lines;
        // Recolour changes these same lines, so shape and colours must be copied with ToArray
        // beforehand; a lazy query would read the lines afterwards and compare them with
        // themselves.
        var shape = lines.Select(l => (l.Points[0], l.Points[1])).ToArray();
        var colours = lines.Select(l => l.Color0).ToArray();
        PatternGenerator.Recolour(lines);
        Assert.Equal(shape, lines.Select(l => (l.Points[0], l.Points[1])).ToArray());
        Assert.NotEqual(colours, lines.Select(l => l.Color0).ToArray());
    }
}
