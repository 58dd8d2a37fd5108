using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The controls screen's words, in one place for the translators.</summary>
public static class ControlsTexts
{
    public static readonly string Title = Catalogue.Mark("CONTROLS");
    public static readonly string RestoreDefaults = Catalogue.Mark("Restore defaults");
    public static readonly string Restored = Catalogue.Mark("The keys and buttons are as the game came.");
    public static readonly string Kept = Catalogue.Mark("Kept.");

    /// <summary>{0} is the action's name.</summary>
    public static readonly string Capture = Catalogue.Mark("Press a key or a pad button for “{0}”.");
    /// <summary>{0} and {1} are the back key's and the pad's back button's names.</summary>
    public static readonly string CaptureHint = Catalogue.Mark("{0} or {1}: cancel");
    public static readonly string Remove = Catalogue.Mark("Remove");
    /// <summary>{0} and {1} are the delete key's and the pad's delete button's names.</summary>
    public static readonly string RemoveHint = Catalogue.Mark("{0} or {1} on a key or button: remove it");
    public static readonly string Cancel = Catalogue.Mark("Cancel");

    /// <summary>{0} is a key or button, {1} the actions it already does.</summary>
    public static readonly string Conflict = Catalogue.Mark("{0} already does “{1}”.");
    public static readonly string Swap = Catalogue.Mark("Swap");
    /// <summary>The new action takes the key or button; the other action loses it.</summary>
    public static readonly string TakeOver = Catalogue.Mark("Use it here only");
    public static readonly string SameAlready = Catalogue.Mark("That is already one of its keys.");
    public static readonly string StickPressesNothing = Catalogue.Mark("A stick can only turn a piece.");
    /// <summary>{0} is an action that must keep a key (the menus need it without a mouse).</summary>
    public static readonly string NeedsKey = Catalogue.Mark("“{0}” must keep a key.");
    public static readonly string NeedsPadButton = Catalogue.Mark("“{0}” must keep a pad button.");
    // TRANSLATORS: a binding to a mouse button; {0} is its number.
    public static readonly string MouseButton = Catalogue.Mark("Mouse {0}");

    public static readonly string PuzzlePage = Catalogue.Mark("Puzzle");
    public static readonly string TurningPage = Catalogue.Mark("Turning");
    public static readonly string MenusPage = Catalogue.Mark("Menus");
    public static readonly string ListsPage = Catalogue.Mark("Lists and typing");

    /// <summary>The pages of the screen, each a few actions that go together.</summary>
    public static readonly (string Title, InputAction[] Actions)[] Pages =
    [
        (PuzzlePage, [InputAction.SwitchPiece, InputAction.TurnHint, InputAction.ShowPicture, InputAction.Restart, InputAction.Next, InputAction.Screenshot]),
        (TurningPage, [InputAction.TurnUp, InputAction.TurnDown, InputAction.TurnLeft, InputAction.TurnRight, InputAction.RollLeft, InputAction.RollRight]),
        (MenusPage, [InputAction.Back, InputAction.Confirm, InputAction.FocusUp, InputAction.FocusDown, InputAction.FocusLeft, InputAction.FocusRight,
            InputAction.FocusNext, InputAction.FocusPrevious]),
        (ListsPage, [InputAction.ScrollPageUp, InputAction.ScrollPageDown, InputAction.ScrollHome, InputAction.ScrollEnd, InputAction.OpenKeyboard,
            InputAction.TypeDelete, InputAction.TypeDone, InputAction.TypeCancel]),
    ];

    /// <summary>An action's name as the screen lists it (a message: translate it to show it).</summary>
    public static string NameOf(InputAction action) => action switch
    {
        InputAction.Back => Catalogue.Mark("Go back"),
        InputAction.Confirm => Catalogue.Mark("Press the button"),
        InputAction.FocusNext => Catalogue.Mark("Ring to the next button"),
        InputAction.FocusPrevious => Catalogue.Mark("Ring to the previous button"),
        InputAction.FocusUp => Catalogue.Mark("Ring up"),
        InputAction.FocusDown => Catalogue.Mark("Ring down"),
        InputAction.FocusLeft => Catalogue.Mark("Ring left"),
        InputAction.FocusRight => Catalogue.Mark("Ring right"),
        InputAction.ScrollPageDown => Catalogue.Mark("List a page on"),
        InputAction.ScrollPageUp => Catalogue.Mark("List a page back"),
        InputAction.ScrollHome => Catalogue.Mark("List to the top"),
        InputAction.ScrollEnd => Catalogue.Mark("List to the end"),
        InputAction.SwitchPiece => Catalogue.Mark("Next piece"),
        InputAction.TurnHint => Catalogue.Mark("Turning hint"),
        InputAction.ShowPicture => Catalogue.Mark("Show the picture"),
        InputAction.Restart => Catalogue.Mark("Start over"),
        InputAction.Next => Catalogue.Mark("Next puzzle"),
        InputAction.TurnUp => Catalogue.Mark("Turn up"),
        InputAction.TurnDown => Catalogue.Mark("Turn down"),
        InputAction.TurnLeft => Catalogue.Mark("Turn left"),
        InputAction.TurnRight => Catalogue.Mark("Turn right"),
        InputAction.RollLeft => Catalogue.Mark("Turn counter-clockwise"),
        InputAction.RollRight => Catalogue.Mark("Turn clockwise"),
        InputAction.Screenshot => Catalogue.Mark("Screenshot"),
        InputAction.OpenKeyboard => Catalogue.Mark("On-screen keyboard"),
        InputAction.TypeDelete => Catalogue.Mark("Keyboard: delete"),
        InputAction.TypeDone => Catalogue.Mark("Keyboard: OK"),
        InputAction.TypeCancel => Catalogue.Mark("Keyboard: cancel"),
        _ => action.ToString(),
    };
}
