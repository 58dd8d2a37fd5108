namespace Zentrile3D.Engine;

/// <summary>
/// Asks this frame's input for an action through the current bindings: pressed in this frame, held now, or how far
/// (0 to 1, a stick part-way) it is held. A key bound alone does not answer while Shift is held if some action binds
/// Shift with it (Shift+Tab is the ring's way back, not also its way on).
/// </summary>
public static class Actions
{
    /// <summary>The table in use: the defaults until the settings are read, then the player's.</summary>
    public static InputBindings Bindings { get; set; } = InputBindings.Defaults;

    static bool ShiftHeld => Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);

    public static bool Pressed(InputAction action)
    {
        foreach (var b in Bindings.Of(action))
            if (b.Source switch
            {
                BindingSource.Key => Input.GetKeyDown((Key)b.Code) && ShiftMatches(b),
                BindingSource.Mouse => IsMouseButton(b.Code) && Input.GetMouseButtonDown(b.Code),
                BindingSource.Pad => Input.GetPadButtonDown((PadButton)b.Code),
                _ => false,
            })
                return true;
        return false;
    }

    public static bool Held(InputAction action) => Amount(action) > 0f;

    /// <summary>How far the action is held: 1 for a key or button, a stick's push past its dead zone, 0 when not.</summary>
    public static float Amount(InputAction action)
    {
        var amount = 0f;
        foreach (var b in Bindings.Of(action))
        {
            var value = b.Source switch
            {
                BindingSource.Key => Input.GetKey((Key)b.Code) && ShiftMatches(b) ? 1f : 0f,
                BindingSource.Mouse => IsMouseButton(b.Code) && Input.GetMouseButton(b.Code) ? 1f : 0f,
                BindingSource.Pad => Input.GetPadButton((PadButton)b.Code) ? 1f : 0f,
                BindingSource.StickPlus when IsAxis(b.Code) => Input.GetPadAxis((PadAxis)b.Code),
                BindingSource.StickMinus when IsAxis(b.Code) => -Input.GetPadAxis((PadAxis)b.Code),
                _ => 0f,
            };
            amount = MathF.Max(amount, value);
        }
        return amount;
    }

    static bool IsMouseButton(int code) => code is >= 0 and < Binding.MouseButtons;

    static bool IsAxis(int code) => code is >= (int)PadAxis.LeftX and <= (int)PadAxis.RightY;

    static bool ShiftMatches(Binding b) => b.Shift ? ShiftHeld : !ShiftHeld || !Bindings.HasShifted((Key)b.Code);
}
