/*
 * Exercises a puzzle line from its two points and gradient to the renderer that draws it. Each
 * test builds a line with Coloured, draws it into a container with CreateLineRenderer, with or
 * without a template, and reads the renderer back. Later calls such as SetAlpha and SetGlow act on
 * that renderer, so the tests also cover a line that has none yet. xunit makes a new instance for
 * each test, so the constructor gives each one a fresh run and container.
 */
using System.Numerics;
using System.Text.Json;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Content;

public sealed class LineTests
{
    readonly PuzzlePiece cont;

    public LineTests()
    {
        Fresh.Run();
        cont = new PuzzlePiece("cont0", new GameObject("gameScene"));
    }

    static Line Coloured()
    {
        // The ends differ in position, depth and colour, so swapped ends or a dropped z would show
        // in the assertions.
        var line = new Line("line");
        line.Points[0] = new Vector3(1, 2, 3);
        line.Points[1] = new Vector3(-1, 0, 4);
        line.SetGradient(new Color(1, 0, 0, 1), new Color(0, 0, 1, 1));
        return line;
    }

    /// <summary>
    /// The root element is cloned because a JsonElement otherwise depends on the JsonDocument it
    /// was parsed from.
    /// </summary>
    static SceneNode Template(string json) => SceneFile.ReadNode(JsonDocument.Parse(json).RootElement.Clone());

    [Fact]
    public void Without_a_template_a_plain_line_object_is_drawn_inside_the_container()
    {
        var line = Coloured();
        line.CreateLineRenderer(cont.Transform, null, 0.48f);
        Assert.NotNull(line.Object);
        Assert.Equal("line", line.Object!.Name);
        Assert.Same(cont.Transform, line.Transform!.Parent);
        Assert.Equal(Vector3.Zero, line.Transform.LocalPosition);
        Assert.Equal([new Vector3(1, 2, 3), new Vector3(-1, 0, 4)], line.Renderer!.Positions.ToArray());
        Assert.Equal(0.48f, line.Renderer.StartWidth);
        Assert.Equal(0.48f, line.Width);
        Assert.Equal(new Color(1, 0, 0, 1), line.Renderer.StartColor);
        Assert.Equal(new Color(0, 0, 1, 1), line.Renderer.EndColor);

        // The positions were copied: moving the points later does not move the drawn line.
        line.Points[0] = Vector3.Zero;
        Assert.Equal(new Vector3(1, 2, 3), line.Renderer.GetPosition(0));
    }

    [Fact]
    public void A_template_is_copied_with_its_settings_and_a_template_without_a_renderer_gets_one()
    {
        var withRenderer = Template("""{ "name": "lineShape", "components": [ { "type": "LineRenderer", "endWidth": 0.05 } ] }""");
        var line = Coloured();
        line.CreateLineRenderer(cont.Transform, withRenderer, 0.5f);
        Assert.Equal("line", line.Object!.Name);
        Assert.Same(cont.Transform, line.Transform!.Parent);
        // The template's end width of 0.05 survives while the start width becomes the 0.5 passed
        // in, so the width argument does not overwrite both ends.
        Assert.Equal(0.05f, line.Renderer!.EndWidth);
        Assert.Equal(0.5f, line.Renderer.StartWidth);

        var bare = Coloured();
        bare.CreateLineRenderer(cont.Transform, Template("""{ "name": "empty" }"""), 0.5f);
        Assert.NotNull(bare.Renderer);
        Assert.Equal(2, bare.Renderer!.PositionCount);
    }

    [Fact]
    public void A_drawn_line_is_opaque_and_SetAlpha_fades_both_ends_alike_keeping_the_colours()
    {
        var line = Coloured();
        line.CreateLineRenderer(cont.Transform, null, 0.4f);
        Assert.Equal(1f, line.Renderer!.StartColor.A);
        Assert.Equal(1f, line.Renderer.EndColor.A);
        line.SetAlpha(0.35f);
        Assert.Equal(0.35f, line.Renderer.StartColor.A);
        Assert.Equal(0.35f, line.Renderer.EndColor.A);
        Assert.Equal(1f, line.Renderer.StartColor.R);
        Assert.Equal(1f, line.Renderer.EndColor.B);
    }

    [Fact]
    public void A_line_of_one_colour_is_drawn_in_that_colour_along_its_whole_length()
    {
        var line = Coloured();
        line.SetGradient(new Color(0.2f, 0.5f, 0.1f, 1), new Color(0.2f, 0.5f, 0.1f, 1));
        line.CreateLineRenderer(cont.Transform, null, 0.4f);
        // The gradient is also sampled halfway, because equal ends alone would not rule out
        // another colour between them.
        Assert.Equal(line.Renderer!.ColorGradient.Evaluate(0f), line.Renderer.ColorGradient.Evaluate(0.5f));
        Assert.Equal(line.Renderer.StartColor, line.Renderer.EndColor);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(200)]
    public void Growing_and_shrinking_glow_gives_back_the_starting_width(int frames)
    {
        // SetGlow multiplies the current width, so rounding errors build up. After 200 frames the
        // width is about 0.345 × 1.02^200, or 18.1, and the same number of inverse steps must
        // bring it back to 0.345 within four decimals.
        var line = Coloured();
        line.CreateLineRenderer(cont.Transform, null, 0.345f);
        for (var i = 0; i < frames; i++)
            line.SetGlow(1.02f);
        Assert.True(line.Renderer!.StartWidth > 0.345f);
        for (var i = 0; i < frames; i++)
            line.SetGlow(1f / 1.02f);
        Assert.Equal(0.345f, line.Renderer.StartWidth, 4);
    }

    /// <summary>
    /// Renderer stays null until CreateLineRenderer runs, so both calls have to tolerate that.
    /// </summary>
    [Fact]
    public void A_line_not_yet_drawn_takes_alpha_and_glow_without_failing()
    {
        var line = Coloured();
        line.SetAlpha(0.5f);
        line.SetGlow(1.02f);
        Assert.Null(line.Renderer);
    }
}
