using System.Numerics;

namespace Zentrile3D.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>Keys the game reads, named by their place on a US keyboard (the host reads them by position). Escape is the back key.</summary>
public enum Key
{
    None, Escape, Enter, Backspace, Delete, Left, Right, Up, Down, Home, End, PageUp, PageDown, Tab, Space,
    F11, F12, T, V, C, LeftControl, RightControl,
    W, A, S, D, Q, E, H, P, R, LeftShift, RightShift,
    // The rest of the keyboard, for bindings the player chooses (appended: stored bindings name keys, not numbers).
    B, F, G, I, J, K, L, M, N, O, U, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, LeftAlt, RightAlt,
}

/// <summary>A gamepad's buttons, by place: the face buttons are named by where they sit, not by their labels.</summary>
public enum PadButton
{
    None, FaceDown, FaceRight, FaceLeft, FaceUp, LeftShoulder, RightShoulder, Back, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}

/// <summary>A gamepad's sticks, each axis in [−1, 1]: x right, y up (as the engine's screen).</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY }

/// <summary>What the player used last: the interface shows its focus ring and its help for that.</summary>
public enum InputDevice { Mouse, Keyboard, Gamepad }

/// <summary>
/// The input of the current frame, in the engine's screen positions: pixels, x right, y up, origin at the lower-left
/// corner. A host fills it once per frame before the frame's passes; the game reads it.
/// </summary>
public static class Input
{
    /// <summary>One game's input: each world keeps its own, so two games in one process never share a press.</summary>
    internal sealed class State
    {
        public readonly List<Touch> Touches = [];
        public readonly HashSet<Key> Pressed = [];
        public readonly HashSet<Key> Held = [];
        public readonly bool[] ButtonDown = new bool[3];
        public readonly bool[] ButtonUp = new bool[3];
        public readonly bool[] ButtonHeld = new bool[3];
        public string Typed = "";
        public readonly HashSet<PadButton> PadPressed = [];
        public readonly HashSet<PadButton> PadHeld = [];
        public readonly float[] PadAxes = new float[4];
        public readonly List<string> Dropped = [];
        public Vector2 MousePosition;
        public Vector2 MouseDelta;
        public float MouseWheel;
        public InputDevice LastDevice;
        public string PadName = "";
    }

    static State S => World.Current.InputState;
    static List<Touch> Touches => S.Touches;
    static HashSet<Key> Pressed => S.Pressed;
    static HashSet<Key> Held => S.Held;
    static bool[] ButtonDown => S.ButtonDown;
    static bool[] ButtonUp => S.ButtonUp;
    static bool[] ButtonHeld => S.ButtonHeld;
    static string Typed { get => S.Typed; set => S.Typed = value; }
    static HashSet<PadButton> PadPressed => S.PadPressed;
    static HashSet<PadButton> PadHeld => S.PadHeld;
    static float[] PadAxes => S.PadAxes;

    /// <summary>A stick nearer the middle than this counts as at rest (sticks rarely rest at exactly 0).</summary>
    public const float StickDeadZone = 0.2f;
    static List<string> Dropped => S.Dropped;

    public static Vector2 MousePosition { get => S.MousePosition; private set => S.MousePosition = value; }
    public static Vector2 MouseDelta { get => S.MouseDelta; private set => S.MouseDelta = value; }
    public static float MouseWheel { get => S.MouseWheel; private set => S.MouseWheel = value; }
    public static int TouchCount => Touches.Count;
    public static string InputString => Typed;

    /// <summary>The paths of files dropped onto the window in this frame.</summary>
    public static IReadOnlyList<string> DroppedFiles => Dropped;

    public static Touch GetTouch(int index) => Touches[index];
    public static bool GetMouseButtonDown(int button) => ButtonDown[button];
    public static bool GetMouseButtonUp(int button) => ButtonUp[button];
    public static bool GetMouseButton(int button) => ButtonHeld[button];
    public static bool GetKeyDown(Key key) => Pressed.Contains(key);
    public static bool GetKey(Key key) => Held.Contains(key);
    public static bool GetPadButtonDown(PadButton button) => PadPressed.Contains(button);
    public static bool GetPadButton(PadButton button) => PadHeld.Contains(button);

    /// <summary>A stick's axis with the dead zone taken out: 0 at rest, growing from the dead zone's edge to ±1.</summary>
    public static float GetPadAxis(PadAxis axis)
    {
        var value = PadAxes[(int)axis];
        if (MathF.Abs(value) < StickDeadZone)
            return 0f;
        return MathF.CopySign((MathF.Abs(value) - StickDeadZone) / (1f - StickDeadZone), value);
    }

    /// <summary>
    /// The name the driver gives the pad in use ("" while none has moved): at most <see cref="MaxPadNameLength"/>
    /// characters, control characters and undecodable bytes dropped, since the driver's string is not ours to trust.
    /// </summary>
    public static string PadName => S.PadName;

    /// <summary>The longest pad name kept; real names are far shorter.</summary>
    public const int MaxPadNameLength = 128;

    /// <summary>A driver's pad name made safe to keep and show: bounded, control characters dropped, trimmed.</summary>
    public static string CleanPadName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return "";
        var kept = new System.Text.StringBuilder(Math.Min(name.Length, MaxPadNameLength));
        foreach (var c in name)
        {
            if (kept.Length >= MaxPadNameLength)
                break;
            // Surrogates too: a cut must not leave half a pair, and the pad names worth showing need none.
            if (!char.IsControl(c) && !char.IsSurrogate(c) && c != '\uFFFD')
                kept.Append(c);
        }
        return kept.ToString().Trim();
    }

    /// <summary>The device of the latest press or move; a frame with none keeps the one before.</summary>
    public static InputDevice LastDevice { get => S.LastDevice; private set => S.LastDevice = value; }

    /// <summary>"Mouse X" and "Mouse Y": the mouse movement of this frame in pixels.</summary>
    public static float GetAxis(string axis) => axis switch
    {
        "Mouse X" => MouseDelta.X,
        "Mouse Y" => MouseDelta.Y,
        "Mouse ScrollWheel" => MouseWheel,
        _ => 0f,
    };

    /// <summary>Replaces the state with one frame's input.</summary>
    public static void SetFrame(in InputFrame frame)
    {
        MouseDelta = frame.MousePosition - MousePosition;
        MousePosition = frame.MousePosition;
        MouseWheel = frame.Wheel;
        for (var b = 0; b < 3; b++)
        {
            ButtonDown[b] = frame.ButtonsDown[b];
            ButtonUp[b] = frame.ButtonsUp[b];
            ButtonHeld[b] = frame.ButtonsHeld[b];
        }
        Touches.Clear();
        for (var i = 0; i < frame.Touches.Count; i++)
            Touches.Add(frame.Touches[i]);
        Pressed.Clear();
        for (var i = 0; i < frame.KeysPressed.Count; i++)
            Pressed.Add(frame.KeysPressed[i]);
        Held.Clear();
        for (var i = 0; i < frame.KeysHeld.Count; i++)
            Held.Add(frame.KeysHeld[i]);
        Typed = frame.Typed;
        PadPressed.Clear();
        for (var i = 0; i < frame.PadPressed.Count; i++)
            PadPressed.Add(frame.PadPressed[i]);
        PadHeld.Clear();
        for (var i = 0; i < frame.PadHeld.Count; i++)
            PadHeld.Add(frame.PadHeld[i]);
        var padMoved = false;
        for (var a = 0; a < PadAxes.Length; a++)
        {
            PadAxes[a] = frame.PadAxes[a];
            padMoved |= MathF.Abs(PadAxes[a]) >= StickDeadZone;
        }
        if (Pressed.Count > 0 || Typed.Length > 0)
            LastDevice = InputDevice.Keyboard;
        else if (PadPressed.Count > 0 || padMoved)
            LastDevice = InputDevice.Gamepad;
        else if (MouseDelta != Vector2.Zero || MouseWheel != 0f || Touches.Count > 0 || ButtonDown[0] || ButtonDown[1] || ButtonDown[2])
            LastDevice = InputDevice.Mouse;
        Dropped.Clear();
        Dropped.AddRange(frame.DroppedFiles);
        KeyLabels.Learn(frame.KeysPressed, frame.KeysHeld, frame.Typed);
        // A frame without a name keeps the one before: hosts send it only when the pad in use changes.
        if (frame.PadName is { Length: > 0 } name)
            S.PadName = CleanPadName(name);
    }

    public static void Reset() => SetFrame(new InputFrame(MousePosition));

    /// <summary>A fresh run starts as a mouse run: no focus ring until a key or the gamepad is used.</summary>
    public static void ResetDevice()
    {
        LastDevice = InputDevice.Mouse;
        S.PadName = "";
    }
}

/// <summary>One frame of input as a host saw it.</summary>
public sealed class InputFrame(Vector2 mousePosition)
{
    public Vector2 MousePosition { get; set; } = mousePosition;
    public float Wheel { get; set; }
    public bool[] ButtonsDown { get; } = new bool[3];
    public bool[] ButtonsUp { get; } = new bool[3];
    public bool[] ButtonsHeld { get; } = new bool[3];
    public List<Touch> Touches { get; } = [];
    public List<Key> KeysPressed { get; } = [];
    public List<Key> KeysHeld { get; } = [];
    public string Typed { get; set; } = "";
    public List<PadButton> PadPressed { get; } = [];
    public List<PadButton> PadHeld { get; } = [];
    public float[] PadAxes { get; } = new float[4];
    public List<string> DroppedFiles { get; } = [];

    /// <summary>The driver's name of the pad in use, when it changed (else empty: the last one stays).</summary>
    public string PadName { get; set; } = "";

    /// <summary>Empties the frame for reuse (hosts keep one frame object, so input makes no garbage).</summary>
    public void Clear(Vector2 mouse)
    {
        MousePosition = mouse;
        Wheel = 0f;
        Array.Clear(ButtonsDown);
        Array.Clear(ButtonsUp);
        Array.Clear(ButtonsHeld);
        Touches.Clear();
        KeysPressed.Clear();
        KeysHeld.Clear();
        Typed = "";
        PadPressed.Clear();
        PadHeld.Clear();
        Array.Clear(PadAxes);
        DroppedFiles.Clear();
        PadName = "";
    }
}
