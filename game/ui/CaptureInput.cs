using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The input the player gives to be bound: the first key or pad button that went down, or a stick pushed well over.</summary>
public static class CaptureInput
{
    /// <summary>How far a stick must be pushed to be taken (well past its dead zone: a resting stick is no choice).</summary>
    public const float StickPush = 0.5f;

    static readonly Key[] keys = [.. Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.LeftShift or Key.RightShift))];
    static readonly PadButton[] padButtons = [.. Enum.GetValues<PadButton>().Where(b => b != PadButton.None)];
    static readonly PadAxis[] axes = Enum.GetValues<PadAxis>();

    /// <summary>
    /// This frame's choice, or null. Shift alone is never taken (it goes down first on the way to Shift+Tab); a key
    /// pressed while Shift is held is taken with it.
    /// </summary>
    public static Binding? Read()
    {
        var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        foreach (var key in keys)
            if (Input.GetKeyDown(key))
                return shift ? Binding.Shifted(key) : Binding.Of(key);
        foreach (var button in padButtons)
            if (Input.GetPadButtonDown(button))
                return Binding.Of(button);
        foreach (var axis in axes)
            if (MathF.Abs(Input.GetPadAxis(axis)) >= StickPush)
                return Binding.Stick(axis, Input.GetPadAxis(axis) > 0f);
        return null;
    }
}
