/*
 * Plays the menus as a player would: each test boots the game past its tutorial through FlowHost,
 * waits for the Menu scene, gives clicks, drags, wheel turns or keys, steps frames, and reads the
 * result from the World and PlayerPrefs. Progress and list places that must exist beforehand are
 * written to the settings in the prepare callback, before the boot. Expected positions are worked
 * out for a screen of 1080 x 1920 pixels.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

public sealed class MenuBehaviourTests
{
    static GameObject Level(int id) => World.Find("level" + id)!;
    static Transform Child(GameObject frame, string name) => frame.Transform.Find(name)!;
    /// <summary>
    /// Scroll place of the list in the current scene: 0 at the top, growing towards the end. The
    /// object is looked up at each read, so it stays right after a change of scene.
    /// </summary>
    static float ListY => World.Find("content")!.Transform.LocalPosition.Y;
    static ScrollList List => World.Find("levelsList")!.GetComponent<ScrollList>()!;

    [Fact]
    public void Solved_levels_show_their_preview_and_a_badge_on_the_outer_side_and_unsolved_ones_a_large_centred_number()
    {
        // A solved level is a setting named after its list and number with the value 1. Level 3
        // and Hearts 9 are left out on purpose, as the unsolved cases below.
        var flow = FlowHost.BootPastTutorial(prepare: s =>
        {
            s.SetInt("Main1", 1);
            s.SetInt("Main2", 1);
            s.SetInt("Hearts10", 1);
        });
        flow.WaitForScene("Menu");
        // The array is indexed by level number, so slot 0 stays empty and slots 1 to 100 hold the
        // pictures.
        Assert.Equal(101, Run.Look.MainPreviews.Length);
        Assert.Null(Run.Look.MainPreviews[0]);
        Assert.All(Run.Look.MainPreviews.Skip(1), s => Assert.NotNull(s));

        var odd = Level(1);
        Assert.Same(Run.Look.MainPreviews[1], odd.GetComponent<Image>()!.OverrideSprite);
        var oddBadge = Child(odd, "numberFrame");
        Assert.True(oddBadge.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(-207f, 0f, 0f), oddBadge.LocalPosition);
        var oddText = Child(odd, "text").GameObject.GetComponent<Text>()!;
        Assert.Equal(("1", 35), (oddText.Content, oddText.FontSize));
        Assert.Equal(new Vector3(-230f, -2f, 0f), oddText.Transform.LocalPosition);

        // Even frames mirror odd ones: the same distances from the centre, 207 for the badge and
        // 230 for the number, with the sign of X turned.
        var even = Level(2);
        var evenBadge = Child(even, "numberFrame");
        Assert.Equal(new Vector3(207f, 0f, 0f), evenBadge.LocalPosition);
        Assert.True(evenBadge.LocalScale.X < 0f && evenBadge.LocalScale.Y < 0f, "the even frame's badge is mirrored");
        Assert.Equal(new Vector3(230f, -2f, 0f), Child(even, "text").LocalPosition);

        var unsolved = Level(3);
        Assert.Null(unsolved.GetComponent<Image>()!.OverrideSprite);
        Assert.False(Child(unsolved, "numberFrame").GameObject.ActiveSelf);
        var unsolvedText = Child(unsolved, "text").GameObject.GetComponent<Text>()!;
        Assert.Equal(("3", 50, Color.White), (unsolvedText.Content, unsolvedText.FontSize, unsolvedText.Color));
        Assert.Equal(new Vector3(0f, -2f, 0f), unsolvedText.Transform.LocalPosition);

        flow.Click("Hearts");
        flow.WaitForScene("SubMenu");
        // The preview's file name is the level number padded to four digits, in a folder named
        // after the list.
        var preview = Level(10).GetComponent<Image>()!.OverrideSprite!;
        Assert.EndsWith(Path.Combine("previews", "Hearts", "0010.png"), preview.Texture.Path);
        Assert.Null(Level(9).GetComponent<Image>()!.OverrideSprite);
        flow.AssertNoFault();
    }

    [Fact]
    public void The_first_menu_of_a_run_spreads_the_top_bar_and_later_menus_leave_it()
    {
        var flow = FlowHost.BootPastTutorial();
        // Somewhere else before the first menu starts.
        foreach (var (name, _) in LevelMenu.TopButtons)
        {
            // Puts the buttons all on one spot, 300 left of the middle, so the check below can
            // pass only if the menu itself spreads them.
            var rect = World.FindIncludingInactive(name)!.GetComponent<RectTransform>()!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(-300f, -85f);
        }
        flow.WaitForScene("Menu");
        foreach (var (name, x) in LevelMenu.TopButtons)
        {
            // X in TopButtons is a share of the screen's width. Heights count from the bottom, so
            // 85 below the top edge is 1835.
            var centre = flow.ScreenCentre(name);
            Assert.Equal(x * 1080f, centre.X, 1f);
            Assert.Equal(1920f - 85f, centre.Y, 1f);
        }
        // An offset of 40 from the button's anchor serves as a marker. If the second menu spread
        // the bar again, the button would be back at its plain share of the width, 40 pixels from
        // the place expected below.
        var moved = World.Find("btnDifficulty")!.GetComponent<RectTransform>()!;
        moved.AnchoredPosition = new Vector2(40f, -85f);
        flow.Click("Butterflies");
        flow.WaitForScene("SubMenu");
        flow.Click("btnHome");
        flow.WaitForScene("Menu");
        Assert.Equal(LevelMenu.TopButtons.Single(b => b.Name == "btnDifficulty").X * 1080f + 40f * 1080f / 1080f, flow.ScreenCentre("btnDifficulty").X, 1f);
    }

    [Fact]
    public void The_list_scrolls_by_drag_wheel_and_keys_stops_at_its_ends_and_stores_its_place()
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        var list = List;
        // The furthest place is the content's height less the view's: 30060 - 1920 = 28140.
        Assert.Equal(30060f - 1920f, list.MaxPosition);

        // A drag up moves the list up by the drag (a pixel is a canvas unit on this screen), stored on every move.
        flow.host.Drag(new Vector2(540f, 600f), new Vector2(540f, 1100f), frames: 10);
        Assert.InRange(ListY, 480f, 600f);
        Assert.Equal(ListY, PlayerPrefs.GetFloat("Main"));
        // The glide after the release goes on and stops; the stored place follows it.
        flow.Step(400);
        // After 400 frames the glide must be over, so ten more have to leave the place exactly
        // equal.
        var settled = ListY;
        Assert.True(settled > 600f, $"glides on after the release, to {settled}");
        flow.Step(10);
        Assert.Equal(settled, ListY);
        Assert.Equal(ListY, PlayerPrefs.GetFloat("Main"));

        flow.host.KeyDown(Key.Home);
        flow.Step();
        Assert.Equal(0f, ListY);
        // The pointer is put over the list before the wheel turns. One wheel step is 240 units and
        // a negative turn goes towards the end, so -2 gives 480; the turn of 5 after it would
        // reach -720 and is stopped at 0.
        flow.host.MouseMove(new Vector2(540f, 900f));
        flow.host.Wheel(-2f);
        flow.Step();
        Assert.Equal(480f, ListY);
        Assert.Equal(480f, PlayerPrefs.GetFloat("Main"));
        flow.host.Wheel(5f);
        flow.Step();
        Assert.Equal(0f, ListY);

        // Dragging down at the top stops there.
        flow.host.Drag(new Vector2(540f, 1100f), new Vector2(540f, 400f), frames: 10);
        flow.Step(30);
        Assert.Equal(0f, ListY);

        flow.host.KeyDown(Key.End);
        flow.Step();
        Assert.Equal(list.MaxPosition, ListY);
        // Already at the end, a further page down must change neither the place nor the stored
        // value.
        flow.host.KeyDown(Key.PageDown);
        flow.Step();
        Assert.Equal(list.MaxPosition, ListY);
        Assert.Equal(list.MaxPosition, PlayerPrefs.GetFloat("Main"));
        flow.AssertNoFault();
    }

    /// <summary>
    /// A flick: press, <paramref name="moves"/> frames that see the pointer on its way, and the release already 500
    /// pixels on, the whole in about 60 ms (a slow frame, or a frame rate lowered while the game idles, sees few of it).
    /// </summary>
    [Theory]
    [InlineData(0, 0.06f)]
    [InlineData(1, 0.03f)]
    [InlineData(3, 0.015f)]
    public void A_quick_flick_glides_on_as_a_touch_list_does(int moves, float frameSeconds)
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        var from = new Vector2(540f, 600f);
        var to = new Vector2(540f, 1100f);
        // From the press frame to the release frame there are moves + 1 frames, so each row lasts
        // 0.06 s: 1 x 0.06, 2 x 0.03 and 4 x 0.015.
        flow.host.FrameSeconds = frameSeconds;
        flow.host.MouseDown(from);
        flow.Step();
        for (var i = 1; i <= moves; i++)
        {
            // The stops divide the way evenly and leave out its end: with 3 moves the pointer is
            // seen at 725, 850 and 975, and 1100 comes only with the release.
            flow.host.MouseMove(Vector2.Lerp(from, to, i / (moves + 1f)));
            flow.Step();
        }
        // The last move and the release fall in the same frame, so the final stretch must still
        // count towards the glide's speed.
        flow.host.MouseMove(to);
        flow.host.MouseUp();
        flow.Step();
        var released = ListY;
        // Back to ordinary frames, so the 120 steps that follow are two seconds of gliding
        // whatever the row's frame time was.
        flow.host.FrameSeconds = 1f / 60f;
        flow.Step(120);
        Assert.True(ListY > released + 500f, $"a flick glides on: {released} at the release, {ListY} later");
        // The wheel still moves the list by its steps, and stops a glide.
        flow.host.MouseMove(new Vector2(540f, 900f));
        // The place is read just before the wheel turn, so a glide still running would show as a
        // difference from exactly one step back.
        var now = ListY;
        flow.host.Wheel(1f);
        flow.Step();
        Assert.Equal(now - 240f, ListY, 1f);
        flow.AssertNoFault();
    }

    [Theory]
    [InlineData("btnInfo")]
    [InlineData("btnDifficulty")]
    public void The_list_holds_still_under_a_layer_and_scrolls_again_when_it_closes(string opener)
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        flow.Click(opener);
        flow.Step(20);
        // Drag, wheel and End all push towards the end of the list. From 0 a push the other way
        // would be stopped anyway and prove nothing.
        flow.host.Drag(new Vector2(540f, 800f), new Vector2(540f, 1200f), frames: 10);
        flow.host.MouseMove(new Vector2(540f, 900f));
        flow.host.Wheel(-3f);
        flow.host.KeyDown(Key.End);
        flow.Step(5);
        Assert.Equal(0f, ListY);
        flow.Click(opener == "btnInfo" ? "btnCloseInfo" : "btnCloseDifficulty");
        flow.Step(20);
        flow.host.MouseMove(new Vector2(540f, 900f));
        flow.host.Wheel(-1f);
        flow.Step();
        // Exactly one wheel step from the top: input given while the layer was open is not made up
        // for after it closes.
        Assert.Equal(240f, ListY);
    }

    [Fact]
    public void Each_list_reopens_where_it_was_left_also_after_a_restart_and_a_stored_place_past_the_end_is_brought_inside()
    {
        // The stored values stand for an earlier run: 3000 lies inside the main list, 99999 far
        // past the end of Crystals, whose last place is 2860 - 1920 = 940.
        var flow = FlowHost.BootPastTutorial(prepare: s =>
        {
            s.SetFloat("Main", 3000f);
            s.SetFloat("Crystals", 99999f);
        });
        flow.WaitForScene("Menu");
        Assert.Equal(3000f, ListY);
        // Home also stores 0 for the main list, which the end of the test reads back after the
        // other list has been scrolled.
        flow.host.KeyDown(Key.Home);
        flow.Step();
        flow.Click("Crystals");
        flow.WaitForScene("SubMenu");
        Assert.Equal(2860f - 1920f, ListY);
        flow.host.KeyDown(Key.Home);
        flow.Step();
        Assert.Equal(0f, PlayerPrefs.GetFloat("Crystals"));
        Assert.Equal(0f, PlayerPrefs.GetFloat("Main"));
        // A list that was not opened gets no stored place.
        Assert.False(PlayerPrefs.HasKey("Hearts"));
    }

    /// <summary>
    /// Both conditions must hold: 11 with 5 and 100 with 10 meet them, 11 with 6 fails on the
    /// count, and 10 with 5 fails on the level, as ten itself is not above ten.
    /// </summary>
    [Theory]
    [InlineData(11, 5, true)]
    [InlineData(11, 6, false)]
    [InlineData(10, 5, false)]
    [InlineData(100, 10, true)]
    public void Levels_above_ten_go_through_the_held_fade_when_the_puzzle_count_is_a_multiple_of_five(int level, int seanceId, bool held)
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        Run.Puzzle.PuzzlesThisRun = seanceId;
        var frame = Level(level).Transform.LocalPosition.Y;
        // A frame's Y is negative down the list, so this place puts the level 900 below the top of
        // the view, on screen for the click.
        List.Position = -frame - 900f;
        flow.Step();
        flow.Click("level" + level);
        var frames = 0;
        // The limit of 200 frames makes a scene that never comes fail the checks below instead of
        // hanging the test.
        while (FlowHost.Scene != "GameScene" && frames < 200)
        {
            flow.Step();
            frames++;
        }
        // At 60 frames a second the extra 0.3 s is 18 frames, so a held fade takes about 13 + 18 =
        // 31. The two ranges do not meet, so neither fade can pass for the other.
        Assert.Equal(level, Run.Puzzle.PictureId);
        // A plain fade to black takes 13 frames; the held one waits 0.3 s more with the screen covered.
        if (held)
            Assert.InRange(frames, 28, 40);
        else
            Assert.InRange(frames, 10, 16);
        flow.WaitForScene("GameScene");
    }
}
