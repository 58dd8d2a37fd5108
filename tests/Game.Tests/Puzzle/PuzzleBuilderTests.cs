/*
 * Checks PuzzleBuilder, which turns the flat lines in Run.Picture into drawn lines and dots spread
 * over the puzzle's containers. A test sets up the containers with PuzzleStage.Containers, fills
 * the picture with FormOf or the generator, and then calls Create. Create overwrites each line's
 * points with their placed positions, sets a common width, hands each line to one container at
 * random and gives that container two dots per line. Everything passes through the shared Run
 * state, so the camera, containers and picture must be in place before Create.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Graphics;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Puzzle;

public sealed class PuzzleBuilderTests
{
    public PuzzleBuilderTests()
    {
        Fresh.Run();
        PuzzleStage.Camera(-22f);
    }

    /// <summary>
    /// Replaces whatever lines the picture holds. The two ends get different colours, and the
    /// second end's alpha rises by 0.01 per line, so swapped ends or mixed-up lines show in the
    /// dots.
    /// </summary>
    static void FormOf(params (Vector3 a, Vector3 b)[] lines)
    {
        Run.Picture.Lines.Clear();
        var i = 0;
        foreach (var (a, b) in lines)
        {
            var line = new Line("line");
            line.Points[0] = a;
            line.Points[1] = b;
            line.Color0 = new Color(1, 0, 0, 1);
            line.Color1 = new Color(0, 0, 1, 0.5f + 0.01f * i++);
            Run.Picture.Lines.Add(line);
        }
    }

    /// <summary>
    /// Gives n different lines whose ends all stay within radius 5, even for the 1000 lines used
    /// below, so that they can be placed inside the sphere.
    /// </summary>
    static (Vector3, Vector3)[] Lines(int n) =>
        Enumerable.Range(0, n).Select(i => (new Vector3(-4 + 0.008f * i, 1, 0), new Vector3(3, -2 + 0.004f * i, 0))).ToArray();

    /// <summary>
    /// The rows fit 0.33 + 1.5 / count: 10 lines give 0.33 + 0.15 = 0.48, and 1000 lines come close
    /// to the floor of 0.33.
    /// </summary>
    [Theory]
    [InlineData(1, 1.83)]
    [InlineData(10, 0.48)]
    [InlineData(100, 0.345)]
    [InlineData(1000, 0.3315)]
    public void All_lines_of_a_puzzle_share_a_width_that_shrinks_with_their_number(int count, double width)
    {
        Assert.Equal(width, PuzzleBuilder.LineWidthFor(count), 5);
        PuzzleStage.Containers(2);
        FormOf(Lines(count));
        var shape = new PuzzleBuilder(Run);
        // The width before Create is a fixed starting value; the one that depends on the count is
        // only set while building.
        Assert.Equal(0.44f, shape.LineWidth);
        shape.Create();
        Assert.All(Run.Picture.Lines, l => Assert.Equal((float)width, l.Renderer!.StartWidth, 5));
        Assert.All(Run.Picture.Lines, l => Assert.Equal((float)width, l.Width, 5));
    }

    [Fact]
    public void With_one_container_every_line_goes_to_it()
    {
        var conts = PuzzleStage.Containers(1);
        FormOf(Lines(50));
        new PuzzleBuilder(Run).Create();
        Assert.Equal(Run.Picture.Lines, conts[0].Lines);
        // Two positions per line, so 50 lines give 100.
        Assert.Equal(100, conts[0].ParticlesPosList.Count);
        Assert.All(Run.Picture.Lines, l => Assert.Same(conts[0].Transform, l.Transform!.Parent));
    }

    [Fact]
    public void Lines_are_shared_out_at_random_in_form_order_with_their_placed_ends_as_dots()
    {
        var conts = PuzzleStage.Containers(3);
        FormOf(Lines(600));
        new PuzzleBuilder(Run).Create();
        Assert.Equal(600, conts.Sum(c => c.Lines.Count));
        // With 600 lines and three containers about 200 are expected in each. The standard
        // deviation is about 11.5, so a band of 60 either way leaves ample room for chance yet
        // catches an uneven share-out.
        Assert.All(conts, c => Assert.InRange(c.Lines.Count, 140, 260));
        foreach (var c in conts)
        {
            // The indices must rise within each container: the random choice decides where a line
            // goes but never reorders the lines.
            var order = c.Lines.Select(l => Run.Picture.Lines.IndexOf(l)).ToList();
            Assert.Equal(order.Order(), order);
            Assert.Equal(2 * c.Lines.Count, c.Dots!.Count);
            for (var i = 0; i < c.Lines.Count; i++)
            {
                var line = c.Lines[i];
                Assert.Same(c.Transform, line.Transform!.Parent);
                // The positions, the renderer and the dots must all hold the placed ends, which
                // Create has written back into line.Points. Line i of a container owns entries 2 *
                // i and 2 * i + 1, a pairing that other code can rely on only while lines and dots
                // are added in step.
                Assert.Equal(line.Points[0], c.ParticlesPosList[2 * i]);
                Assert.Equal(line.Points[1], c.ParticlesPosList[2 * i + 1]);
                Assert.Equal(line.Points, line.Renderer!.Positions.ToArray());
                var first = c.Dots.Particles[2 * i];
                var second = c.Dots.Particles[2 * i + 1];
                Assert.Equal(line.Points[0], first.Position);
                Assert.Equal(line.Points[1], second.Position);
                Assert.Equal(line.Color0.ToColor32(), first.StartColor);
                Assert.Equal(line.Color1.ToColor32(), second.StartColor);
                Assert.Equal(line.Width, first.StartSize);
                Assert.Equal(line.Width, second.StartSize);
            }
        }
    }

    /// <summary>
    /// FormOf gives the second end a half-transparent blue, so finding red twice shows that the
    /// second dot takes Color0 when the ends coincide.
    /// </summary>
    [Fact]
    public void A_line_whose_ends_coincide_gives_two_dots_in_its_first_colour()
    {
        var conts = PuzzleStage.Containers(1);
        FormOf((new Vector3(1, 1, 0), new Vector3(1, 1, 0)));
        new PuzzleBuilder(Run).Create();
        var ps = conts[0].Dots!;
        Assert.Equal(2, ps.Count);
        Assert.Equal(new Color(1, 0, 0, 1).ToColor32(), ps.Particles[0].StartColor);
        Assert.Equal(new Color(1, 0, 0, 1).ToColor32(), ps.Particles[1].StartColor);
    }

    /// <summary>
    /// Dots must be present with a count of zero, not null, even for a container that received no
    /// line.
    /// </summary>
    [Fact]
    public void An_empty_form_gives_every_container_an_empty_dot_system()
    {
        var conts = PuzzleStage.Containers(3);
        Run.Picture.Lines.Clear();
        new PuzzleBuilder(Run).Create();
        Assert.All(conts, c =>
        {
            Assert.Empty(c.Lines);
            Assert.Equal(0, c.Dots!.Count);
        });
    }

    [Fact]
    public void Built_lines_look_like_the_picture_from_the_camera()
    {
        var conts = PuzzleStage.Containers(2);
        FormOf(Lines(40));
        // Copied before Create, which replaces the flat points with the placed ones.
        var flat = Run.Picture.Lines.Select(l => l.Points[0]).ToArray();
        var depth = new PuzzleBuilder(Run).Create();
        for (var i = 0; i < flat.Length; i++)
        {
            var p = Run.Picture.Lines[i].Points[0];
            // The projection back to the picture for the camera at -22: t scales the point to the
            // tangent plane, and dividing by RatioR undoes the outline's scale.
            var t = (depth.TangentZ + 22f) / (p.Z + 22f);
            Assert.Equal(flat[i].X, p.X * t / depth.RatioR, 3);
            Assert.True(p.Length() <= 5.001f);
        }
        Assert.Equal(2, conts.Length);
    }

    /// <summary>
    /// The length only counts for generated puzzles: below 20000 is bright, from 20000 to below
    /// 42000 generator, and from 42000 soft. Both limits belong to the upper range, and 19999.99
    /// and 41999.99 stay below them as floats too.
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
        // Template and material carry the name of their look, so one expected word checks that
        // both were chosen together.
        Run.Look.BrightLineTemplate = new SceneNode { Name = "bright" };
        Run.Look.GeneratorLineTemplate = new SceneNode { Name = "generator" };
        Run.Look.SoftGeneratorLineTemplate = new SceneNode { Name = "soft" };
        Run.Look.BrightDotMaterial = new Material { Name = "bright" };
        Run.Look.GeneratorDotMaterial = new Material { Name = "generator" };
        Run.Look.SoftGeneratorDotMaterial = new Material { Name = "soft" };
        var shape = new PuzzleBuilder(Run);
        shape.ChooseLook(isRandom, (float)linesSum);
        Assert.Equal(look, shape.LineTemplate!.Name);
        Assert.Equal(look, shape.PointMaterial!.Name);
    }

    [Fact]
    public void A_generated_puzzle_is_built_from_scratch_into_three_containers()
    {
        Run.Puzzle.IsRandomPuzzle = true;
        Rng.SetSeed(11);
        var conts = PuzzleStage.Containers(3);
        Assert.True(Picture.CreateLines(Run, 1));
        new PuzzleBuilder(Run).Create();
        Assert.Equal(Run.Picture.Lines.Count, conts.Sum(c => c.Lines.Count));
        // The sum of the coordinates is finite only if none of them is NaN or infinite, so one
        // test covers all three.
        Assert.All(Run.Picture.Lines, l => Assert.True(l.Points.All(p => float.IsFinite(p.X + p.Y + p.Z))));
        Assert.Equal(conts.Length, Run.Dots.Systems.Count);
    }
}
