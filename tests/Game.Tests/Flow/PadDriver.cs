using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

/// <summary>Moves the focus ring with the D-pad alone, as a player with only a gamepad does (or with the arrows alone).</summary>
static class PadDriver
{
    static string? Focused => World.Current.Focus.FocusedName;

    /// <summary>Taps the D-pad toward a named button until the ring is on it (the way is read from the screen).</summary>
    public static void FocusOn(HeadlessHost host, string name, int most = 60) =>
        FocusOn(host, name, way => host.TapPad(way switch
        {
            Way.Up => PadButton.DpadUp,
            Way.Down => PadButton.DpadDown,
            Way.Right => PadButton.DpadRight,
            _ => PadButton.DpadLeft,
        }), most);

    /// <summary>The same with the arrow keys, as a player with only a keyboard does.</summary>
    public static void FocusOnWithKeys(HeadlessHost host, string name, int most = 60) =>
        FocusOn(host, name, way => host.TapKey(way switch
        {
            Way.Up => Key.Up,
            Way.Down => Key.Down,
            Way.Right => Key.Right,
            _ => Key.Left,
        }), most);

    enum Way { Up, Down, Left, Right }

    static void FocusOn(HeadlessHost host, string name, Action<Way> tap, int most)
    {
        if (!World.Current.Focus.RingVisible)
            tap(Way.Down);
        for (var i = 0; i < most && Focused != name; i++)
        {
            var target = Interface.ScreenCentreOf(name) ?? throw new Xunit.Sdk.XunitException($"'{name}' is not on screen");
            var from = Interface.ScreenCentreOf(Focused!) ?? target;
            var way = target - from;
            tap(MathF.Abs(way.Y) > 8f ? (way.Y > 0f ? Way.Up : Way.Down) : (way.X > 0f ? Way.Right : Way.Left));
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
