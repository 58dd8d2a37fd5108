using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Reads the gamepads for the game: of several pads the one in use is the first that moves (see <see cref="PadChoice"/>).
/// Presses are gathered at every poll so a tap inside one frame is not lost.
/// </summary>
sealed class RaylibGamepad
{
    const int MaxPads = 4;

    static readonly (GamepadButton Raylib, PadButton Game)[] buttonMap =
    [
        (GamepadButton.RightFaceDown, PadButton.FaceDown), (GamepadButton.RightFaceRight, PadButton.FaceRight),
        (GamepadButton.RightFaceLeft, PadButton.FaceLeft), (GamepadButton.RightFaceUp, PadButton.FaceUp),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleLeft, PadButton.Back), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];

    static readonly GamepadAxis[] axes = [GamepadAxis.LeftX, GamepadAxis.LeftY, GamepadAxis.RightX, GamepadAxis.RightY];

    readonly List<PadButton> pressed = [];
    readonly bool[] available = new bool[MaxPads];
    readonly bool[] moving = new bool[MaxPads];
    int active = -1;
    /// <summary>The pad whose name the game was last told (the name is read only when the pad in use changes).</summary>
    int named = -1;

    /// <summary>Reads what arrived since the last poll (right after raylib polled its events).</summary>
    public void Poll()
    {
        for (var pad = 0; pad < MaxPads; pad++)
        {
            available[pad] = Raylib.IsGamepadAvailable(pad);
            moving[pad] = available[pad] && Moves(pad);
        }
        active = PadChoice.Choose(active, available, moving);
        if (active < 0 || !Raylib.IsGamepadAvailable(active))
            return;
        foreach (var (raylibButton, gameButton) in buttonMap)
            if (Raylib.IsGamepadButtonPressed(active, raylibButton))
                pressed.Add(gameButton);
    }

    /// <summary>Fills a frame with the presses since the last frame, the buttons held and the sticks.</summary>
    public void Fill(InputFrame frame)
    {
        frame.PadPressed.AddRange(pressed);
        pressed.Clear();
        if (active < 0 || !Raylib.IsGamepadAvailable(active))
            return;
        if (active != named)
        {
            // The game bounds and cleans it (Input.CleanPadName): the driver's text is not trusted.
            frame.PadName = NameOf(active);
            named = active;
        }
        foreach (var (raylibButton, gameButton) in buttonMap)
            if (Raylib.IsGamepadButtonDown(active, raylibButton))
                frame.PadHeld.Add(gameButton);
        for (var a = 0; a < axes.Length; a++)
        {
            var value = Raylib.GetGamepadAxisMovement(active, axes[a]);
            // Raylib's sticks point y down; the engine's screen points y up.
            frame.PadAxes[a] = a % 2 == 1 ? -value : value;
        }
    }

    /// <summary>The most bytes of a driver's pad name read: the name ends at its terminator or here, whichever is first.</summary>
    const int MaxNameBytes = 256;

    static unsafe string NameOf(int pad)
    {
        var name = Raylib.GetGamepadName(pad);
        if (name is null)
            return "";
        var length = 0;
        while (length < MaxNameBytes && name[length] != 0)
            length++;
        return System.Text.Encoding.UTF8.GetString((byte*)name, length);
    }

    static bool Moves(int pad)
    {
        foreach (var (raylibButton, _) in buttonMap)
            if (Raylib.IsGamepadButtonDown(pad, raylibButton))
                return true;
        foreach (var axis in axes)
            if (MathF.Abs(Raylib.GetGamepadAxisMovement(pad, axis)) >= 0.5f)
                return true;
        return false;
    }
}
