/*
 * Checks the rules a level picture must meet, first on small canvases that each break a rule, then
 * on the pictures in the game's own assembly. PictureValidator returns its findings as a list of
 * messages, empty for a good picture, and the tests look for a part of the message they expect.
 * Problems judges one canvas, CatalogProblems the titles and numbers of a whole set.
 */
using System.Reflection;

namespace Zentrile3D.Tools.LevelArt.Tests;

public class PictureValidatorTests
{
    private static Canvas Octagon(int colors = 1, double shiftX = 0)
    {
        var c = new Canvas();
        string cls = c.Stroke("#FF0000");
        // The extra colours are only registered, with no shape drawn in them: three colours add
        // #000010 and #000020. The pattern gives two hex digits only while i is below 16.
        for (int i = 1; i < colors; i++) c.Stroke("#0000" + (i * 16).ToString("X2"));
        c.Circle(cls, 500 + shiftX, 500, 300, 8);
        return c;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void A_good_picture_has_no_problems(int colors) => Assert.Empty(PictureValidator.Problems(Octagon(colors)));

    /// <summary>
    /// The cases fit a limit applied after rounding to two decimals: 1000.004 becomes 1000.00 and
    /// is inside, 1000.006 becomes 1000.01 and is outside. The border itself belongs to the canvas.
    /// </summary>
    [Theory]
    [InlineData(1000.004, 500, 800, 500, false)]
    [InlineData(1000.006, 500, 800, 500, true)]
    [InlineData(500, -0.01, 500, 300, true)]
    [InlineData(200, 200, 200, 1200, true)]
    [InlineData(0, 0, 1000, 1000, false)]
    public void A_segment_outside_the_canvas_is_caught(double x1, double y1, double x2, double y2, bool outside)
    {
        var c = Octagon(colors: 2);
        c.Line("str0", x1, y1, x2, y2);
        var problems = PictureValidator.Problems(c);
        Assert.Equal(outside, problems.Any(p => p.Contains("leaves the canvas")));
    }

    [Fact]
    public void Too_few_segments_too_many_colours_and_empty_segments_are_caught()
    {
        var few = new Canvas();
        few.Polygon(few.Stroke("red"), (100, 100), (200, 100), (200, 200));
        Assert.Contains(PictureValidator.Problems(few), p => p.Contains("fewer than 8"));

        Assert.Contains(PictureValidator.Problems(Octagon(colors: 7)), p => p.Contains("7 colours, more than 6"));
        Assert.Contains(PictureValidator.Problems(Octagon(colors: 1)), p => p.Contains("fewer than 2"));

        var dot = Octagon();
        // Both ends round to 300.00, so the segment would be a single point in the file although
        // its ends differ here.
        dot.Line("str0", 300.001, 300, 300.004, 300);
        Assert.Contains(PictureValidator.Problems(dot), p => p.Contains("has no length"));
    }

    [Fact]
    public void Two_pictures_with_one_title_or_one_number_are_caught()
    {
        var m = typeof(PictureValidatorTests).GetMethod(nameof(Dummy), BindingFlags.NonPublic | BindingFlags.Static)!;
        // "Cat" and "cat " count as one title, so case and outer spaces are ignored. The message
        // may quote either spelling, which is why both are accepted below.
        var problems = PictureValidator.CatalogProblems([
            new LevelPicture("Main", 1, "Cat", m), new LevelPicture("Hearts", 2, "cat ", m), new LevelPicture("Main", 1, "Dog", m)]);
        Assert.Contains(problems, p => p.Contains("title \"cat") || p.Contains("title \"Cat"));
        Assert.Contains(problems, p => p.Contains("Main 1 is drawn more than once"));
    }

    [Fact]
    public void Every_picture_of_the_game_meets_the_rules()
    {
        var pictures = PictureCatalog.FromAssembly(typeof(Canvas).Assembly);
        Assert.Empty(PictureValidator.CatalogProblems(pictures));
        foreach (var p in pictures) Assert.True(PictureValidator.Problems(p.Draw()).Count == 0, p.Name);
    }

    /// <summary>
    /// Never called here; it only lends its MethodInfo to the made-up pictures.
    /// </summary>
    private static void Dummy(Canvas c) { }
}
