using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// Lets a text field be typed into without a keyboard: the pad's lower face button on the field (the focus ring on
/// it), or F2 while the ring or the typing is on it, opens the on-screen keyboard with the field's keys.
/// </summary>
public sealed class OnScreenKeyboardField : Component
{
    static readonly List<OnScreenKeyboardField> found = [];

    InputField? field;
    int closedAtFrame = -1;

    /// <summary>The keys and the rules of the field's text (set by the field's owner; a name's by default).</summary>
    public OnScreenKeyboardKeys Keys { get; set; } = OnScreenKeyboardKeys.Name;

    protected override void Awake() => field = GetComponent<InputField>();

    protected override void Update()
    {
        if (field is null || !Actions.Pressed(InputAction.OpenKeyboard) || closedAtFrame == FrameClock.FrameCount)
            return;
        var onField = World.Current.Focus.Focused == field && World.Current.Focus.RingVisible;
        // F2 works from the typing as well as from the ring; the pad's button only from the ring.
        if (onField || (field.IsFocused && Input.LastDevice == InputDevice.Keyboard))
            Open();
    }

    /// <summary>Opens the keyboard for this field (null when another is open or the field is on no canvas).</summary>
    public OnScreenKeyboard? Open() => field is null ? null : OnScreenKeyboard.Open(this, field, Keys);

    internal void MarkClosed() => closedAtFrame = FrameClock.FrameCount;

    /// <summary>A keyboard closed in this frame (its closing key is used up).</summary>
    internal static bool AnyClosedThisFrame()
    {
        found.Clear();
        World.FindComponents(found);
        var any = false;
        foreach (var opener in found)
            any |= opener.closedAtFrame == FrameClock.FrameCount;
        found.Clear();
        return any;
    }
}
