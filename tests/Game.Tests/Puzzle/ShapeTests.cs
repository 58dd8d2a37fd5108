/*
 * Checks how Shape builds drawn lines and dots from the flat lines in Form.linesList and shares
 * them out among the containers. Each test prepares the static state first: camera and containers
 * through PuzzleStage, lines through FormOf or Form.CreateLines. Create then places the points,
 * makes the renderers, and fills each container's linesList, particlesPosList and ps. Lines are
 * altered in place, so the tests read the results from the same objects they put in.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Graphics;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Puzzle;

public sealed class ShapeTests
{
    public ShapeTests()
    {
        Fresh.Run();
        // Create needs a camera to place the points by; the 22f in the perspective test is this
        // distance and must change with it.
        PuzzleStage.Camera(-22f);
    }

    /// <summary>
    /// Empties the static list first, so a test sees just its own lines. The first colour is the
    /// same red for each line, while the alpha of the second goes 0.50, 0.51, 0.52 and so on, which
    /// ties a second dot to its line.
    /// </summary>
    static void FormOf(params (Vector3 a, Vector3 b)[] lines)
    {
        Form.linesList.Clear();
        var i = 0;
        foreach (var (a, b) in lines)
        {
            var line = new Line("line");
            line.points[0] = a;
            line.points[1] = b;
            line.color0 = new Color(1, 0, 0, 1);
            line.color1 = new Color(0, 0, 1, 0.5f + 0.01f * i++);
            Form.linesList.Add(line);
        }
    }

    static (Vector3, Vector3)[] Lines(int n) =>
        Enumerable.Range(0, n).Select(i => (new Vector3(-4 + 0.008f * i, 1, 0), new Vector3(3, -2 + 0.004f * i, 0))).ToArray();

    /// <summary>
    /// The widths follow 0.33 + 1.5 / count, so they approach 0.33 for many lines: 1 line gives
    /// 1.83 and 100 lines give 0.345.
    /// </summary>
    [Theory]
    [InlineData(1, 1.83)]
    [InlineData(10, 0.48)]
    [InlineData(100, 0.345)]
    [InlineData(1000, 0.3315)]
    public void All_lines_of_a_puzzle_share_a_width_that_shrinks_with_their_number(int count, double width)
    {
        Assert.Equal(width, Shape.LineWidthFor(count), 5);
        PuzzleStage.Containers(2);
        FormOf(Lines(count));
        var shape = new Shape();
        // Read before Create to pin the starting value, which none of the expected widths equals.
        Assert.Equal(0.44f, shape.lineWidth);
        shape.Create();
        Assert.All(Form.linesList, l => Assert.Equal((float)width, l.lr!.startWidth, 5));
        Assert.All(Form.linesList, l => Assert.Equal((float)width, l.width, 5));
    }

    [Fact]
    public void With_one_container_every_line_goes_to_it()
    {
        var conts = PuzzleStage.Containers(1);
        FormOf(Lines(50));
        new Shape().Create();
        Assert.Equal(Form.linesList, conts[0].linesList);
        // Two positions are stored per line, one for each end, so 50 lines give 100.
        Assert.Equal(100, conts[0].particlesPosList.Count);
        Assert.All(Form.linesList, l => Assert.Same(conts[0].tf, l.tf!.parent));
    }

    [Fact]
    public void Lines_are_shared_out_at_random_in_form_order_with_their_placed_ends_as_dots()
    {
        var conts = PuzzleStage.Containers(3);
        FormOf(Lines(600));
        new Shape().Create();
        Assert.Equal(600, conts.Sum(c => c.linesList.Count));
        // The average is 200 per container. The bounds lie 60 away, wide enough for a random draw
        // but not for a container that is skipped or clearly favoured.
        Assert.All(conts, c => Assert.InRange(c.linesList.Count, 140, 260));
        foreach (var c in conts)
        {
            var order = c.linesList.Select(l => Form.linesList.IndexOf(l)).ToList();
            // Sorting must change nothing: within a container the lines keep the order they had in
            // the form.
            Assert.Equal(order.Order(), order);
            Assert.Equal(2 * c.linesList.Count, c.ps!.Count);
            // Walks lines and dots in step. The dots of line i are at 2i and 2i + 1, and code that
            // finds a line's dots by index depends on this pairing.
            for (var i = 0; i < c.linesList.Count; i++)
            {
                var line = c.linesList[i];
                Assert.Same(c.tf, line.tf!.parent);
                Assert.Equal(line.points[0], c.particlesPosList[2 * i]);
                Assert.Equal(line.points[1], c.particlesPosList[2 * i + 1]);
                // The renderer must have received the points after they were placed; otherwise it
                // would still draw the flat line.
                Assert.Equal(line.points, line.lr!.Positions.ToArray());
                var first = c.ps.particles[2 * i];
                var second = c.ps.particles[2 * i + 1];
                Assert.Equal(line.points[0], first.position);
                Assert.Equal(line.points[1], second.position);
                Assert.Equal(line.color0.ToColor32(), first.startColor);
                Assert.Equal(line.color1.ToColor32(), second.startColor);
                Assert.Equal(line.width, first.startSize);
                Assert.Equal(line.width, second.startSize);
            }
        }
    }

    [Fact]
    public void A_line_whose_ends_coincide_gives_two_dots_in_its_first_colour()
    {
        var conts = PuzzleStage.Containers(1);
        FormOf((new Vector3(1, 1, 0), new Vector3(1, 1, 0)));
        new Shape().Create();
        var ps = conts[0].ps!;
        Assert.Equal(2, ps.Count);
        Assert.Equal(new Color(1, 0, 0, 1).ToColor32(), ps.particles[0].startColor);
        // A line of no length can't blend from one colour to the other, and both its dots are red
        // although color1 is blue.
        Assert.Equal(new Color(1, 0, 0, 1).ToColor32(), ps.particles[1].startColor);
    }

    [Fact]
    public void An_empty_form_gives_every_container_an_empty_dot_system()
    {
        var conts = PuzzleStage.Containers(3);
        // Containers are made but the list is empty, so Create has nothing to share out and must
        // still give each one a ps with a count of 0.
        Form.linesList.Clear();
        new Shape().Create();
        Assert.All(conts, c =>
        {
            Assert.Empty(c.linesList);
            Assert.Equal(0, c.ps!.Count);
        });
    }

    [Fact]
    public void Built_lines_look_like_the_picture_from_the_camera()
    {
        var conts = PuzzleStage.Containers(2);
        FormOf(Lines(40));
        // Has to be taken before Create, and as an array, because Create overwrites points[0] of
        // these same lines.
        var flat = Form.linesList.Select(l => l.points[0]).ToArray();
        new Shape().Create();
        for (var i = 0; i < flat.Length; i++)
        {
            var p = Form.linesList[i].points[0];
            // Similar triangles seen from the camera at z = -22: the point's distance is p.Z + 22
            // and the plane's is TangentZ + 22. Scaling x by their quotient gives where the point
            // appears on the plane, which is the flat x times RatioR.
            var t = (SpherePos.TangentZ + 22f) / (p.Z + 22f);
            Assert.Equal(flat[i].X, p.X * t / SpherePos.RatioR, 3);
            // No first end may lie outside the sphere of radius 5, apart from a small rounding
            // margin.
            Assert.True(p.Length() <= 5.001f);
        }
        Assert.Equal(2, conts.Length);
    }

    /// <summary>
    /// The stroke length counts only for random puzzles: below 20000 is bright, from 20000 up to
    /// but not including 42000 is generator, and from 42000 on is soft. The first row shows that
    /// 50000 has no effect otherwise.
    /// </summary>
    [Theory]
    [InlineData(false, 50000, "bright")]
    [InlineData(true, 0, "bright")]
    [InlineData(true, 19999.99, "bright")]
    [InlineData(true, 20000, "generator")]
    [InlineData(true, 41999.99, "generator")]
    [InlineData(true, 42000, "soft")]
    [InlineData(true, 64000, "soft")]
    public void The_template_and_dot_material_follow_the_generated_stroke_length(bool isRandom, double linesSum, string look)
    {
        // Template and material of a look share a name, so one expected string checks that both
        // were chosen together. They are set before ChooseLook, which picks from them.
        GameRun.Look.BrightLineTemplate = new SceneNode { Name = "bright" };
        GameRun.Look.GeneratorLineTemplate = new SceneNode { Name = "generator" };
        GameRun.Look.SoftGeneratorLineTemplate = new SceneNode { Name = "soft" };
        GameRun.Look.BrightDotMaterial = new Material { Name = "bright" };
        GameRun.Look.GeneratorDotMaterial = new Material { Name = "generator" };
        GameRun.Look.SoftGeneratorDotMaterial = new Material { Name = "soft" };
        var shape = new Shape();
        shape.ChooseLook(isRandom, (float)linesSum);
        Assert.Equal(look, shape.linePref!.Name);
        Assert.Equal(look, shape.pointMat!.Name);
    }

    [Fact]
    public void A_generated_puzzle_is_built_from_scratch_into_three_containers()
    {
        GameRun.Puzzle.IsRandomPuzzle = true;
        // Seeded before the lines are generated, so each run builds the same puzzle.
        Rng.SetSeed(11);
        var conts = PuzzleStage.Containers(3);
        Assert.True(Form.CreateLines(1));
        new Shape().Create();
        Assert.Equal(Form.linesList.Count, conts.Sum(c => c.linesList.Count));
        // Adding the coordinates lets one test catch NaN or infinity in x, y or z.
        Assert.All(Form.linesList, l => Assert.True(l.points.All(p => float.IsFinite(p.X + p.Y + p.Z))));
        // One dot system per container must be listed, with none left over from the build.
        Assert.Equal(conts.Length, ParticleSys.systems.Count);
    }
}
