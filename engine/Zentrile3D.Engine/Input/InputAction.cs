namespace Zentrile3D.Engine;

/// <summary>
/// What the player asks for, whatever key, mouse button or gamepad button asks it: the hub, the controls, the panels
/// and the focus ring read these through <see cref="Actions"/>, never the keys themselves, so a binding changed in
/// the settings changes every place at once. The names are stored in the settings: rename none.
/// </summary>
public enum InputAction
{
    /// <summary>Leaves a panel, then the scene (in the main menu, the game).</summary>
    Back,
    /// <summary>Presses the button under the focus ring.</summary>
    Confirm,
    /// <summary>The focus ring to the next target in drawing order, and back.</summary>
    FocusNext,
    FocusPrevious,
    /// <summary>The focus ring to the nearest target that way on the screen.</summary>
    FocusUp,
    FocusDown,
    FocusLeft,
    FocusRight,
    /// <summary>A menu's list a page on or back, to its top and to its end.</summary>
    ScrollPageDown,
    ScrollPageUp,
    ScrollHome,
    ScrollEnd,
    /// <summary>The next piece becomes the active one.</summary>
    SwitchPiece,
    /// <summary>The turning hint, the finished picture, the puzzle from the start.</summary>
    TurnHint,
    ShowPicture,
    Restart,
    /// <summary>After a solve: on to the next puzzle.</summary>
    Next,
    /// <summary>The active piece turned as a drag that way would turn it, while held.</summary>
    TurnUp,
    TurnDown,
    TurnLeft,
    TurnRight,
    /// <summary>The active piece turned about the view axis, counter-clockwise (left) or clockwise (right), while held.</summary>
    RollLeft,
    RollRight,
    /// <summary>A picture of the window saved to the pictures folder.</summary>
    Screenshot,
    /// <summary>The on-screen keyboard for the text field under the focus ring (a gamepad's way to type).</summary>
    OpenKeyboard,
    /// <summary>In the on-screen keyboard: the last character off, the text taken (the field's OK), the text given back.</summary>
    TypeDelete,
    TypeDone,
    TypeCancel,
}
