using Zentrile3D.Engine;

namespace Zentrile3D.App;

/// <summary>What an essential action would lose: its last key, or its last pad button.</summary>
public readonly record struct Lockout(InputAction Action, bool Key);

/// <summary>
/// Changes to the action table as the controls screen makes them, each a new table: a binding put in a slot, one
/// taken out, a conflict settled by swapping or by taking the input from the other actions. Nothing here is stored;
/// the screen keeps what it accepts.
/// </summary>
public static class Rebinding
{
    /// <summary>The most bindings the screen shows and edits for one action.</summary>
    public const int Slots = 4;

    static readonly InputAction[] allActions = Enum.GetValues<InputAction>();

    /// <summary>The table with <paramref name="binding"/> in an action's slot (a slot past its last binding adds one).</summary>
    public static InputBindings Put(InputBindings table, InputAction action, int slot, Binding binding)
    {
        var list = table[action].ToList();
        if (slot < list.Count)
            list[slot] = binding;
        else
            list.Add(binding);
        return table.With(action, [.. list]);
    }

    public static InputBindings Remove(InputBindings table, InputAction action, int slot)
    {
        var list = table[action].ToList();
        if (slot < list.Count)
            list.RemoveAt(slot);
        return table.With(action, [.. list]);
    }

    /// <summary>The other actions that already answer this input where the action acts too.</summary>
    public static IReadOnlyList<InputAction> Conflicts(InputBindings table, InputAction action, Binding binding) =>
        allActions.Where(other => BindingPlaces.Meet(action, other) && table[other].Contains(binding)).ToArray();

    /// <summary>The input taken away from the other actions (the conflict settled for the new binding).</summary>
    public static InputBindings TakeFrom(InputBindings table, IEnumerable<InputAction> others, Binding binding)
    {
        foreach (var other in others)
            table = table.With(other, [.. table[other].Where(b => b != binding)]);
        return table;
    }

    /// <summary>
    /// The new input for the action's slot, and the slot's old input to the one action that had the new one: null
    /// when that is no clean swap (the slot was empty, or the old input would clash with another action there).
    /// </summary>
    public static InputBindings? Swap(InputBindings table, InputAction action, int slot, Binding binding, InputAction other)
    {
        if (slot >= table[action].Count)
            return null;
        var old = table[action][slot];
        var swapped = Put(table, action, slot, binding);
        var otherSlot = swapped[other].ToList().IndexOf(binding);
        if (otherSlot < 0 || swapped[other].Contains(old) || !Fits(other, old))
            return null;
        swapped = Put(swapped, other, otherSlot, old);
        return Conflicts(swapped, other, old).Count == 0 ? swapped : null;
    }

    /// <summary>Whether an action can use an input at all (a stick only turns; it presses nothing).</summary>
    public static bool Fits(InputAction action, Binding binding) =>
        binding.Source is not (BindingSource.StickPlus or BindingSource.StickMinus) || BindingPlaces.IsHeld(action);

    /// <summary>The first essential action the table leaves without a key or without a pad button, if any.</summary>
    public static Lockout? LockedOut(InputBindings table)
    {
        foreach (var action in allActions)
        {
            if (!BindingPlaces.IsEssential(action))
                continue;
            if (!table[action].Any(b => b.Source == BindingSource.Key))
                return new Lockout(action, Key: true);
            if (!table[action].Any(b => b.Source == BindingSource.Pad))
                return new Lockout(action, Key: false);
        }
        return null;
    }

    /// <summary>
    /// A stored table made safe to play with. Where two actions that meet share an input, the one the game gives it to
    /// keeps it (else the first in the table's order), so no key does two things at once; then an essential action
    /// without a key or a pad button gets its default ones back, taken from any action they clash with. A damaged or
    /// hand-edited line can neither lock the player out nor make one press do two things.
    /// </summary>
    public static InputBindings Secured(InputBindings table)
    {
        foreach (var action in allActions)
            foreach (var binding in table[action])
            {
                var others = Conflicts(table, action, binding);
                if (others.Count > 0)
                    table = TakeFrom(table, others.Where(o => !InputBindings.Defaults[o].Contains(binding) || InputBindings.Defaults[action].Contains(binding)), binding);
                if (Conflicts(table, action, binding).Count > 0)
                    table = TakeFrom(table, [action], binding);
            }
        while (LockedOut(table) is { } lockout)
        {
            var source = lockout.Key ? BindingSource.Key : BindingSource.Pad;
            var missing = InputBindings.Defaults[lockout.Action].Where(b => b.Source == source).ToArray();
            foreach (var binding in missing)
                table = TakeFrom(table, Conflicts(table, lockout.Action, binding), binding);
            table = table.With(lockout.Action, [.. missing, .. table[lockout.Action]]);
        }
        return table;
    }
}
