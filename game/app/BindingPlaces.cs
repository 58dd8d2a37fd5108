using Zentrile3D.Engine;

namespace Zentrile3D.App;

/// <summary>Where in the game an action acts. Two actions may share a key or a button only where they never meet.</summary>
[Flags]
public enum BindingPlace
{
    None = 0,
    /// <summary>Menus and panels, with the focus ring.</summary>
    Menus = 1,
    /// <summary>A puzzle being turned.</summary>
    Play = 2,
    /// <summary>The completion panel after a solve.</summary>
    Solved = 4,
    /// <summary>The ring on a text field.</summary>
    TextField = 8,
    /// <summary>The on-screen keyboard (its keys are reached with the ring).</summary>
    Typing = 16,
}

/// <summary>
/// The game's rules over the action table: where each action acts (so the defaults' shared keys, Tab both moving the
/// ring and switching the piece, are no conflict), which actions are read as held (a stick can turn, not press), and
/// which the player can never be left without.
/// </summary>
public static class BindingPlaces
{
    public static BindingPlace Of(InputAction action) => action switch
    {
        InputAction.Back => BindingPlace.Menus | BindingPlace.Play | BindingPlace.Solved | BindingPlace.TextField,
        InputAction.Screenshot => BindingPlace.Menus | BindingPlace.Play | BindingPlace.Solved,
        InputAction.Confirm or InputAction.FocusNext or InputAction.FocusPrevious or InputAction.FocusUp
            or InputAction.FocusDown or InputAction.FocusLeft or InputAction.FocusRight => BindingPlace.Menus | BindingPlace.Typing,
        InputAction.ScrollPageDown or InputAction.ScrollPageUp or InputAction.ScrollHome or InputAction.ScrollEnd => BindingPlace.Menus,
        InputAction.OpenKeyboard => BindingPlace.TextField,
        InputAction.Restart => BindingPlace.Play | BindingPlace.Solved,
        InputAction.Next => BindingPlace.Solved,
        // Delete also takes a binding off on the controls screen, which is among the menus.
        InputAction.TypeDelete => BindingPlace.Typing | BindingPlace.Menus,
        InputAction.TypeDone or InputAction.TypeCancel => BindingPlace.Typing,
        _ => BindingPlace.Play,
    };

    /// <summary>Two actions that act in a same place: one input cannot ask for both.</summary>
    public static bool Meet(InputAction a, InputAction b) => a != b && (Of(a) & Of(b)) != BindingPlace.None;

    /// <summary>Actions read while held, as far as held: a stick's push means something to these only.</summary>
    public static bool IsHeld(InputAction action) => action is InputAction.TurnUp or InputAction.TurnDown
        or InputAction.TurnLeft or InputAction.TurnRight or InputAction.RollLeft or InputAction.RollRight;

    /// <summary>
    /// Without these a player with only a keyboard, or only a pad, could not leave a screen, press a button or reach
    /// one: each keeps a key and a pad button.
    /// </summary>
    public static bool IsEssential(InputAction action) => action is InputAction.Back or InputAction.Confirm
        or InputAction.FocusUp or InputAction.FocusDown or InputAction.FocusLeft or InputAction.FocusRight;
}
