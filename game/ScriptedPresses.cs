using System.Globalization;
using Zentrile3D.Engine;

namespace Zentrile3D;

/// <summary>
/// Presses named buttons at given frames, for the tests that drive the real window (the sound test presses the
/// music button). Read from ZENTRILE3D_TEST_PRESSES, for example "330:btnSound,480:btnInfo": at each frame a mouse
/// press at the centre of the named object, released in the next frame, through the normal input path. An entry
/// "key.Down" presses that key in its frame instead (the focus ring's screenshots), "camera.Step" moves the main
/// camera a little to the right (what the player sees from changes while the puzzle stays as it was), and
/// "frame.Stall" makes that frame take two seconds (a scene built on a slow or busy machine: the music must go on).
/// </summary>
public static class ScriptedPresses
{
    public const string Variable = "ZENTRILE3D_TEST_PRESSES";

    const string CameraStep = "camera.Step";
    const float CameraStepLength = 0.4f;
    const string FrameStall = "frame.Stall";
    static readonly TimeSpan stallLength = TimeSpan.FromSeconds(2);

    public static Action<int, InputFrame>? FromEnvironment() => Parse(Environment.GetEnvironmentVariable(Variable));

    public static Action<int, InputFrame>? Parse(string? script)
    {
        if (string.IsNullOrWhiteSpace(script))
            return null;
        var presses = new Dictionary<int, string>();
        foreach (var entry in script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(':', 2);
            if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame))
                presses[frame] = parts[1];
            else
                Log.Error($"{Variable}: '{entry}' is not FRAME:OBJECT");
        }
        System.Numerics.Vector2? held = null;
        return (frame, input) =>
        {
            if (held is { } at)
            {
                input.MousePosition = at;
                input.ButtonsUp[0] = true;
                input.ButtonsHeld[0] = false;
                held = null;
            }
            if (!presses.TryGetValue(frame, out var name))
                return;
            if (name == FrameStall)
            {
                Log.Info($"Stalled frame {frame} for {stallLength.TotalSeconds:F0} s.");
                Thread.Sleep(stallLength);
                return;
            }
            if (name == CameraStep)
            {
                if (Camera.Main is { } camera)
                    camera.Transform.Position += new System.Numerics.Vector3(CameraStepLength, 0f, 0f);
                return;
            }
            if (name.StartsWith("key.", StringComparison.Ordinal) && Enum.TryParse<Key>(name[4..], out var key))
            {
                input.KeysPressed.Add(key);
                input.KeysHeld.Add(key);
                return;
            }
            if (Interface.ScreenCentreOf(name) is not { } centre)
            {
                Log.Error($"{Variable}: '{name}' is not on screen at frame {frame}");
                return;
            }
            Log.Info($"Pressed '{name}' at frame {frame}.");
            input.MousePosition = centre;
            input.ButtonsDown[0] = true;
            input.ButtonsHeld[0] = true;
            held = centre;
        };
    }
}
