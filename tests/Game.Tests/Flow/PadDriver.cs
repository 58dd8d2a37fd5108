using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

/// <summary>Moves the focus ring with the D-pad alone, as a player with only a gamepad does.</summary>
static class PadDriver
{
    static string? Focused => World.Current.Focus.FocusedName;

    /// <summary>Taps the D-pad toward a named button until the ring is on it (the way is read from the screen).</summary>
    public static void FocusOn(HeadlessHost host, string name, int most = 60)
    {
        if (!World.Current.Focus.RingVisible)
            host.TapPad(PadButton.DpadDown);
        for (var i = 0; i < most && Focused != name; i++)
        {
            var target = Interface.ScreenCentreOf(name) ?? throw new Xunit.Sdk.XunitException($"'{name}' is not on screen");
            var from = Interface.ScreenCentreOf(Focused!) ?? target;
            var way = target - from;
            host.TapPad(MathF.Abs(way.Y) > 8f
                ? (way.Y > 0f ? PadButton.DpadUp : PadButton.DpadDown)
                : (way.X > 0f ? PadButton.DpadRight : PadButton.DpadLeft));
        }
        Assert.Equal(name, Focused);
        Assert.True(World.Current.Focus.RingVisible);
    }

    /// <summary>Types a text on the open on-screen keyboard: the ring to each key, A on it (the shift key for small letters).</summary>
    public static void Type(HeadlessHost host, string text)
    {
        foreach (var c in text)
        {
            if (char.IsAsciiLetter(c) && char.IsAsciiLetterLower(c) != OnScreenKeyboard.Find()!.Shifted)
            {
                FocusOn(host, "keyShift");
                host.TapPad(PadButton.FaceDown);
            }
            FocusOn(host, c == ' ' ? "keySpace" : "key" + char.ToUpperInvariant(c));
            host.TapPad(PadButton.FaceDown);
        }
    }

    public static OnScreenKeyboard OpenKeyboard(HeadlessHost host, string field)
    {
        FocusOn(host, field);
        host.TapPad(PadButton.FaceDown);
        host.Step();
        return OnScreenKeyboard.Find() ?? throw new Xunit.Sdk.XunitException($"A on '{field}' opened no keyboard");
    }
}
