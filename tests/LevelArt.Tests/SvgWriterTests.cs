/*
 * Checks that the SVG text SvgWriter produces can be read back by SubstringLevelReader with the
 * same segments and colours. One small canvas with every kind of shape is compared value by value
 * and against exact pieces of text. The pictures in the game's assembly are then written and read
 * back, comparing segment counts and checking that their classes and colours are valid.
 */
using System.Reflection;

namespace Zentrile3D.Tools.LevelArt.Tests;

public class SvgWriterTests
{
    private static Canvas Sample()
    {
        var c = new Canvas();
        string red = c.Stroke("#ff2a2a"), gold = c.Stroke("gold");
        c.Line(red, 100, 200, 300, 400);
        c.Polyline(gold, (100, 100), (200.123, 100), (200, 200.005));
        c.Polygon(red, (300, 300), (400, 300), (400, 400));
        // These values test rounding to two decimals: 0.001 becomes 0, 999.999 becomes 1000, and
        // -0.001 must become 0 without a minus sign.
        c.Line(gold, 0.001, 999.999, -0.001, 500);
        return c;
    }

    [Fact]
    public void Game_reader_gets_back_every_segment_and_its_colour()
    {
        var canvas = Sample();
        string svg = SvgWriter.Write(canvas);

        var classes = SubstringLevelReader.Classes(svg);
        Assert.Equal(new Dictionary<string, string> { ["str0"] = "#FF2A2A", ["str1"] = "gold" }, classes);

        // The game reads lines first, then polylines, then polygons.
        var expected = canvas.Segments()
            .Select((s, i) => (s, kind: canvas.Shapes.SelectMany(sh => Enumerable.Repeat(sh.Kind, sh.Kind == ShapeKind.Polygon ? sh.Points.Count : sh.Points.Count - 1)).ElementAt(i)))
            .OrderBy(t => t.kind)
            .Select(t => new SubstringLevelReader.ReadSegment("str" + t.s.ClassIndex,
                SvgWriter.Rounded(t.s.X1), SvgWriter.Rounded(t.s.Y1), SvgWriter.Rounded(t.s.X2), SvgWriter.Rounded(t.s.Y2)))
            .ToList();
        // The order of both lists counts. Each segment is paired with its shape's kind by
        // position, so Segments() must follow the order of Shapes. OrderBy is stable and keeps the
        // drawing order within a kind, and it relies on ShapeKind's values running line, polyline,
        // polygon. The sample gives two, two and three segments.
        Assert.Equal(expected, SubstringLevelReader.Segments(svg));
    }

    [Fact]
    public void File_text_has_the_shape_the_reader_searches_for()
    {
        string svg = SvgWriter.Write(Sample());

        Assert.Contains(".str0 {stroke:#FF2A2A;", svg);
        Assert.Contains(".str1 {stroke:gold;", svg);
        Assert.Contains("<line class=\"fil0 str0\" x1=\"100\" y1=\"200\" x2=\"300\" y2=\"400\" />", svg);
        // The space after the last point is part of the format: the reader drops one character
        // before the closing quote.
        Assert.Contains("<polyline class=\"fil0 str1\" points=\"100,100 200.12,100 200,200.01 \" />", svg);
        Assert.Contains("<polygon class=\"fil0 str0\" points=\"300,300 400,300 400,400 \" />", svg);
        Assert.Contains("x1=\"0\" y1=\"1000\" x2=\"0\" y2=\"500\"", svg);
        Assert.DoesNotContain("-0\"", svg);
        // Only our elements may start with "<line"; only points attributes may hold the word "points".
        Assert.Equal(2, CountOf(svg, "<line"));
        // One polyline and one polygon, each with one points attribute.
        Assert.Equal(2, CountOf(svg, "points"));
    }

    [Fact]
    public void Every_picture_of_the_game_reads_back_with_all_its_segments()
    {
        var pictures = PictureCatalog.FromAssembly(typeof(Canvas).Assembly);
        // With no pictures found the loop would check nothing and the test would pass.
        Assert.NotEmpty(pictures);
        foreach (var picture in pictures)
        {
            var canvas = picture.Draw();
            string svg = SvgWriter.Write(canvas);
            var read = SubstringLevelReader.Segments(svg);
            Assert.True(canvas.SegmentCount == read.Count, $"{picture.Name}: wrote {canvas.SegmentCount}, read {read.Count}");
            var classes = SubstringLevelReader.Classes(svg);
            Assert.All(read, s => Assert.True(classes.ContainsKey(s.Class), $"{picture.Name}: class {s.Class} is not defined"));
            // A colour is either # with six more characters or a keyword, looked up as written in
            // the file.
            Assert.All(classes.Values, v => Assert.True(v.StartsWith('#') ? v.Length == 7 : CssColors.Keywords.ContainsKey(v), $"{picture.Name}: bad colour {v}"));
        }
    }

    private static int CountOf(string text, string part)
    {
        int n = 0;
        // Moves on by one character after each hit, so overlapping hits count too: "aa" is found
        // twice in "aaa".
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
