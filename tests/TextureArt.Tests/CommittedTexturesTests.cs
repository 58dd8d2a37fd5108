namespace Zentrile3D.Tools.TextureArt.Tests;

/// <summary>The PNGs in resources/textures are the game's full set, at the right sizes, and what the tool draws today.</summary>
public sealed class CommittedTexturesTests
{
    public static TheoryData<string, int, int> Expected => GameTextures.Table();

    public static TheoryData<string> Drawn => GameTextures.Names(_ => true);

    [Theory]
    [MemberData(nameof(Expected))]
    public void Every_game_texture_exists_at_its_size_with_a_picture_in_it(string name, int width, int height)
    {
        var picture = Picture.Load(name);

        Assert.Equal((width, height), (picture.Width, picture.Height));
        if (name == "ui/white")
        {
            Assert.All(picture.All, p => Assert.Equal(SKColors.White, p));
        }
        else
        {
            // Even the smallest soft sprite has a clear rim, a full middle and a ramp between them.
            Assert.True(picture.All.Select(p => p.Alpha).Distinct().Count() >= 4, $"{name} is nearly one flat colour");
        }
    }

    [Fact]
    public void The_tool_draws_exactly_the_game_textures()
    {
        var drawn = Catalogue.All.Select(t => (t.Name, t.Width, t.Height)).Order().ToArray();
        var expected = GameTextures.All.Order().ToArray();

        Assert.Equal(expected, drawn);
    }

    /// <summary>Catches a change to the tool that was not followed by regenerating the committed files.</summary>
    [Theory]
    [MemberData(nameof(Drawn))]
    public void Committed_file_matches_what_the_tool_draws(string name)
    {
        var texture = Catalogue.All.Single(t => t.Name == name);
        var committed = Picture.Load(name);
        var fresh = Picture.Render(texture);

        int worst = committed.All.Zip(fresh.All, Difference).Max();

        Assert.True(worst <= 2, $"{name} differs from the tool's drawing by up to {worst}; run the tool again");
    }

    private static int Difference(SKColor a, SKColor b)
    {
        // Colour under a clear pixel is invisible; compare it only where there is some opacity.
        int alpha = Math.Abs(a.Alpha - b.Alpha);
        if (a.Alpha == 0 && b.Alpha == 0) return alpha;
        int weight = Math.Max(a.Alpha, b.Alpha);
        int colour = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
        return Math.Max(alpha, colour * weight / 255);
    }
}
