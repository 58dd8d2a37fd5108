/*
 * Checks committed textures, loaded through Picture, for the traits that let the game tint,
 * stretch or slice them. The theories take their names from the tool's catalogue through
 * GameTextures.Names, so a new texture is covered as soon as it is listed there. The facts each
 * examine one texture whose shape matters, comparing rows, columns or chosen pixels.
 */
namespace Zentrile3D.Tools.TextureArt.Tests;

/// <summary>The properties the game's code relies on when it tints, stretches or slices a texture.</summary>
public sealed class TextureShapeTests
{
    public static TheoryData<string> WhiteMasks => GameTextures.Names(t => t.Channels == Channels.WhiteMask);

    /// <summary>
    /// The four left out have opacity that may reach their edges, so the clear-border rule does not
    /// apply to them. Leave a new texture out only if it is meant to run to its edge.
    /// </summary>
    public static TheoryData<string> Framed => GameTextures.Names(t => t.Name is not ("ui/white" or "ui/plexusLine" or "ui/lineGlow" or "ui/touchPath"));

    [Theory]
    [MemberData(nameof(WhiteMasks))]
    public void Tinted_textures_are_white_in_every_pixel(string name)
    {
        var picture = Picture.Load(name);

        // Clear pixels are checked as well, because texture filtering can blend their colour into
        // visible neighbours.
        Assert.All(picture.All, p => Assert.Equal((255, 255, 255), (p.Red, p.Green, p.Blue)));
    }

    /// <summary>Glow cut off by the texture's edge shows as a hard line in the game.</summary>
    [Theory]
    [MemberData(nameof(Framed))]
    public void Glow_fades_out_before_the_edge(string name)
    {
        var picture = Picture.Load(name);

        int edge = picture.Border().Max(p => p.Alpha);

        // An opacity of 6 out of 255, a little over 2 percent, is still accepted as faded out.
        Assert.True(edge <= 6, $"{name} has opacity {edge} on its outer pixels");
    }

    [Fact]
    public void Line_glow_changes_across_the_line_only()
    {
        var glow = Picture.Load("ui/lineGlow");

        for (int y = 0; y < glow.Height; y++)
        {
            // Each pixel is compared with the first of its row, so the texture can be stretched
            // along x without a visible change.
            for (int x = 1; x < glow.Width; x++) Assert.Equal(glow[0, y], glow[x, y]);
        }
        Assert.True(glow[0, 0].Alpha <= 12 && glow[0, glow.Height - 1].Alpha <= 12, "the stroke's edges must be clear");
        Assert.Equal(255, glow[0, glow.Height / 2].Alpha);
    }

    [Fact]
    public void Plexus_line_is_even_along_its_length_and_soft_across()
    {
        var line = Picture.Load("ui/plexusLine");

        for (int x = 0; x < line.Width; x++)
        {
            // The same check turned by a quarter: this line runs along y, so each column must be
            // constant.
            for (int y = 1; y < line.Height; y++) Assert.Equal(line[x, 0], line[x, y]);
        }
        Assert.True(line[0, 0].Alpha < 40 && line[line.Width / 2, 0].Alpha > 240, "bright middle, faint sides");
    }

    [Theory]
    [InlineData("ui/dot")]
    [InlineData("ui/spot")]
    [InlineData("ui/glow")]
    public void Round_sprites_are_full_in_the_middle(string name)
    {
        var picture = Picture.Load(name);

        Assert.True(picture[picture.Width / 2, picture.Height / 2].Alpha >= 250);
        Assert.Equal(0, picture[0, 0].Alpha);
    }

    [Fact]
    public void Dot_is_opaque_out_to_its_rim()
    {
        var dot = Picture.Load("ui/dot");

        // 20 px from the centre is still inside the solid disc.
        Assert.Equal(255, dot[32 + 20, 32].Alpha);
        Assert.Equal(255, dot[32, 32 - 20].Alpha);
    }

    /// <summary>The dialogs stretch the panel's middle and keep 64-px corners: the middle must be uniform both ways.</summary>
    [Fact]
    public void Panel_can_be_nine_sliced_at_64_pixels()
    {
        var panel = Picture.Load("ui/panel");
        const int corner = 64;

        // Rows 64 to 447 of the 512 must match row 64 over the full width, side borders included.
        // The second pass does the same for columns, and only the four 64-px corner squares are
        // compared by neither.
        for (int y = corner; y < panel.Height - corner; y++)
        {
            for (int x = 0; x < panel.Width; x++) AssertClose(panel[x, corner], panel[x, y], $"column {x}, row {y}");
        }
        for (int x = corner; x < panel.Width - corner; x++)
        {
            for (int y = 0; y < panel.Height; y++) AssertClose(panel[corner, y], panel[x, y], $"row {y}, column {x}");
        }
    }

    private static void AssertClose(SKColor expected, SKColor actual, string where)
    {
        // The largest difference in a single channel counts, not the sum: 3 in all four channels
        // passes, 4 in one fails.
        int d = Math.Max(Math.Max(Math.Abs(expected.Red - actual.Red), Math.Abs(expected.Green - actual.Green)),
            Math.Max(Math.Abs(expected.Blue - actual.Blue), Math.Abs(expected.Alpha - actual.Alpha)));
        Assert.True(d <= 3, $"panel changes at {where}: {expected} against {actual}");
    }
}
