using System.Numerics;
using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Collects the window's input as events between frames, polling often while the frame waits, so a quick tap whose
/// press and release fall inside one frame is still seen: the release is held back to the next frame. A press and
/// release inside one poll, which raylib's button state cannot show, come from the X server's count
/// (<see cref="X11ButtonWatch"/>). Positions are
/// the game's: framebuffer pixels inside the letterbox rectangle, and a press on a bar beside the game does nothing.
/// </summary>
sealed class RaylibInput : IDisposable
{
    readonly bool[] held = new bool[3];
    readonly bool[] pressedOnBar = new bool[3];
    readonly bool[] seen = new bool[3];
    readonly InputFrame frame = new(Vector2.Zero);
    readonly Queue<(int Button, bool Down)> buttonEvents = new();
    readonly List<Key> keys = [];
    readonly System.Text.StringBuilder typed = new();
    readonly RaylibGamepad gamepad = new();
    readonly List<string> dropped = [];
    readonly X11ButtonWatch? buttonWatch = X11ButtonWatch.Open();
    readonly int[] rawPresses = new int[3];
    readonly int[] rawReleases = new int[3];
    readonly List<bool> pollEvents = [];
    float wheel;

    static readonly (KeyboardKey Raylib, Key Game)[] keyMap =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Space, Key.Space), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.T, Key.T), (KeyboardKey.V, Key.V), (KeyboardKey.C, Key.C),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Q, Key.Q), (KeyboardKey.E, Key.E), (KeyboardKey.H, Key.H), (KeyboardKey.P, Key.P),
        (KeyboardKey.R, Key.R), (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
        // raylib's keys are places on the keyboard, not the letters a layout prints on them.
        (KeyboardKey.B, Key.B), (KeyboardKey.F, Key.F), (KeyboardKey.G, Key.G), (KeyboardKey.I, Key.I), (KeyboardKey.J, Key.J), (KeyboardKey.K, Key.K), (KeyboardKey.L, Key.L), (KeyboardKey.M, Key.M), (KeyboardKey.N, Key.N), (KeyboardKey.O, Key.O), (KeyboardKey.U, Key.U), (KeyboardKey.X, Key.X), (KeyboardKey.Y, Key.Y), (KeyboardKey.Z, Key.Z),
        (KeyboardKey.Zero, Key.Digit0), (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3), (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Six, Key.Digit6), (KeyboardKey.Seven, Key.Digit7), (KeyboardKey.Eight, Key.Digit8), (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4), (KeyboardKey.F5, Key.F5), (KeyboardKey.F6, Key.F6), (KeyboardKey.F7, Key.F7), (KeyboardKey.F8, Key.F8), (KeyboardKey.F9, Key.F9), (KeyboardKey.F10, Key.F10),
        (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
    ];

    static readonly MouseButton[] buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <summary>Where the game is in the window (the window host sets it every frame).</summary>
    public Letterbox Frame { get; set; } = Letterbox.Whole(1, 1);

    /// <summary>
    /// Framebuffer pixels per unit of raylib's mouse position: on a high-density screen raylib reports the mouse in
    /// window units, while the game is drawn (and its letterbox measured) in pixels.
    /// </summary>
    public Vector2 PixelsPerPoint { get; set; } = Vector2.One;

    /// <summary>The mouse in window pixels, top left origin.</summary>
    Vector2 MouseInPixels => Raylib.GetMousePosition() * PixelsPerPoint;

    /// <summary>Reads what arrived since the last poll (call right after raylib polled its events).</summary>
    public void Poll()
    {
        // The X server's own count of presses and releases, for the quick clicks raylib's once-a-poll state loses;
        // only while the pointer is over the window (the count is of the whole display).
        if (buttonWatch is not null)
        {
            buttonWatch.Take(rawPresses, rawReleases);
            if (!Raylib.IsCursorOnScreen())
            {
                Array.Clear(rawPresses);
                Array.Clear(rawReleases);
            }
        }
        for (var b = 0; b < 3; b++)
        {
            var sawPress = Raylib.IsMouseButtonPressed(buttons[b]);
            var sawRelease = Raylib.IsMouseButtonReleased(buttons[b]);
            if (buttonWatch is null)
                (rawPresses[b], rawReleases[b]) = (sawPress ? 1 : 0, sawRelease ? 1 : 0);
            ButtonPoll.Events(sawPress, sawRelease, Raylib.IsMouseButtonDown(buttons[b]), rawPresses[b], rawReleases[b], pollEvents);
            foreach (var down in pollEvents)
            {
                if (down)
                {
                    // A press on a bar is dropped with its release, so it neither presses nor lets go of anything.
                    pressedOnBar[b] = !Frame.Contains(MouseInPixels);
                    if (!pressedOnBar[b])
                        buttonEvents.Enqueue((b, true));
                }
                else
                {
                    if (!pressedOnBar[b])
                        buttonEvents.Enqueue((b, false));
                    pressedOnBar[b] = false;
                }
            }
        }
        wheel += Raylib.GetMouseWheelMove();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            foreach (var (raylibKey, gameKey) in keyMap)
                if ((int)raylibKey == k)
                    keys.Add(gameKey);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            typed.Append(char.ConvertFromUtf32(c));
        gamepad.Poll();
        if (Raylib.IsFileDropped())
            dropped.AddRange(Raylib.GetDroppedFiles());
    }

    /// <summary>The input of the next frame: at most one press or release per button, the rest kept for later frames.</summary>
    public InputFrame NextFrame()
    {
        // One frame object, emptied and refilled: input makes no garbage (typed text only when there is some).
        frame.Clear(Frame.ToGame(MouseInPixels));
        frame.Wheel = wheel;
        frame.Typed = typed.Length == 0 ? "" : typed.ToString();
        frame.DroppedFiles.AddRange(dropped);
        dropped.Clear();
        wheel = 0f;
        typed.Clear();
        Array.Clear(seen);
        var pending = buttonEvents.Count;
        for (var i = 0; i < pending; i++)
        {
            var (button, down) = buttonEvents.Dequeue();
            if (seen[button])
            {
                buttonEvents.Enqueue((button, down));
                continue;
            }
            seen[button] = true;
            if (down)
                frame.ButtonsDown[button] = true;
            else
                frame.ButtonsUp[button] = true;
            held[button] = down;
        }
        for (var b = 0; b < 3; b++)
            frame.ButtonsHeld[b] = held[b];
        frame.KeysPressed.AddRange(keys);
        keys.Clear();
        foreach (var (raylibKey, gameKey) in keyMap)
            if (Raylib.IsKeyDown(raylibKey))
                frame.KeysHeld.Add(gameKey);
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl))
            frame.KeysHeld.Add(Key.LeftControl);
        if (Raylib.IsKeyDown(KeyboardKey.RightControl))
            frame.KeysHeld.Add(Key.RightControl);
        gamepad.Fill(frame);
        // The game's wish for the other mode comes to the host as the F11 it already answers.
        Display.IsFullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        if (Display.TakeRequest() is not null && !frame.KeysPressed.Contains(Key.F11))
            frame.KeysPressed.Add(Key.F11);
        return frame;
    }

    public void Dispose() => buttonWatch?.Dispose();
}
