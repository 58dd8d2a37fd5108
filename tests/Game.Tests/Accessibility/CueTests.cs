/*
 * Checks that states shown by colour can also be read from a shape or a word. Each test opens its
 * own host at 540 by 960, waits for the play or menu scene, and then changes state by clicking
 * objects by name, calling the scene, or storing progress beforehand. Results are read back
 * through shared static entry points such as Run and World, so a host must be open and its scene
 * reached before anything is looked up. Frames are stepped after a click because the display is
 * checked only once the game has had time to react.
 */
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;
using Zentrile3D.Tests.Flow;
using Zentrile3D.Tests.Play;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Accessibility;

/// <summary>
/// Every state the interface tells by colour also shows in a shape or a text, so a player who cannot tell the colours
/// apart reads it too: the wheel's ring, the chosen rating page's marks, a solved picture's check mark, the switch
/// button's filled piece, the settings' ON and OFF, the solved levels' pictures and the daily's words.
/// </summary>
public sealed class CueTests
{
    /// <summary>
    /// Resolves against the test's output folder, so a fixture must be copied there by the build to
    /// be found.
    /// </summary>
    static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Content", "Import", "Fixtures", name);

    [Fact]
    public void The_wheel_button_is_ringed_while_it_is_on()
    {
        var play = PlayHost.Open("Main/12", difficulty: 0, width: 540, height: 960);
        play.WaitForPlay();
        var wheel = Run.Scene.WheelButton.Current!;
        Assert.False(wheel.OnRing!.ActiveSelf, "a puzzle starts with the wheel off and no ring");
        play.Click("btnZrotation");
        play.host.Step(2);
        Assert.True(Run.Scene.IsWheelOn);
        Assert.True(wheel.OnRing.ActiveInHierarchy, "the ring stands around the wheel while it is on");
        // An active object could still go undrawn, so the ring is also looked up among the
        // graphics in the draw list.
        Assert.Contains(Interface.DrawList.ToArray(), d => d.Graphic.GameObject == wheel.OnRing);
        play.Click("btnZrotation");
        play.host.Step(2);
        Assert.False(Run.Scene.IsWheelOn);
        Assert.False(wheel.OnRing.ActiveSelf, "the ring goes with the wheel");
    }

    [Fact]
    public void The_chosen_rating_page_is_marked_on_its_button()
    {
        using var server = new Zentrile3D.Tests.Rating.ScriptedServer();
        server.On("TimesGet.php", "1,kite,12.5,-,####").On("Set.php", "1").On("Get.php", "#kite,100,####");
        var flow = FlowHost.BootPastTutorial(540, 960, store =>
        {
            store.SetString("name", "kite");
            store.SetString("isName", "true");
        });
        Settings.Set("http://rating.test/", null);
        flow.WaitForScene("Menu");
        flow.Click("btnRating");
        // The rating counts as loaded once the "loading" object is gone; the wait gives up after
        // 120 frames and fails here rather than at a later lookup.
        Assert.True(flow.host.StepUntil(() => World.Find("loading") is null, 120), "the rating has loaded");
        flow.Step(30);
        var rating = Run.Rating.RatingRequest!;
        // Checks both buttons each time, so a mark that appears on the new page's button without
        // leaving the old one fails too.
        void AssertChosen(Text chosen, Text other, string page)
        {
            Assert.True(ChosenMark.IsOn(chosen.Shown), $"the {page} page's button is marked: \"{chosen.Shown}\"");
            Assert.False(ChosenMark.IsOn(other.Shown), $"the other button is plain: \"{other.Shown}\"");
        }
        AssertChosen(rating.PointsRecordsButtonText, rating.TimesRecordsButtonText, "points");
        flow.Click("btnRecTimes");
        flow.Step(30);
        AssertChosen(rating.TimesRecordsButtonText, rating.PointsRecordsButtonText, "times");
        flow.Click("btnRecPoints");
        flow.Step(30);
        AssertChosen(rating.PointsRecordsButtonText, rating.TimesRecordsButtonText, "points");
    }

    [Fact]
    public void A_solved_picture_of_the_players_own_carries_a_check_mark_and_an_unsolved_one_none()
    {
        var flow = FlowHost.BootPastTutorial(540, 960);
        flow.WaitForScene("Menu");
        Assert.True(MyPictures.Add(Fixture("tabler/heart.svg")).Added);
        Assert.True(MyPictures.Add(Fixture("fluent/fish.svg")).Added);
        // The key is the collection name followed by the picture's id. The heart was added first
        // and the fish second, so this solves the fish, id 2. It is saved before the page opens,
        // so the frames are built with it in place.
        PlayerProgress.Save(MyPictures.CollectionName + "2", 1);
        MyPicturesTests.OpenMyPictures(flow);
        flow.Step(10);
        var frames = new List<LevelButton>();
        World.FindComponents(frames);
        // Single throws on no match or several, and only the id is compared here, so no other
        // collection's frame with id 1 or 2 may be alive at this point.
        var unsolved = frames.Single(f => f.Id == 1);
        var solved = frames.Single(f => f.Id == 2);
        Assert.True(solved.IsSolved);
        Assert.Equal(LevelButton.SolvedMarkText, solved.SolvedMark?.Content);
        Assert.True(solved.SolvedMark!.GameObject.ActiveInHierarchy);
        Assert.False(unsolved.IsSolved);
        Assert.Null(unsolved.SolvedMark);
        // The child is searched for as well as the property, which catches a mark object that
        // exists without being referenced.
        Assert.Null(unsolved.Transform.Find("solvedMark"));
        // The mark is drawn on the screen beside its frame, apart from the badge with the number and the drawing.
        var mark = ScreenBox.Of(solved.Transform.Find("solvedMark")!.GameObject);
        // The box repeats the size given to the boot call; change the two together.
        Assert.True(mark.Inside(new ScreenBox(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(540, 960))), $"the mark {mark} lies on the screen");
        Assert.False(mark.Overlaps(ScreenBox.Of(solved.Transform.Find("numberFrame")!.GameObject)), "the mark keeps off the number's badge");
        Assert.False(mark.Overlaps(ScreenBox.Of(solved.Transform.Find("preview")!.GameObject)), "the mark keeps off the drawing");
    }

    [Fact]
    public void The_switch_buttons_picture_fills_the_active_piece_and_follows_it()
    {
        var play = PlayHost.Open("Main/12", difficulty: 2, width: 540, height: 960);
        play.WaitForPlay();
        var button = Run.Scene.SwitchPieceButton.Current!;
        var seen = new List<Sprite?>();
        for (var i = 0; i < 4; i++)
        {
            // The picture is taken before the switch, so entry i belongs to piece i % 3: the four
            // passes see pieces 0, 1, 2 and 0.
            seen.Add(button.Image!.OverrideSprite);
            Assert.Equal(i % 3, play.Control.ActivePieceId);
            Assert.True(Run.Scene.SwitchPiece());
            play.host.Step(2);
        }
        // Three pieces, three pictures (each fills another cube), and round again to the first.
        Assert.Equal(3, seen.Take(3).Distinct().Count());
        // Compares references, so coming back to the first piece must give the same sprite object,
        // not an equal copy.
        Assert.Same(seen[0], seen[3]);
        // Needed because null would count as a distinct picture: null, A, B, null passes both
        // checks above and fails only here.
        Assert.All(seen, s => Assert.NotNull(s));
    }

    [Fact]
    public void Solved_levels_the_daily_and_the_settings_switches_say_their_state_in_pictures_and_words()
    {
        var flow = FlowHost.BootPastTutorial(540, 960, store => store.SetInt("Main1", 1));
        flow.WaitForScene("Menu");
        flow.Step(10);
        var frames = new List<LevelButton>();
        World.FindComponents(frames);
        // The menu can hold frames of several collections with the same ids, so the collection
        // name is part of the match.
        var solved = frames.Single(f => f.CollectionName == "Main" && f.Id == 1);
        var open = frames.Single(f => f.CollectionName == "Main" && f.Id == 2);
        // A solved level shows its picture and moves its number into a badge; an open one shows its number alone.
        Assert.NotNull(solved.GetComponent<Image>()!.OverrideSprite);
        Assert.True(solved.Transform.Find("numberFrame")!.GameObject.ActiveSelf);
        Assert.Null(open.GetComponent<Image>()!.OverrideSprite);
        Assert.False(open.Transform.Find("numberFrame")!.GameObject.ActiveSelf);
        // Comparing with the translated text keeps the check independent of the language in use.
        Assert.Contains(Catalogue.Translate(DailyButton.OpenText), World.Find("btnDaily")!.GetComponentInChildren<Text>()!.Shown, StringComparison.Ordinal);

        flow.Click("btnSettings");
        Assert.True(flow.host.StepUntil(() => Panels.AnyOpen, 60));
        flow.Step(30);
        // Any missing link in this chain gives null, which the next assertion reports instead of a
        // null reference error.
        var label = World.Find("btnReduceMotion")?.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        Assert.NotNull(label);
        Assert.Equal("OFF", label.Message);
        // The label found earlier is read again after the click, so the switch has to update that
        // same text object in place.
        flow.Click("btnReduceMotion");
        flow.Step(2);
        Assert.Equal("ON", label.Message);
    }
}
