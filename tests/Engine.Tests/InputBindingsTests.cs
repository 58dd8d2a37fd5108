/*
 * Checks the table that ties actions to keys, mouse buttons, pad buttons and sticks, in two
 * halves. The first writes a table with Serialise and reads lines back with Parse, including
 * damaged and overlong ones, comparing against the defaults. The second needs no host: Frame puts
 * a made-up input frame in place, and Actions is then asked what is pressed, held or pushed under
 * the bindings in force. The engine is reset before each test.
 */
namespace Zentrile3D.Engine.Tests;

/// <summary>The table of bindings: its written line, what a damaged line leaves, and the lookups over a frame's input.</summary>
public sealed class InputBindingsTests
{
    public InputBindingsTests() => GameLoop.ResetEngine();

    /// <summary>
    /// Goes through the whole enum, so an action added later is compared without a change here.
    /// </summary>
    static void AssertSame(InputBindings expected, InputBindings actual)
    {
        foreach (var action in Enum.GetValues<InputAction>())
            Assert.Equal(expected[action], actual[action]);
    }

    /// <summary>
    /// In the line an action's bindings follow its name after an equals sign, parted by commas,
    /// with semicolons between actions. A stick's direction is written as a sign, here a plus for
    /// true, and shift is a prefix.
    /// </summary>
    [Fact]
    public void Every_kind_of_binding_survives_the_settings_line()
    {
        var changed = InputBindings.Defaults
            .With(InputAction.SwitchPiece, Binding.Of(Key.C), Binding.MouseButton(2), Binding.Of(PadButton.RightShoulder))
            .With(InputAction.RollLeft, Binding.Stick(PadAxis.RightY, true), Binding.Shifted(Key.Q));
        var line = changed.Serialise();
        Assert.Contains("SwitchPiece=key:C,mouse:2,pad:RightShoulder", line);
        Assert.Contains("RollLeft=stick:RightY+,shift+key:Q", line);
        AssertSame(changed, InputBindings.Parse(line));
        AssertSame(InputBindings.Defaults, InputBindings.Parse(InputBindings.Defaults.Serialise()));
    }

    /// <summary>
    /// The long row damages each entry in its own way: a number in place of a name, None, nothing
    /// after the colon, a mouse button out of range or with a letter behind it, a stick without its
    /// sign, shift on a pad button, a kind in capitals. As no entry is left, the action gets its
    /// defaults instead of an empty list.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("Nothing=key:C;3=key:C;SwitchPiece")]
    [InlineData("SwitchPiece=key:3,key:None,key:,mouse:9,mouse:-1,mouse:1x,pad:None,pad:7,stick:LeftX,stick:+,shift+pad:Back,KEY:C")]
    [InlineData("SwitchPiece=")]
    public void A_line_without_a_readable_binding_for_an_action_leaves_it_its_defaults(string? line)
    {
        var read = InputBindings.Parse(line);
        Assert.Equal(InputBindings.Defaults[InputAction.SwitchPiece], read[InputAction.SwitchPiece]);
        Assert.Equal(InputBindings.Defaults[InputAction.Back], read[InputAction.Back]);
    }

    [Fact]
    public void A_hostile_line_is_bounded_too_long_is_not_read_and_an_action_keeps_at_most_eight_bindings()
    {
        var many = "SwitchPiece=" + string.Join(',', Enumerable.Range(0, 20).Select(i => "key:" + (Key)(1 + i)));
        Assert.Equal(InputBindings.MaxPerAction, InputBindings.Parse(many)[InputAction.SwitchPiece].Count);
        // The line opens with a good binding and runs 18 characters over the limit. Getting the
        // defaults shows that an overlong line is dropped whole, not cut and read as far as it
        // goes.
        var tooLong = "SwitchPiece=key:C;" + new string('x', InputBindings.MaxTextLength);
        Assert.Equal(InputBindings.Defaults[InputAction.SwitchPiece], InputBindings.Parse(tooLong)[InputAction.SwitchPiece]);
    }

    /// <summary>
    /// Each call makes a new frame, so keys, buttons and axes from an earlier call do not linger in
    /// the next.
    /// </summary>
    static void Frame(Action<InputFrame> fill)
    {
        var frame = new InputFrame(System.Numerics.Vector2.Zero);
        fill(frame);
        Input.SetFrame(frame);
    }

    [Fact]
    public void A_rebound_action_answers_its_new_input_and_no_longer_its_old_one()
    {
        Actions.Bindings = InputBindings.Defaults.With(InputAction.SwitchPiece, Binding.Of(Key.C), Binding.MouseButton(2));
        Frame(f => f.KeysPressed.Add(Key.Tab));
        Assert.False(Actions.Pressed(InputAction.SwitchPiece));
        // Rebinding one action leaves the others alone: Tab still moves the focus.
        Assert.True(Actions.Pressed(InputAction.FocusNext));
        Frame(f => f.KeysPressed.Add(Key.C));
        Assert.True(Actions.Pressed(InputAction.SwitchPiece));
        Frame(f => (f.ButtonsDown[2], f.ButtonsHeld[2]) = (true, true));
        Assert.True(Actions.Pressed(InputAction.SwitchPiece));
        Assert.True(Actions.Held(InputAction.SwitchPiece));
    }

    [Fact]
    public void Shift_with_tab_is_the_way_back_alone_and_tab_alone_the_way_on()
    {
        Frame(f =>
        {
            f.KeysPressed.Add(Key.Tab);
            f.KeysHeld.Add(Key.LeftShift);
        });
        Assert.True(Actions.Pressed(InputAction.FocusPrevious));
        Assert.False(Actions.Pressed(InputAction.FocusNext));
        Frame(f => f.KeysPressed.Add(Key.Tab));
        Assert.True(Actions.Pressed(InputAction.FocusNext));
        Assert.False(Actions.Pressed(InputAction.FocusPrevious));
    }

    /// <summary>
    /// A push of 0.6 gives only 0.5, because the amount is counted from the edge of the dead zone
    /// and not from the stick's centre. That is an amount but not a press. A held key has no
    /// halfway and gives the full 1.
    /// </summary>
    [Fact]
    public void A_stick_holds_its_way_by_how_far_it_is_pushed_past_the_dead_zone()
    {
        Frame(f => f.PadAxes[(int)PadAxis.RightX] = -0.6f);
        Assert.Equal(0.5f, Actions.Amount(InputAction.RollLeft), 3);
        Assert.Equal(0f, Actions.Amount(InputAction.RollRight));
        Assert.False(Actions.Pressed(InputAction.RollLeft));
        Frame(f => f.KeysHeld.Add(Key.Q));
        Assert.Equal(1f, Actions.Amount(InputAction.RollLeft));
    }
}
