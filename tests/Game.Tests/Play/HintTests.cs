/*
 * Checks the two puzzle hints, the level picture and the guided turn towards home, from the moment
 * they are offered to their last use. Each test opens a real run through PlayHost, steps frames to
 * a chosen level time, acts by click, key, pad or direct call, and then reads the named objects,
 * the use counters and the piece rotations. The state lives in the static Run and World, so
 * PlayHost.Open has to come before anything else. GuidedRotation carries the frame-by-frame
 * measuring of a turn.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Play;

public sealed class HintTests
{
    /// <summary>
    /// Hidden objects count as not found here; a lookup that must reach one goes through
    /// World.FindIncludingInactive instead.
    /// </summary>
    static bool Shown(string name) => World.Find(name) is not null;

    /// <summary>
    /// Looked up again on every use, so a value read after a rebuild comes from the component then
    /// in the scene.
    /// </summary>
    static HintButtons Hints => World.Find("game")!.GetComponent<HintButtons>()!;

    /// <summary>Steps until <paramref name="seconds"/> have passed since the current puzzle began.</summary>
    static void WaitSincePuzzleStart(PlayHost play, float seconds) => play.WaitUntilLevelTime(seconds);

    /// <summary>
    /// A generated puzzle (null) has no level picture, so only the turn hint may appear for it.
    /// </summary>
    [Theory]
    [InlineData("Main/12", true)]
    [InlineData(null, false)]
    public void For_three_seconds_only_the_rot360_graphic_shows_then_the_hints_do(string? level, bool preview)
    {
        var play = PlayHost.Open(level);
        Assert.True(Shown("rot360"));
        // 2.9 is just short of the three seconds; 3.6 further down leaves over half a second for
        // rot360 to go and the buttons to come.
        WaitSincePuzzleStart(play, 2.9f);
        Assert.False(Shown("btnShowPicture") || Shown("btnTurnHint"));
        Assert.True(Shown("rot360"));
        WaitSincePuzzleStart(play, 3.6f);
        Assert.Equal(preview, Shown("btnShowPicture"));
        Assert.True(Shown("btnTurnHint"));
        Assert.False(Shown("rot360"));
    }

    [Theory]
    [InlineData("Main/12", "previews/Main/0012")]
    [InlineData("Hearts/7", "previews/Hearts/0007")]
    public void The_preview_hint_shows_the_level_picture_until_tapped_and_fades_out_after_its_second_use(string level, string texture)
    {
        var play = PlayHost.Open(level);
        WaitSincePuzzleStart(play, 3.6f);
        play.Click("btnShowPicture");
        // The preview fades in and out, so its state is read 15 frames after each click.
        play.host.Step(15);
        Assert.True(Shown("preview"));
        var sprite = World.Find("previewImg")!.GetComponent<Image>()!.ActiveSprite;
        Assert.NotNull(sprite);
        // The id is padded to four digits, 12 giving 0012. Extension and separator are evened out
        // so that the same ending matches on every platform.
        Assert.EndsWith(texture, Path.ChangeExtension(sprite.Texture.Path, null)!.Replace('\\', '/'), StringComparison.Ordinal);
        play.Click("preview");
        play.host.Step(15);
        Assert.False(Shown("preview"));
        Assert.True(Shown("btnShowPicture"));

        play.Click("btnShowPicture");
        play.host.Step(15);
        Assert.True(Shown("preview"));
        // The second use takes the button away while the picture is still open; the turn hint has
        // its own count and stays.
        Assert.False(Shown("btnShowPicture"));
        Assert.True(Shown("btnTurnHint"));
        // Both counters run down from 2: Hint1Uses belongs to the picture, Hint2Uses to the turn.
        Assert.Equal(0, Hints.Hint1Uses);
        Assert.Equal(2, Hints.Hint2Uses);
    }

    /// <summary>What one rotate hint leaves of the turn home: the 50 factors 0.94, 0.9412, … 0.9988 multiplied.</summary>
    const float hintShare = 0.2097418f;

    /// <summary>
    /// Axis and angle by which the active container is turned away before the hint. Only the 250
    /// degree row lies past half a turn; the text serves as a failure message.
    /// </summary>
    public static TheoryData<string, Vector3, float> HintStarts => new()
    {
        { "seen nearly from behind", new Vector3(0.3f, -0.5f, 0.2f), 170f },
        { "a pure roll", Vector3.UnitZ, 120f },
        { "tilted and rolled", new Vector3(1f, 1f, 2f), 50f },
        { "past half a turn, so home is the other way round", new Vector3(1f, -2f, 0.5f), 250f },
    };

    /// <summary>
    /// Steps from a click on the rotate hint until the guided rotation has ended, checking that touch turning stays
    /// off meanwhile: the number of frames in which the active container turned, and the seconds from the click to
    /// the first of them.
    /// </summary>
    static (int Frames, float Delay) GuidedRotation(PlayHost play)
    {
        var clicked = FrameClock.Time;
        var delay = float.NaN;
        var turning = 0;
        var last = play.Active.Transform.Rotation;
        var started = false;
        // Ends when the rotation has started and stopped again. If it never starts, the 200 frame
        // limit ends the loop with 0 turned frames and a NaN delay, which the caller's checks
        // reject.
        for (var frame = 0; frame < 200 && (!started || play.Control.IsHelpRunning); frame++)
        {
            // Checked before each step, so turning has to be suspended from the click on, during
            // the wait before the rotation too.
            Assert.True(Run.Scene.IsTurningSuspended);
            play.host.Step();
            started |= play.Control.IsHelpRunning;
            // The count goes up only in frames where the rotation changed, and the delay is taken
            // at the first of them.
            if (play.Active.Transform.Rotation != last && turning++ == 0)
                delay = FrameClock.Time - clicked;
            last = play.Active.Transform.Rotation;
        }
        Assert.False(play.Control.IsHelpRunning);
        Assert.False(Run.Scene.IsTurningSuspended);
        return (turning, delay);
    }

    [Theory]
    [MemberData(nameof(HintStarts))]
    public void Each_rotate_hint_waits_a_fifth_of_a_second_then_turns_four_fifths_of_the_way_home_along_the_shortest_arc_in_50_frames(
        string start, Vector3 axis, float degrees)
    {
        // Two containers, the second at home: a single container that is only rolled would count as solved.
        var play = PlayHost.Open("Main/12", difficulty: 1);
        // The opening drift lasts 4 seconds; after 4.5 only the hint can move the container.
        WaitSincePuzzleStart(play, 4.5f);
        PlayHost.SetOrientations(Turns.About(axis, degrees), Quaternion.Identity);
        // 250 degrees one way equals 110 the other way, so the expected remainder is measured from
        // -110.
        var shortest = degrees > 180f ? degrees - 360f : degrees;

        play.Click("btnTurnHint");
        var (frames, delay) = GuidedRotation(play);
        Assert.Equal(50, frames);
        Assert.InRange(delay, 0.2f, 0.25f);
        // A start of 170 degrees leaves about 35.7, one of 250 about -23.1, still about the same
        // axis.
        Turns.Same(Turns.About(axis, hintShare * shortest), play.Active.Transform.Rotation, 1e-6f);

        play.Click("btnTurnHint");
        Assert.Equal(50, GuidedRotation(play).Frames);
        // The second hint takes its share of what the first one left: 0.2097 squared is about
        // 0.044, so 170 degrees end near 7.5.
        Turns.Same(Turns.About(axis, hintShare * hintShare * shortest), play.Active.Transform.Rotation, 1e-6f);
        play.host.Step(20);
        Assert.False(Shown("btnTurnHint"), start);
        Assert.True(Shown("btnShowPicture"));
    }

    [Fact]
    public void Switching_the_container_ends_the_rotate_hint_at_once_and_leaves_both_containers_where_they_are()
    {
        var play = PlayHost.Open("Main/12", difficulty: 1);
        WaitSincePuzzleStart(play, 4.5f);
        // The two containers get different rotations, so a hint that carried on with the wrong one
        // would show.
        PlayHost.SetOrientations(Turns.About(new Vector3(1f, 1f, 0f), 90f), Turns.About(Vector3.UnitX, 40f));
        var helped = play.Active;
        var other = Run.Scene.Pieces[1].Transform.Rotation;
        play.Click("btnTurnHint");
        Assert.True(play.host.StepUntil(() => play.Control.IsHelpRunning, 30));
        play.host.Step(10);
        play.Click("switchPieceGroup");
        // Read before the next step, so even the frame in which the hint ends may not turn the
        // container further.
        var atSwitch = helped.Transform.Rotation;
        play.host.Step();
        Assert.False(play.Control.IsHelpRunning);
        Assert.False(Run.Scene.IsTurningSuspended);
        play.host.Step(60);
        Assert.Equal(atSwitch, helped.Transform.Rotation);
        Assert.Equal(other, Run.Scene.Pieces[1].Transform.Rotation);
        // Proves that the hint was cut off midway. Ten of the factors behind hintShare, 0.94 to
        // 0.9508, multiply to about 0.57 and bring 90 degrees to about 51; the range allows for a
        // few frames more or less.
        Assert.InRange(Turns.AngleOf(atSwitch), 30f, 80f);
    }

    [Fact]
    public void A_new_puzzle_within_three_seconds_drops_the_earlier_show_step()
    {
        var play = PlayHost.Open("Main/12");
        // The first puzzle's show step is still pending after one second. If it survived the
        // rebuild, it would bring the buttons up before the new puzzle's 2.9 seconds.
        WaitSincePuzzleStart(play, 1f);
        Run.Scene.SetPuzzle(1);
        Assert.True(play.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 2, 100));
        WaitSincePuzzleStart(play, 2.9f);
        Assert.False(Shown("btnShowPicture") || Shown("btnTurnHint"));
        WaitSincePuzzleStart(play, 3.6f);
        Assert.True(Shown("btnShowPicture") && Shown("btnTurnHint"));
    }

    [Fact]
    public void A_rotate_hint_cut_short_by_a_new_puzzle_leaves_touch_turning_on()
    {
        var play = PlayHost.Open("Main/12");
        WaitSincePuzzleStart(play, 3.6f);
        play.Click("btnTurnHint");
        // Already true in the wait before the turn, so the rebuild has a suspension to lift.
        Assert.True(Run.Scene.IsTurningSuspended);
        Run.Scene.SetPuzzle(1);
        Assert.True(play.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 2, 100));
        Assert.False(Run.Scene.IsTurningSuspended);
        play.WaitForPlay();
        var before = play.Active.Transform.Rotation;
        // A leftover of the hint would turn the new piece in these 30 frames, so the rotation must
        // stay exactly equal.
        play.host.Step(30);
        Assert.Equal(before, play.Active.Transform.Rotation);
        play.SlowDrag(play.Centre, play.Centre + new Vector2(100f, 0f));
        // 100 pixels make 10 degrees, 0.1 per pixel. The turn is multiplied from the left, so it
        // goes about the world's vertical axis and not the piece's own.
        Turns.Same(Turns.About(Vector3.UnitY, -10f) * before, play.Active.Transform.Rotation, 1e-5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hints_answer_keys_and_the_gamepad_p_or_the_right_face_button_shows_and_closes_the_picture(bool gamepad)
    {
        var play = PlayHost.Open("Main/12", 1);
        void Press(Key key, PadButton button)
        {
            if (gamepad)
                play.host.TapPad(button);
            else
                play.host.TapKey(key);
            play.host.Step(15);
        }
        // Before the hints are offered the keys do nothing.
        Press(Key.H, PadButton.FaceUp);
        Press(Key.P, PadButton.FaceRight);
        Assert.Equal((2, 2), (Hints.Hint1Uses, Hints.Hint2Uses));
        WaitSincePuzzleStart(play, 3.6f);
        Press(Key.P, PadButton.FaceRight);
        Assert.True(Shown("preview"));
        // Opening the picture costs a use; closing it, below, costs none.
        Assert.Equal(1, Hints.Hint1Uses);
        Press(Key.P, PadButton.FaceRight);
        Assert.False(Shown("preview"));
        Assert.Equal(1, Hints.Hint1Uses);
        Press(Key.H, PadButton.FaceUp);
        Assert.Equal(1, Hints.Hint2Uses);
        // The turn starts 0.2 to 0.25 seconds after the request, so it may or may not be running
        // when the 15 frames of Press are over.
        Assert.True(play.Control.IsHelpRunning || play.host.StepUntil(() => play.Control.IsHelpRunning, 30), "the turning hint runs");
        play.AssertNoFault();
    }

    /// <summary>The puzzle's own hint and switch actions, as the keys and the input table use them: no button is looked up by its name.</summary>
    [Fact]
    public void The_puzzle_gives_its_hints_and_switch_as_plain_actions_while_they_are_offered()
    {
        var play = PlayHost.Open("Main/12", 1);
        // With the button renamed, an action that searched for it by name would fail. It is not
        // shown yet, hence the lookup that includes inactive objects.
        World.FindIncludingInactive("btnTurnHint")!.Name = "renamed";
        Assert.False(Run.Scene.AskTurnHint(), "not offered in the first seconds");
        WaitSincePuzzleStart(play, 3.6f);
        var active = play.Control.ActivePiece;
        Assert.True(Run.Scene.SwitchPiece());
        Assert.NotSame(active, play.Control.ActivePiece);
        Assert.True(Run.Scene.AskTurnHint());
        // Asked twice without a step between: each call spends a use, though the first turn has
        // not begun.
        Assert.True(Run.Scene.AskTurnHint());
        Assert.Equal(0, Hints.Hint2Uses);
        Assert.False(Run.Scene.AskTurnHint(), "both uses spent");
        Assert.True(Run.Scene.TogglePicture());
        play.host.Step(15);
        Assert.True(Shown("preview"));
        Assert.True(Run.Scene.TogglePicture());
        play.host.Step(15);
        Assert.False(Shown("preview"));
        play.AssertNoFault();
    }
}
