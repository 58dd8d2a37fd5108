using System.Numerics;
using System.Text.Json;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Content;

public sealed class LineTests
{
    readonly Cont cont;

    public LineTests()
    {
        Fresh.Run();
        cont = new Cont("cont0", new GameObject("gameScene"));
    }

    static Line Coloured()
    {
        var line = new Line("line");
        line.points[0] = new Vector3(1, 2, 3);
        line.points[1] = new Vector3(-1, 0, 4);
        line.SetGradient(new Color(1, 0, 0, 1), new Color(0, 0, 1, 1));
        return line;
    }

    static SceneNode Template(string json) => SceneFile.ReadNode(JsonDocument.Parse(json).RootElement.Clone());

    [Fact]
    public void Without_a_template_a_plain_line_object_is_drawn_inside_the_container()
    {
        var line = Coloured();
        line.CreateLineRenderer(cont.tf, null, 0.48f);
        Assert.NotNull(line.go);
        Assert.Equal("line", line.go!.name);
        Assert.Same(cont.tf, line.tf!.parent);
        Assert.Equal(Vector3.Zero, line.tf.localPosition);
        Assert.Equal([new Vector3(1, 2, 3), new Vector3(-1, 0, 4)], line.lr!.Positions.ToArray());
        Assert.Equal(0.48f, line.lr.startWidth);
        Assert.Equal(0.48f, line.width);
        Assert.Equal(new Color(1, 0, 0, 1), line.lr.StartColor);
        Assert.Equal(new Color(0, 0, 1, 1), line.lr.EndColor);

        // The positions were copied: moving the points later does not move the drawn line.
        line.points[0] = Vector3.Zero;
        Assert.Equal(new Vector3(1, 2, 3), line.lr.GetPosition(0));
    }

    [Fact]
    public void A_template_is_copied_with_its_settings_and_a_template_without_a_renderer_gets_one()
    {
        var withRenderer = Template("""{ "name": "lineShape", "components": [ { "type": "LineRenderer", "endWidth": 0.05 } ] }""");
        var line = Coloured();
        line.CreateLineRenderer(cont.tf, withRenderer, 0.5f);
        Assert.Equal("line", line.go!.name);
        Assert.Same(cont.tf, line.tf!.parent);
        Assert.Equal(0.05f, line.lr!.endWidth);
        Assert.Equal(0.5f, line.lr.startWidth);

        var bare = Coloured();
        bare.CreateLineRenderer(cont.tf, Template("""{ "name": "empty" }"""), 0.5f);
        Assert.NotNull(bare.lr);
        Assert.Equal(2, bare.lr!.positionCount);
    }

    [Fact]
    public void A_drawn_line_is_opaque_and_SetAlpha_fades_both_ends_alike_keeping_the_colours()
    {
        var line = Coloured();
        line.CreateLineRenderer(cont.tf, null, 0.4f);
        Assert.Equal(1f, line.lr!.StartColor.a);
        Assert.Equal(1f, line.lr.EndColor.a);
        line.SetAlpha(0.35f);
        Assert.Equal(0.35f, line.lr.StartColor.a);
        Assert.Equal(0.35f, line.lr.EndColor.a);
        Assert.Equal(1f, line.lr.StartColor.r);
        Assert.Equal(1f, line.lr.EndColor.b);
    }

    [Fact]
    public void A_line_of_one_colour_is_drawn_in_that_colour_along_its_whole_length()
    {
        var line = Coloured();
        line.SetGradient(new Color(0.2f, 0.5f, 0.1f, 1), new Color(0.2f, 0.5f, 0.1f, 1));
        line.CreateLineRenderer(cont.tf, null, 0.4f);
        Assert.Equal(line.lr!.colorGradient.Evaluate(0f), line.lr.colorGradient.Evaluate(0.5f));
        Assert.Equal(line.lr.StartColor, line.lr.EndColor);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(200)]
    public void Growing_and_shrinking_glow_gives_back_the_starting_width(int frames)
    {
        var line = Coloured();
        line.CreateLineRenderer(cont.tf, null, 0.345f);
        for (var i = 0; i < frames; i++)
            line.SetGlow(1.02f);
        Assert.True(line.lr!.startWidth > 0.345f);
        for (var i = 0; i < frames; i++)
            line.SetGlow(1f / 1.02f);
        Assert.Equal(0.345f, line.lr.startWidth, 4);
    }

    [Fact]
    public void A_line_not_yet_drawn_takes_alpha_and_glow_without_failing()
    {
        var line = Coloured();
        line.SetAlpha(0.5f);
        line.SetGlow(1.02f);
        Assert.Null(line.lr);
    }
}
