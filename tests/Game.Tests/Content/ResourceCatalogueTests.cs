/*
 * Loads shipped content through the same Resources calls and path patterns that levels, sounds,
 * textures, templates and materials use, and fails on what does not load. Each test holds a
 * RealResources for its whole length, and disposing it ends that use. The paths and counts are
 * written out here, so adding or renaming a resource means changing these lists too.
 */
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Content;

/// <summary>Every resource the game loads by path is shipped.</summary>
public sealed class ResourceCatalogueTests
{
    /// <summary>
    /// Each count is exact, not a minimum: the test also requires that the level after the last one
    /// is absent.
    /// </summary>
    public static TheoryData<string, int> Collections => new() { { "Main", 100 }, { "Hearts", 10 }, { "Crystals", 10 }, { "Butterflies", 10 } };

    [Theory]
    [MemberData(nameof(Collections))]
    public void Every_level_has_its_picture_and_its_preview(string collection, int levels)
    {
        using var real = new RealResources();
        for (var n = 1; n <= levels; n++)
        {
            var name = collection + "/" + LevelNumbers.GetStringLevel(n);
            // The path is passed as the assertion message, so a failure names the missing level.
            Assert.True(Resources.LoadText("images/" + name) is not null, "images/" + name);
            var preview = Resources.LoadTexture("previews/" + name);
            // The pattern fails for a missing preview as well as for one with no width or height.
            Assert.True(preview is { Width: > 0, Height: > 0 }, "previews/" + name);
        }
        // For Main this looks for level 101, so a collection that grows fails here until its count
        // is raised.
        Assert.Null(Resources.LoadText("images/" + collection + "/" + LevelNumbers.GetStringLevel(levels + 1)));
    }

    [Fact]
    public void The_sounds_and_five_music_tracks_are_there_with_real_lengths()
    {
        using var real = new RealResources();
        // The range catches an almost empty sound as well as one that is far too long.
        foreach (var sound in SoundPlayer.Sounds)
            Assert.InRange(Resources.LoadAudio("sounds/" + sound)!.Length, 0.05f, 3f);
        // Music tracks are named by number, from 0 to 4.
        for (var track = 0; track < 5; track++)
            Assert.True(Resources.LoadAudio("music/" + track)!.Length >= 90f, "music/" + track);
    }

    [Theory]
    [InlineData("textures/buttons/d1l1")]
    [InlineData("textures/buttons/d1l2")]
    [InlineData("textures/buttons/d2l1")]
    [InlineData("textures/buttons/d2l2")]
    [InlineData("textures/buttons/d2l3")]
    [InlineData("textures/menuNameMain")]
    [InlineData("textures/menuNameHearts")]
    [InlineData("textures/menuNameCrystals")]
    [InlineData("textures/menuNameButterflies")]
    public void Textures_loaded_by_path_are_there(string path)
    {
        using var real = new RealResources();
        Assert.NotNull(Resources.LoadTexture(path));
    }

    [Theory]
    [InlineData("prefabs/lineShape")]
    [InlineData("prefabs/lineShapeGenerator")]
    [InlineData("prefabs/lineShapeGeneratorSoft")]
    [InlineData("prefabs/linePlexus")]
    [InlineData("prefabs/levelFrameLeft")]
    [InlineData("prefabs/levelFrameRight")]
    public void Templates_loaded_by_path_are_there(string path)
    {
        using var real = new RealResources();
        Assert.NotNull(Resources.LoadTemplate(path));
    }

    [Theory]
    [InlineData("materials/pointMat")]
    [InlineData("materials/pointMatGenerator")]
    [InlineData("materials/pointMatGeneratorSoft")]
    [InlineData("materials/spotMat")]
    public void Materials_loaded_by_path_are_there_with_their_texture(string path)
    {
        using var real = new RealResources();
        // The null-conditional access makes one assertion cover both a missing material and a
        // material without a texture.
        Assert.NotNull(Resources.LoadMaterial(path)?.Texture);
    }
}
