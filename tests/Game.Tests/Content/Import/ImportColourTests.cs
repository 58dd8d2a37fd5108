/*
 * Checks colours at three depths: one source colour through ImportColors.FromSource, a list of
 * contours through ImportColors.Limit, and whole SVGs through SvgImporter.Import. Colours are
 * 0xRRGGBB numbers. The whole imports are judged by searching the level text for a stroke rule
 * such as "{stroke:#FFA000;", so these tests depend on that exact spelling, with upper-case digits
 * and the semicolon right after the colour.
 */
using System.Numerics;
using System.Text;
using Zentrile3D.Content;
using Zentrile3D.Content.Import;

namespace Zentrile3D.Tests.Content.Import;

/// <summary>Where an imported picture's colours come from: near-black made bright, outline layers over coloured shapes, six colours at most.</summary>
public sealed class ImportColourTests
{
    static string FixtureFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Import", "Fixtures");

    /// <summary>
    /// The cases pin the edge at 0x30 per channel: 2F2F2F turns bright, while 2F2F30 stays because
    /// a single channel at 0x30 is enough to keep a colour.
    /// </summary>
    [Theory]
    [InlineData(0x000000u, ImportColors.Bright)]
    [InlineData(0x222222u, ImportColors.Bright)]
    [InlineData(0x2F2F2Fu, ImportColors.Bright)]
    [InlineData(0x2F102Fu, ImportColors.Bright)]
    [InlineData(0x303030u, 0x303030u)]
    [InlineData(0x2F2F30u, 0x2F2F30u)]
    public void Near_black_turns_bright_and_dark_grey_from_30_on_stays(uint source, uint expected) =>
        Assert.Equal(ImportColors.Hex(expected), ImportColors.Hex(ImportColors.FromSource(source)));

    [Fact]
    public void The_least_used_colours_are_merged_into_their_nearest()
    {
        // Seven colours; the most used has the nearest neighbour of all, so merging it away would be the easy mistake.
        uint[] colours = [0xFF0000, 0xF00000, 0x00FF00, 0x0000FF, 0xFFFF00, 0x00FFFF, 0xFF00FF];
        // Lengths are 900 for the first and then 110, 120 up to 160, so F00000 is the least used
        // and red, its nearest, the most used. ToList matters: without it each pass over the query
        // would build new contours and lose what Limit changed.
        var contours = colours.Select((rgb, i) => Line(rgb, i == 0 ? 900f : 100f + 10f * i)).ToList();

        ImportColors.Limit(contours);

        var left = contours.Select(c => c.Rgb).Distinct().ToList();
        Assert.Equal(ImportColors.MaxColors, left.Count);
        Assert.Contains(0xFF0000u, left);
        Assert.DoesNotContain(0xF00000u, left);
        // The contour itself survives in its place in the list and only its colour changes.
        Assert.Equal(0xFF0000u, contours[1].Rgb);
    }

    /// <summary>Emoji with a dark outline layer, and a flag outlined in dark blue: each keeps its shapes' colours, not its outline's.</summary>
    [Theory]
    [InlineData("streamline/heart-suit.svg", 0xFF6242u, 0x45413Cu)]
    [InlineData("streamline/cat-face.svg", 0xFFE500u, 0x45413Cu)]
    [InlineData("streamline/house-with-garden.svg", 0x6DD627u, 0x45413Cu)]
    [InlineData("flags/np.svg", 0xCE0000u, 0x000063u)]
    public void An_outline_layer_leaves_its_shapes_their_colour(string fixture, uint kept, uint outline)
    {
        Fresh.Run();

        var imported = SvgImporter.Import(File.ReadAllBytes(Path.Combine(FixtureFolder, fixture)));

        Assert.True(imported.Accepted, imported.Refusal);
        // Both hex values go through ImportColors.Hex, so they are spelled as in the level text.
        Assert.Contains("{stroke:" + ImportColors.Hex(kept) + ";", imported.LevelText, StringComparison.Ordinal);
        Assert.DoesNotContain("{stroke:" + ImportColors.Hex(outline) + ";", imported.LevelText, StringComparison.Ordinal);
        // Neither outline colour is near-black by the 0x30 edge, 000063 having 63 in blue. This
        // line rules out the other wrong result, an outline made bright instead of giving way to
        // its shapes.
        Assert.DoesNotContain("{stroke:" + ImportColors.Hex(ImportColors.Bright) + ";", imported.LevelText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_dark_detail_inside_a_coloured_shape_takes_its_colour_and_a_light_stroke_keeps_its_own()
    {
        Fresh.Run();
        var source = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 100 100\">"
            + "<circle cx=\"50\" cy=\"50\" r=\"40\" fill=\"#ffa000\"/>"
            + "<path d=\"M30 60 Q50 75 70 60\" stroke=\"#000\" fill=\"none\"/>"
            + "<path d=\"M30 30 L70 30\" stroke=\"#40ff80\" fill=\"none\"/></svg>";

        var imported = SvgImporter.Import(Encoding.UTF8.GetBytes(source));

        Assert.True(imported.Accepted, imported.Refusal);
        // Three elements give two colours: the black curve takes the circle's orange. The green
        // line lies inside the circle as well, which shows that position alone does not recolour a
        // stroke.
        Assert.Equal(2, imported.ColorCount);
        Assert.Contains("{stroke:#FFA000;", imported.LevelText, StringComparison.Ordinal);
        Assert.Contains("{stroke:#40FF80;", imported.LevelText, StringComparison.Ordinal);
    }

    [Fact]
    public void Black_shapes_on_a_field_that_fills_the_page_are_made_bright_not_the_fields_colour()
    {
        Fresh.Run();

        var imported = SvgImporter.Import(File.ReadAllBytes(Path.Combine(FixtureFolder, "flags", "kr.svg")));

        Assert.True(imported.Accepted, imported.Refusal);
        // The counterpart of the dark detail inside a circle: here the shape around the black ones
        // is the page's field, so they must not take its white and vanish into it.
        Assert.Contains("{stroke:" + ImportColors.Hex(ImportColors.Bright) + ";", imported.LevelText, StringComparison.Ordinal);
        Assert.Contains("{stroke:#FFFFFF;", imported.LevelText, StringComparison.Ordinal);
    }

    /// <summary>
    /// A straight open contour of exactly the given length, so a test sets how much a colour is
    /// used by one number.
    /// </summary>
    static Contour Line(uint rgb, float length) =>
        new([Vector2.Zero, new Vector2(length, 0f)], [true, true], false, rgb);
}
