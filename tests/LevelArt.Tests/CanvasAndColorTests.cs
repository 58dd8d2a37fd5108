/*
 * Pins down how a picture is built and coloured: Canvas hands out a class for each colour and
 * breaks shapes into straight segments, GameColors tones colours down, and CssColors supplies the
 * named ones. The renderer tests then draw a canvas to a PNG and check stroke widths and single
 * pixels. Canvas takes a class only after Stroke has handed it out, so the tests call Stroke
 * before they draw.
 */
namespace Zentrile3D.Tools.LevelArt.Tests;

public class CanvasAndColorTests
{
    [Fact]
    public void Shapes_count_their_segments_and_share_classes_by_colour()
    {
        var c = new Canvas();
        // Hex digits are brought to upper case and names to lower case before colours are
        // compared, so the third call gets the first one's class. The number in a class is its
        // colour's index in Colors.
        string a = c.Stroke("#00ff00"), b = c.Stroke("Gold"), again = c.Stroke("#00FF00");
        Assert.Equal(("str0", "str1", "str0"), (a, b, again));
        Assert.Equal(["#00FF00", "gold"], c.Colors);

        c.Line(a, 0, 0, 1, 1);                    // 1
        c.Polyline(a, (0, 0), (1, 0), (1, 1));    // 2
        c.Polygon(b, (0, 0), (1, 0), (1, 1));     // 3
        c.Circle(a, 500, 500, 100, 12);           // 12
        c.Arc(b, 500, 500, 100, 0, 90, 6);        // 6
        // Three points make two segments as a polyline but three as a polygon, which closes
        // itself.
        Assert.Equal(24, c.SegmentCount);
        Assert.Equal(24, c.Segments().Count());
    }

    [Fact]
    public void Arc_runs_from_the_first_angle_with_90_degrees_pointing_down()
    {
        var c = new Canvas();
        c.Arc(c.Stroke("red"), 500, 500, 100, 0, 90, 2);
        var s = c.Segments().ToList();
        // Angle 0 lies at 500 + 100 = 600 on x. Y grows downwards, so 90 degrees lies at y = 600,
        // where the second segment ends.
        Assert.Equal(600, s[0].X1, 6);
        Assert.Equal(500, s[0].Y1, 6);
        Assert.Equal(500, s[1].X2, 6);
        Assert.Equal(600, s[1].Y2, 6);
        // An arc whose end angle comes before its start is refused, not drawn backwards.
        Assert.Throws<ArgumentException>(() => c.Arc("str0", 500, 500, 100, 90, 0));
    }

    [Theory]
    [InlineData("notacolour")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    public void Colours_the_game_cannot_read_are_refused(string colour) =>
        Assert.Throws<ArgumentException>(() => new Canvas().Stroke(colour));

    [Fact]
    public void Unknown_class_is_refused() =>
        Assert.Throws<ArgumentException>(() => new Canvas().Line("str3", 0, 0, 1, 1));

    [Theory]
    [InlineData("#FF0000", 1, 0, 0)]
    [InlineData("#0000FF", 0, 0, 1)]
    [InlineData("#FFFFFF", 0.4113, 0.4113, 0.4113)]
    [InlineData("white", 0.4113, 0.4113, 0.4113)]
    [InlineData("#00FF00", 0, 0.8259, 0)]
    [InlineData("#FFFF00", 0.5331, 0.5331, 0)]
    [InlineData("#808080", 0.2510, 0.2510, 0.2510)]
    [InlineData("#000000", 0, 0, 0)]
    [InlineData("navy", 0, 0, 0.50196)]
    public void Class_colours_are_toned_down_as_the_game_does(string value, double r, double g, double b)
    {
        // Toning depends on the whole colour, not on each channel alone: 80 hex stays 128 / 255 =
        // 0.502 in navy but drops to 0.251 in grey.
        var c = GameColors.Processed(value);
        Assert.Equal(r, c.R, 3);
        Assert.Equal(g, c.G, 3);
        Assert.Equal(b, c.B, 3);
    }

    [Fact]
    public void Keyword_table_has_the_147_css_colours()
    {
        Assert.Equal(147, CssColors.Keywords.Count);
        Assert.Equal(CssColors.Keywords["grey"], CssColors.Keywords["gray"]);
        Assert.Equal("#000080", CssColors.Keywords["navy"]);
        Assert.All(CssColors.Keywords.Values, v => Assert.Matches("^#[0-9A-F]{6}$", v));
    }
}

public class NeonRendererTests
{
    /// <summary>
    /// The three cases fit 33 + 150 / lines: 183 for one line, 48 for ten and 34.5 for a hundred.
    /// </summary>
    [Theory]
    [InlineData(1, 183)]
    [InlineData(10, 48)]
    [InlineData(100, 34.5)]
    public void Strokes_are_as_wide_as_the_game_draws_them_for_that_many_lines(int lines, double fileUnits) =>
        Assert.Equal(fileUnits, NeonRenderer.StrokeWidth(lines, 1000), 3);

    [Fact]
    public void A_preview_is_a_square_png_on_the_game_background()
    {
        var c = new Canvas();
        c.Circle(c.Stroke("red"), 500, 500, 300, 12);
        byte[] png = NeonRenderer.RenderPng(c, 300);
        using var bitmap = SkiaSharp.SKBitmap.Decode(png);
        Assert.Equal((300, 300), (bitmap.Width, bitmap.Height));
        Assert.Equal(NeonRenderer.Background, bitmap.GetPixel(150, 150));
        // The circle's radius is 0.3 of the canvas, and the canvas fills 0.94 of the image: 300 *
        // 0.94 * 0.3 is 84.6, cut to 84, so the pixel looked at is x = 234.
        var onStroke = bitmap.GetPixel(150 + (int)(300 * 0.94 * 0.3), 150);
        Assert.True(onStroke.Red > 200 && onStroke.Green < 120, $"stroke pixel {onStroke}");
    }
}
