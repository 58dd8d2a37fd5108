/*
 * Walks the focus ring by keyboard and gamepad through the menu and its panels, and checks where
 * it lands and when it shows. Input goes in through flow.host, and the result is read from
 * World.Current.Focus, which keeps the focused object even while the ring is hidden. The first key
 * or D-pad press after a start only reveals the ring, so the tests spend one press before they
 * count moves. Loops that seek a button have an upper limit and are followed by an assertion, so
 * an unreachable button fails the test.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

/// <summary>The focus ring of the menus and panels: shown by keys and the gamepad, hidden by the mouse, kept inside an open panel.</summary>
public sealed class FocusRingTests
{
    /// <summary>
    /// Climbs the parent chain from t itself, so the root counts as under itself; running out of
    /// parents gives false.
    /// </summary>
    static bool Under(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at == root)
                return true;
        return false;
    }

    static FlowHost Menu()
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        flow.Step(5);
        return flow;
    }

    [Fact]
    public void The_first_key_shows_the_ring_without_moving_it_the_mouse_hides_it_and_a_key_brings_it_back_where_it_was()
    {
        var flow = Menu();
        Assert.False(World.Current.Focus.RingVisible);
        // This press only reveals the ring, on level1; the same key pressed again moves it to
        // level2.
        flow.host.TapKey(Key.Right);
        Assert.True(World.Current.Focus.RingVisible);
        Assert.Equal("level1", World.Current.Focus.FocusedName);
        flow.host.TapKey(Key.Right);
        Assert.Equal("level2", World.Current.Focus.FocusedName);

        // Hiding must not forget the place: the Down that follows shows level2 again and does not
        // move on from it.
        flow.host.MouseMove(new Vector2(300f, 300f));
        flow.Step();
        Assert.False(World.Current.Focus.RingVisible);
        flow.host.TapKey(Key.Down);
        Assert.True(World.Current.Focus.RingVisible);
        Assert.Equal("level2", World.Current.Focus.FocusedName);

        // Tab goes on in drawing order and Shift+Tab comes back.
        flow.host.TapKey(Key.Tab);
        // Which object comes next is left open; the test needs only that Tab leaves level2 and
        // that Shift+Tab undoes it.
        var next = World.Current.Focus.FocusedName;
        Assert.NotEqual("level2", next);
        flow.host.HoldKey(Key.LeftShift);
        flow.host.TapKey(Key.Tab);
        flow.host.ReleaseKey(Key.LeftShift);
        Assert.Equal("level2", World.Current.Focus.FocusedName);
        flow.AssertNoFault();
    }

    [Fact]
    public void In_the_landscape_menu_the_arrows_visit_every_row_under_the_first_levels_and_come_back()
    {
        var flow = FlowHost.BootPastTutorial(1920, 1080);
        flow.WaitForScene("Menu");
        flow.Step(5);
        // Spent on showing the ring at level1, so the four presses in the loop are all real moves.
        flow.host.TapKey(Key.Down);
        Assert.Equal("level1", World.Current.Focus.FocusedName);
        var down = new List<string>();
        foreach (var _ in Enumerable.Range(0, 4))
        {
            flow.host.TapKey(Key.Down);
            down.Add(World.Current.Focus.FocusedName!);
            // The list scrolls the whole drawn ring into view, its glow outside the button too.
            var (min, max, scale) = World.Current.Focus.Ring;
            // The glow reaches beyond the button by RingOutset, scaled as the ring is. Were the
            // room 12 in this 1080-high window, min.Y could be no less than 11.5 and max.Y no more
            // than 1068.5, half a pixel being allowed for rounding.
            var room = KeyboardFocus.RingOutset * scale;
            Assert.True(min.Y - room >= -0.5f && max.Y + room <= flow.host.Height + 0.5f, $"the ring on '{down[^1]}' is in view ({min} – {max})");
        }
        Assert.Equal(["Generator0", "btnDaily", "codeInput", "level6"], down);
        // The way back starts one column over, from level5, and must still find the code field
        // above.
        flow.host.TapKey(Key.Left);
        Assert.Equal("level5", World.Current.Focus.FocusedName);
        flow.host.TapKey(Key.Up);
        Assert.Equal("codeInput", World.Current.Focus.FocusedName);
        flow.AssertNoFault();
    }

    [Fact]
    public void An_open_panel_keeps_the_ring_inside_it_and_escape_gives_it_back_to_the_menu()
    {
        var flow = Menu();
        flow.host.TapKey(Key.Down);
        // Up climbs towards the top bar, and Right then goes along it if Up has not landed on the
        // button. Both loops stop at once when the name matches.
        for (var i = 0; i < 10 && World.Current.Focus.FocusedName != "btnSettings"; i++)
            flow.host.TapKey(Key.Up);
        for (var i = 0; i < 10 && World.Current.Focus.FocusedName != "btnSettings"; i++)
            flow.host.TapKey(Key.Right);
        Assert.Equal("btnSettings", World.Current.Focus.FocusedName);
        flow.host.TapKey(Key.Enter);
        Assert.True(flow.host.StepUntil(() => Panels.AnyOpen, 30));
        flow.Step(30);
        Assert.Equal("btnMusicDown", World.Current.Focus.FocusedName);
        // Kept in a variable because World.Find returns null for a closed panel, and the transform
        // is needed again after Escape.
        var panel = World.Find("settingsLayer")!.Transform;
        // Collects the names met in 30 Tabs: staying inside the panel is not enough, the ring must
        // also get to its close button and the motion switch.
        var seen = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            flow.host.TapKey(Key.Tab);
            seen.Add(World.Current.Focus.FocusedName!);
            Assert.True(Under(World.Current.Focus.Focused!.Transform, panel), $"'{World.Current.Focus.FocusedName}' is in the panel");
        }
        Assert.Contains("btnCloseSettings", seen);
        Assert.Contains("btnReduceMotion", seen);

        // Enter presses the focused button: the music volume one step down.
        while (World.Current.Focus.FocusedName != "btnMusicDown")
            flow.host.TapKey(Key.Tab);
        flow.host.TapKey(Key.Enter);
        // Compared to 3 decimals, since a volume reached by a float step need not be exactly 0.9.
        Assert.Equal(0.9f, Run.Progress.MusicVolume, 3);

        flow.host.TapKey(Key.Escape);
        Assert.True(flow.host.StepUntil(() => !Panels.AnyOpen, 60));
        flow.Step();
        Assert.False(Under(World.Current.Focus.Focused!.Transform, panel));
        Assert.True(World.Current.Focus.RingVisible);
        flow.AssertNoFault();
    }

    [Theory]
    [InlineData("btnDifficulty", "difficultyLayer")]
    [InlineData("btnInfo", "infoLayer")]
    [InlineData("btnSettings", "settingsLayer")]
    public void Each_panel_opened_by_enter_holds_the_ring_until_escape_closes_it(string opener, string panelName)
    {
        var flow = Menu();
        flow.host.TapKey(Key.Tab);
        // Tab passes through the objects one after another, so the same loop reaches each opener
        // wherever it stands.
        for (var i = 0; i < 200 && World.Current.Focus.FocusedName != opener; i++)
            flow.host.TapKey(Key.Tab);
        Assert.Equal(opener, World.Current.Focus.FocusedName);
        flow.host.TapKey(Key.Enter);
        flow.Step(30);
        var panel = World.Find(panelName)!.Transform;
        // Each pass checks first and taps afterwards, so the place where the panel first puts the
        // ring is checked as well. Passes 0, 2, 4 use Tab and 1, 3, 5 use Down, mixing the drawing
        // order with moves by direction.
        for (var i = 0; i < 12; i++)
        {
            Assert.True(World.Current.Focus.RingVisible);
            Assert.True(Under(World.Current.Focus.Focused!.Transform, panel), $"'{World.Current.Focus.FocusedName}' is in '{panelName}'");
            flow.host.TapKey(i % 2 == 0 ? Key.Tab : Key.Down);
        }
        flow.host.TapKey(Key.Escape);
        Assert.True(flow.host.StepUntil(() => World.Find(panelName) is null, 60), "Escape closes the panel");
        // Escape in the bare menu would quit, so here it must be used up by the panel alone.
        Assert.Equal("Menu", FlowHost.Scene);
        flow.AssertNoFault();
    }

    [Fact]
    public void The_d_pad_moves_the_ring_the_lower_face_button_presses_and_back_leaves()
    {
        var flow = Menu();
        flow.host.TapPad(PadButton.DpadDown);
        Assert.Equal("level1", World.Current.Focus.FocusedName);
        flow.host.TapPad(PadButton.DpadRight);
        Assert.Equal("level2", World.Current.Focus.FocusedName);
        flow.host.TapPad(PadButton.FaceDown);
        flow.WaitForScene("GameScene");
        Assert.Equal(2, Run.Puzzle.PictureId);
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);
        flow.host.TapPad(PadButton.Back);
        flow.WaitForScene("Menu");
        // Start acts as a back key, and the scene is the main menu again by now, where going back
        // means quitting.
        flow.host.TapPad(PadButton.Start);
        Assert.True(flow.platform.QuitRequested, "start in the main menu quits as Escape does");
        flow.AssertNoFault();
    }

    [Theory]
    [InlineData(InputDevice.Mouse, "With a mouse")]
    [InlineData(InputDevice.Keyboard, "With the keyboard")]
    [InlineData(InputDevice.Gamepad, "With a gamepad")]
    public void The_information_panel_tells_the_controls_of_the_device_in_use(InputDevice device, string heading)
    {
        var flow = Menu();
        // The panel is opened with a click, so the mouse is the device in use and its case needs
        // no branch below. The other two change device while the panel is open, so its text has to
        // follow.
        flow.Click("btnInfo");
        flow.Step(30);
        switch (device)
        {
            case InputDevice.Keyboard:
                flow.host.TapKey(Key.Down);
                break;
            case InputDevice.Gamepad:
                // The stick is pushed for one frame and then let go, so that no held direction
                // goes on moving the ring.
                flow.host.PadStick(PadAxis.LeftX, 0.8f);
                flow.Step();
                flow.host.PadStick(PadAxis.LeftX, 0f);
                break;
        }
        flow.Step();
        var text = World.Find("infoText")!.GetComponent<Text>()!.Content;
        Assert.Contains(heading, text);
        // The panel must show one device's controls at a time, so the two other headings may not
        // appear.
        foreach (var other in new[] { "With a mouse", "With the keyboard", "With a gamepad" }.Where(h => h != heading))
            Assert.DoesNotContain(other, text);
        flow.AssertNoFault();
    }
}
