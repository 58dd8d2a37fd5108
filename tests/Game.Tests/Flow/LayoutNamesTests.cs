/*
 * Loads scene and template files as data and checks them against fixed lists of object names and
 * component types, plus one material. NodesOf reads a file and flattens its node trees through
 * All, NamesIn and ComponentsIn reduce the nodes to sets, and the theories look up the expected
 * entries there. The cache is cleared before each load, so nothing an earlier test loaded answers
 * for the file.
 */
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Flow;

/// <summary>Every object the menus, overlays and tutorial look up by name is in its scene or template file.</summary>
[Collection(SerialTests.Name)]
public sealed class LayoutNamesTests
{
    /// <summary>
    /// Walks depth first, a node before its children, passing on what each child's own walk yields.
    /// </summary>
    static IEnumerable<SceneNode> All(SceneNode node)
    {
        yield return node;
        foreach (var child in node.Children)
            foreach (var n in All(child))
                yield return n;
    }

    /// <summary>Every object of a scene file ("scenes/...") or a template file ("prefabs/...").</summary>
    static IEnumerable<SceneNode> NodesOf(string path)
    {
        Resources.ClearCache();
        // A scene may have several roots and a template has one, wrapped in a list so both take
        // the same walk. A missing file throws here with its path, not later as a row of names not
        // found.
        List<SceneNode> roots = path.StartsWith("scenes/", StringComparison.Ordinal)
            ? Resources.LoadScene(path)?.Roots ?? throw new Xunit.Sdk.XunitException($"{path} is missing")
            : [Resources.LoadTemplate(path) ?? throw new Xunit.Sdk.XunitException($"{path} is missing")];
        return roots.SelectMany(All).ToList();
    }

    /// <summary>
    /// In a set a name used twice counts once, so the tests prove presence, not uniqueness.
    /// </summary>
    static HashSet<string> NamesIn(string path) => [.. NodesOf(path).Select(n => n.Name)];

    /// <summary>
    /// Types are gathered over the whole file; which object carries a component is not checked.
    /// </summary>
    static HashSet<string> ComponentsIn(string path) => [.. NodesOf(path).SelectMany(n => n.Components.Select(c => c.Type))];

    /// <summary>
    /// Each row is one test case. Names must match exactly, case and spaces included.
    /// </summary>
    public static TheoryData<string, string[]> Layouts => new()
    {
        { "scenes/Menu", ["levelsList", "content", "menuName", "btnInfo", "Generator0", "Generator1", "Generator2", "Generator3", "Generator4", "Hearts", "Crystals", "Butterflies"] },
        { "scenes/SubMenu", ["levelsList", "content", "menuName", "btnInfo"] },
        { "scenes/Update", ["btnUpdate", "btnClose"] },
        { "scenes/StartingGameScene", ["gameScene", "networkGroup", "touchCircle", "touchPath", "bottomControlBtns", "switchPieceGroup", "btnNextLevel", "btnReload", "btnStar",
            "completeStatsLayer", "btnsCompleteLayer", "Star1", "Star2", "Star3", "Time", "Points", "completeLevelText", "AddedPoints", "record", "tutorialText"] },
        { "prefabs/topBar", ["topBtnsLayer", "btnHome", "btnDifficulty", "btnSocialShare", "btnRating", "btnSound", "btnSoundDisable"] },
        { "prefabs/difficultyLayer", ["difficultyLayer", "NORMAL +100", "HARD +500", "SUPER HARD +1000", "btnCloseDifficulty"] },
        { "prefabs/infoLayer", ["infoLayer", "infoText", "btnCloseInfo"] },
        { "prefabs/loading", ["loading", "loadImg", "btnCloseLoading"] },
        { "prefabs/netError", ["netError", "btnCloseError"] },
        { "prefabs/shareNotice", ["shareNotice", "shareNoticeText"] },
        { "prefabs/levelFrameLeft", ["text", "numberFrame"] },
        { "prefabs/levelFrameRight", ["text", "numberFrame"] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_looked_up_name_is_in_the_layout(string path, string[] names)
    {
        var present = NamesIn(path);
        // Assert.All tries the whole array before it fails, so one run reports all the missing
        // names.
        Assert.All(names, name => Assert.Contains(name, present));
    }

    [Theory]
    [InlineData("scenes/Menu", new[] { "LevelMenu", "ScrollList", "InfoButton", "CollectionButton" })]
    [InlineData("scenes/StartingGameScene", new[] { "Tutorial", "CompletionButtons", "SwitchPieceButton", "SpriteRenderer" })]
    [InlineData("prefabs/topBar", new[] { "TopBar", "HomeButton", "DifficultySelector", "ShareButton", "RatingButton", "MusicButton" })]
    [InlineData("prefabs/levelFrameLeft", new[] { "Image", "Button", "LevelButton" })]
    [InlineData("prefabs/linePlexus", new[] { "SpriteRenderer" })]
    public void The_layouts_carry_their_components(string path, string[] types)
    {
        var present = ComponentsIn(path);
        Assert.All(types, type => Assert.Contains(type, present));
    }

    [Fact]
    public void The_spot_material_is_the_soft_spot_drawn_additively()
    {
        Resources.ClearCache();
        var material = Resources.LoadMaterial("materials/spotMat")!;
        Assert.Equal(BlendMode.Additive, material.Blend);
        // Only the path's ending is compared, with the platform's own separator, as the folder
        // before it depends on the machine.
        Assert.EndsWith(Path.Combine("textures", "ui", "spot.png"), material.Texture!.Path);
    }
}
