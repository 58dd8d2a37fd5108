using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.App;

/// <summary>The rules over the action table: where actions meet, clashes, swaps, lock-outs, and a stored table made safe.</summary>
public sealed class RebindingTests
{
    static readonly InputBindings defaults = InputBindings.Defaults;
    static readonly InputAction[] all = Enum.GetValues<InputAction>();

    static void AssertSafe(InputBindings table)
    {
        Assert.Null(Rebinding.LockedOut(table));
        foreach (var action in all)
            foreach (var binding in table[action])
                Assert.True(Rebinding.Conflicts(table, action, binding).Count == 0, $"{binding} of {action} clashes with {string.Join(", ", Rebinding.Conflicts(table, action, binding))}");
    }

    [Fact]
    public void The_defaults_share_keys_only_between_actions_that_never_meet_and_lock_nobody_out() => AssertSafe(defaults);

    public static TheoryData<InputAction, string, InputAction[]> Clashes => new()
    {
        { InputAction.Restart, "key:H", [InputAction.TurnHint] },
        // Restart acts after a solve too, where Enter goes on.
        { InputAction.Restart, "key:Enter", [InputAction.Next] },
        { InputAction.Confirm, "key:Tab", [InputAction.FocusNext] },
        { InputAction.Back, "key:Enter", [InputAction.Confirm, InputAction.Next] },
        // The puzzle's keys and the menus' never meet: Enter can ask for the hint while it presses in the menus.
        { InputAction.TurnHint, "key:Enter", [] },
        { InputAction.TypeDelete, "pad:FaceDown", [InputAction.Confirm] },
        { InputAction.Restart, "shift+key:Tab", [InputAction.SwitchPiece] },
        { InputAction.Restart, "key:K", [] },
    };

    [Theory]
    [MemberData(nameof(Clashes))]
    public void A_clash_is_with_the_actions_that_act_where_this_one_does(InputAction action, string binding, InputAction[] clashes)
    {
        Assert.True(Binding.TryParse(binding, out var b));
        Assert.Equal(clashes, Rebinding.Conflicts(defaults, action, b));
    }

    [Fact]
    public void A_swap_gives_the_slots_old_input_to_the_other_action_and_is_refused_when_there_is_none_or_it_clashes()
    {
        var swapped = Rebinding.Swap(defaults, InputAction.Restart, 0, Binding.Of(Key.H), InputAction.TurnHint)!;
        Assert.Equal([Binding.Of(Key.H)], swapped[InputAction.Restart]);
        Assert.Equal([Binding.Of(Key.R), Binding.Of(PadButton.FaceUp)], swapped[InputAction.TurnHint]);
        AssertSafe(swapped);
        // An empty slot has nothing to give.
        Assert.Null(Rebinding.Swap(defaults, InputAction.Restart, 1, Binding.Of(Key.H), InputAction.TurnHint));
        // Space to the hint's H slot would give H to switching, where the picture (here) has H too: refused.
        var crowded = defaults.With(InputAction.ShowPicture, Binding.Of(Key.P), Binding.Of(Key.H));
        Assert.Null(Rebinding.Swap(crowded, InputAction.TurnHint, 0, Binding.Of(Key.Space), InputAction.SwitchPiece));
    }

    [Theory]
    [InlineData(InputAction.Confirm, 0, true)]
    [InlineData(InputAction.Confirm, 1, false)]
    [InlineData(InputAction.Back, 0, true)]
    [InlineData(InputAction.FocusLeft, 1, false)]
    public void Removing_the_last_key_or_pad_button_of_an_essential_action_locks_out(InputAction action, int slot, bool key)
    {
        Assert.Equal(new Lockout(action, key), Rebinding.LockedOut(Rebinding.Remove(defaults, action, slot)));
        // Back keeps its pad's Start when its View goes.
        Assert.Null(Rebinding.LockedOut(Rebinding.Remove(defaults, InputAction.Back, 1)));
    }

    [Theory]
    // No key left to go back or to press with.
    [InlineData("Back=pad:Back;Confirm=pad:FaceDown")]
    [InlineData("Back=key:Escape;Confirm=key:Enter")]
    // The back key moved onto the press key: Enter would both press and leave.
    [InlineData("Back=key:Enter,pad:Start")]
    // Every way up taken by another action in the menus, and a stick that presses nothing.
    [InlineData("FocusUp=stick:LeftY+;ScrollHome=key:Up,pad:DpadUp;Confirm=key:Escape,key:Enter,pad:Back")]
    // One key for everything.
    [InlineData("Back=key:K;Confirm=key:K;FocusUp=key:K;FocusDown=key:K;FocusLeft=key:K;FocusRight=key:K;Next=key:K;Restart=key:K;TurnHint=key:K")]
    public void A_stored_table_is_made_safe_whatever_it_says(string line)
    {
        var secured = Rebinding.Secured(InputBindings.Parse(line));
        AssertSafe(secured);
    }

    [Fact]
    public void A_safe_stored_table_is_kept_as_it_is()
    {
        var mine = defaults.With(InputAction.Restart, Binding.Of(Key.K)).With(InputAction.TurnUp, Binding.Of(Key.Z), Binding.Stick(PadAxis.LeftY, true));
        Assert.Equal(mine.Serialise(), Rebinding.Secured(InputBindings.Parse(mine.Serialise())).Serialise());
    }
}
