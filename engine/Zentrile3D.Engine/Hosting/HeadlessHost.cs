using System.Numerics;

namespace Zentrile3D.Engine;

/// <summary>
/// Runs the game without a window: a fixed-step clock and input that the caller scripts. One call of
/// <see cref="Step"/> is one frame.
/// </summary>
public sealed class HeadlessHost
{
    readonly GameLoop loop;
    InputFrame next;
    Vector2 mouse;
    bool mouseHeld;
    readonly bool[] held = new bool[3];
    readonly List<Key> keysHeld = [];
    readonly List<PadButton> padHeld = [];
    readonly float[] padAxes = new float[4];

    public HeadlessHost(int width = 1080, int height = 1920, float frameSeconds = 1f / 60f)
    {
        loop = new GameLoop(width, height);
        FrameSeconds = frameSeconds;
        next = new InputFrame(mouse);
    }

    public GameLoop Loop => loop;
    public float FrameSeconds { get; set; }
    public int Width => loop.ScreenWidth;
    public int Height => loop.ScreenHeight;

    public bool Boot(string firstScene) => loop.Boot(firstScene);

    /// <summary>Frames drawn anew so far, and frames in which nothing drawn changed, so the last one stayed on the screen.</summary>
    public int DrawnFrames => loop.DrawnFrames;
    public int KeptFrames => loop.KeptFrames;

    /// <summary>Runs frames with the input scripted so far (applied to the first of them).</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            next.MousePosition = mouse;
            for (var b = 0; b < 3; b++)
                next.ButtonsHeld[b] = held[b];
            next.KeysHeld.AddRange(keysHeld);
            next.PadHeld.AddRange(padHeld);
            padAxes.CopyTo(next.PadAxes, 0);
            loop.Frame(FrameSeconds, next);
            next.Clear(mouse);
        }
    }

    /// <summary>Runs frames until the condition holds (true) or the limit passes (false).</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    public void MouseMove(Vector2 position) => mouse = position;

    public void MouseDown(Vector2 position, int button = 0)
    {
        mouse = position;
        held[button] = true;
        mouseHeld = true;
        next.ButtonsDown[button] = true;
    }

    public void MouseUp(int button = 0)
    {
        held[button] = false;
        mouseHeld = held[0];
        next.ButtonsUp[button] = true;
    }

    public bool IsMouseHeld => mouseHeld;

    public void Wheel(float steps) => next.Wheel += steps;

    public void Touches(params Touch[] touches) => next.Touches.AddRange(touches);

    public void KeyDown(Key key) => next.KeysPressed.Add(key);

    public void KeyHeld(Key key) => next.KeysHeld.Add(key);

    public void Type(string text) => next.Typed += text;

    /// <summary>Presses a key and keeps it held in every frame until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key)
    {
        next.KeysPressed.Add(key);
        if (!keysHeld.Contains(key))
            keysHeld.Add(key);
    }

    public void ReleaseKey(Key key) => keysHeld.Remove(key);

    /// <summary>A key pressed in one frame and let go in the next, as a quick tap of a real key.</summary>
    public void TapKey(Key key)
    {
        HoldKey(key);
        Step();
        ReleaseKey(key);
        Step();
    }

    /// <summary>Presses a gamepad button and keeps it held until <see cref="ReleasePad"/>.</summary>
    public void HoldPad(PadButton button)
    {
        next.PadPressed.Add(button);
        if (!padHeld.Contains(button))
            padHeld.Add(button);
    }

    public void ReleasePad(PadButton button) => padHeld.Remove(button);

    public void TapPad(PadButton button)
    {
        HoldPad(button);
        Step();
        ReleasePad(button);
        Step();
    }

    /// <summary>Sets a stick's axis (raw, dead zone included), kept in every frame until set again.</summary>
    /// <summary>The pad's name as a driver would report it, sent with the next frame.</summary>
    public void PadName(string name) => next.PadName = name;

    public void PadStick(PadAxis axis, float value) => padAxes[(int)axis] = value;
    /// <summary>Files dropped onto the window, seen in the next frame.</summary>
    public void Drop(params string[] paths) => next.DroppedFiles.AddRange(paths);

    /// <summary>A full mouse click at a point: press in one frame, release in the next.</summary>
    public void Click(Vector2 position)
    {
        MouseDown(position);
        Step();
        MouseUp();
        Step();
    }

    /// <summary>Clicks the centre of a named interface object through the normal input path; false if it is not on screen.</summary>
    public bool Click(string objectName)
    {
        var centre = Interface.ScreenCentreOf(objectName);
        if (centre is null)
            return false;
        Click(centre.Value);
        return true;
    }

    /// <summary>A mouse drag from one point to another over some frames, then a release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        MouseDown(from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            MouseMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        MouseUp();
        Step();
    }
}
