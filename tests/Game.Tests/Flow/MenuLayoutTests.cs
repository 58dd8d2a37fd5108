/*
 * Checks where the level menu puts its frames, inserted buttons and title, in the main menu and
 * the collection menus, on upright and landscape screens. The tests boot a whole game through
 * FlowHost, wait for the menu scene, then read positions from the static World, so a scene must be
 * reached before a helper is called. Two kinds of measure are in use: local positions under the
 * list, which fall as the list goes down, and ScreenBox rectangles in screen pixels, which rise
 * from the lower edge.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

public sealed class MenuLayoutTests
{
    /// <summary>
    /// The position is relative to the parent, so scrolling the list does not change it; a name
    /// that is not found ends the test with a null reference.
    /// </summary>
    static float Y(string name) => World.Find(name)!.Transform.LocalPosition.Y;

    static LevelMenu MenuOf() => World.Find("content")!.GetComponent<LevelMenu>()!;

    static FlowHost OpenMainMenu(Action<PreferenceStore>? prepare = null)
    {
        // The prepare action receives the preference store, which lets a test set saved progress
        // for the boot.
        var flow = FlowHost.BootPastTutorial(prepare: prepare);
        flow.WaitForScene("Menu");
        return flow;
    }

    [Fact]
    public void The_main_menu_puts_levels_and_inserted_buttons_at_their_rows()
    {
        var flow = OpenMainMenu();
        var menu = MenuOf();
        Assert.Equal(100, menu.LevelCount);
        var levels = menu.Levels;
        // Levels count from 1 and the list from 0, so level 5 is read from levels[4].
        float LevelY(int level) => levels[level - 1].Transform.LocalPosition.Y;
        Assert.Equal(-700f, LevelY(1));
        Assert.Equal(-700f, LevelY(2));
        Assert.True(levels[0].Transform.LocalPosition.X < 0f && levels[1].Transform.LocalPosition.X > 0f, "odd levels left, even right");
        // A plain row lies 440 under the one before: -700 - 440 = -1140.
        Assert.Equal(-1140f, LevelY(3));
        Assert.Equal(-1140f, LevelY(4));
        Assert.Equal(-1710f, Y("Generator0"));
        // The daily block stands under the first random puzzle and takes one more inserted step.
        Assert.Equal(-1710f - 470f, Y("dailyBlock"));
        // Row 5/6 lies 1840 under row 3/4: the plain 440 plus two inserted steps of 700, one for
        // Generator0 and one for the daily block.
        Assert.Equal(-2980f, LevelY(5));
        Assert.Equal(-2980f, LevelY(6));
        // Each inserted button sits 570 under the row it follows, and the next row 1140 under that row.
        (string Button, int LastLevelOfRow)[] inserted =
        [
            ("Crystals", 8), ("Butterflies", 12), ("Hearts", 16), ("My", 20), ("Generator1", 26), ("Generator2", 50), ("Generator3", 76), ("Generator4", 100),
        ];
        foreach (var (button, last) in inserted)
        {
            Assert.Equal(LevelY(last) - 570f, Y(button));
            // Level 100 ends the list, so there is no level 101 to index. Elsewhere the gap is 440
            // + 700 = 1140, one plain row and one inserted step.
            if (last < 100)
                Assert.Equal(LevelY(last) - 1140f, LevelY(last + 1));
        }
        Assert.Equal(30060f, World.Find("content")!.GetComponent<RectTransform>()!.SizeDelta.Y);
        // Ten inserted steps of 700 come on top of the first row's 700: Generator0, the daily
        // block and the eight buttons of the table, 7700 in all.
        Assert.Equal(700 + 10 * 700, menu.OffsetY);
        flow.AssertNoFault();
    }

    [Theory]
    [InlineData("Hearts", 350)]
    [InlineData("Crystals", 500)]
    [InlineData("Butterflies", 550)]
    public void A_collection_menu_has_ten_frames_no_inserted_buttons_and_its_own_title(string collection, int titleWidth)
    {
        var flow = OpenMainMenu();
        flow.Click(collection);
        flow.WaitForScene("SubMenu");
        var menu = MenuOf();
        Assert.Equal(collection, Run.Puzzle.CollectionName);
        Assert.Equal(10, menu.LevelCount);
        Assert.Equal(600, menu.OffsetY);
        Assert.Equal(2860f, World.Find("content")!.GetComponent<RectTransform>()!.SizeDelta.Y);
        Assert.Equal(-600f, menu.Levels[0].Transform.LocalPosition.Y);
        // Ten levels in pairs make five rows, so the last lies four plain steps under the first:
        // -600 - 1760 = -2360.
        Assert.Equal(-600f - 4 * 440f, menu.Levels[9].Transform.LocalPosition.Y);
        Assert.Null(World.Find("Generator0"));
        var title = World.Find("menuName")!;
        Assert.Equal(new Vector2(titleWidth, 70), title.GetComponent<RectTransform>()!.SizeDelta);
        var sprite = title.GetComponent<Image>()!.OverrideSprite!;
        Assert.EndsWith("menuName" + collection + ".png", sprite.Texture.Path);
        Assert.Equal(Color.White, title.GetComponent<Image>()!.Color);
    }

    /// <summary>The level frames wholly on the screen and under the top bar, by their list position.</summary>
    static int WholeFramesInSight(int width, int height)
    {
        // With the origin at the lower left, the bar's Min.Y is its lower edge, and so the upper
        // limit of what counts as in sight. A frame that just touches the limit still counts,
        // since Inside accepts equal edges.
        var sight = new ScreenBox(Vector2.Zero, new Vector2(width, ScreenBox.Of("topBtnsLayer").Min.Y));
        return MenuOf().Levels.Count(frame => ScreenBox.Of(frame).Inside(sight));
    }

    [Theory]
    [InlineData(1080, 1920, "Menu", 4)]
    [InlineData(1920, 1080, "Menu", 4)]
    [InlineData(1920, 1080, "Hearts", 8)]
    public void A_landscape_menu_sets_out_more_frames_a_row_and_shows_two_whole_rows(int width, int height, string collection, int inSight)
    {
        // Every level solved, so each frame carries its badge on its pair's outer side.
        var flow = FlowHost.BootPastTutorial(width, height, store =>
        {
            // Progress is stored under collection name plus level number, such as "Hearts3". The
            // main collection's keys start with "Main", while "Menu" is its scene, hence the swap.
            for (var level = 1; level <= 100; level++)
                store.SetInt((collection == "Menu" ? "Main" : collection) + level.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        });
        flow.WaitForScene("Menu");
        if (collection != "Menu")
        {
            // The collection is named before the scene change, because SubMenu serves several
            // collections and the name tells them apart.
            Run.Puzzle.CollectionName = collection;
            SceneTransition.GoToScene("SubMenu");
            flow.WaitForScene("SubMenu");
        }
        flow.Step(5);
        Assert.Equal(inSight, WholeFramesInSight(width, height));
        // No frame, badge included, reaches past the screen's sides or onto its neighbour.
        var frames = MenuOf().Levels.Select(FrameWithBadge).ToArray();
        for (var i = 0; i < frames.Length; i++)
        {
            Assert.True(frames[i].Min.X >= 0 && frames[i].Max.X <= width, $"level {i + 1} {frames[i]} is within the screen's width");
            // Starting at i + 1 compares each pair once and never a frame with itself. Boxes that
            // only share an edge do not overlap.
            for (var j = i + 1; j < frames.Length; j++)
                Assert.False(frames[i].Overlaps(frames[j]), $"levels {i + 1} and {j + 1} overlap");
        }
        flow.AssertNoFault();
    }

    static ScreenBox FrameWithBadge(GameObject frame)
    {
        // Single also fails the test when a frame has no badge or more than one.
        var badge = frame.Transform.Children.Single(c => c.GameObject.Name == "numberFrame").GameObject;
        Assert.True(badge.ActiveSelf, "a solved level shows its badge");
        var (a, b) = (ScreenBox.Of(frame), ScreenBox.Of(badge));
        return ScreenBox.Around([a.Min, a.Max, b.Min, b.Max]);
    }

    [Fact]
    public void The_top_bar_hides_the_list_scrolled_under_it()
    {
        var flow = OpenMainMenu();
        flow.Step(5);
        var bar = World.Find("topBtnsLayer")!.GetComponent<Image>()!;
        Assert.True(bar.Enabled, "the bar has its backing in the menu");
        Assert.Equal(1f, bar.Color.A);
        var box = ScreenBox.Of("topBtnsLayer");
        // On the 1080 by 1920 screen the bar must span the full width and reach the upper edge, or
        // list frames would show beside or above it.
        Assert.Equal((0f, 1080f, 1920f), (box.Min.X, box.Max.X, box.Max.Y));
    }
}
