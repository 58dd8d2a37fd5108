/*
 * Checks how the keyboard's focus ring moves between buttons, driving the engine through a
 * headless host as a player would, with key taps and clicks. The constructor resets the engine,
 * builds three buttons on a canvas and steps one frame. Tests then bring the ring to a button with
 * RingOn, tap keys and read the focused name from the current world. Focus is looked up anew at
 * each use, so after a world reset it speaks for the new world.
 */
using System.Numerics;

namespace Zentrile3D.Engine.Tests;

/// <summary>
/// The ring's moves over a small screen laid out like a landscape menu: a tile at the top left, a wide row below it
/// and to its right (not under it), and a tile far down, straight under the first. Drawn in that order.
/// </summary>
public sealed class FocusRingTests
{
    readonly HeadlessHost host;

    public FocusRingTests()
    {
        GameLoop.ResetEngine();
        host = new HeadlessHost(1080, 1920);
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        MakeButton("tile", canvas.Transform, new Vector2(-300, 600), new Vector2(300, 300));
        MakeButton("row", canvas.Transform, new Vector2(200, 200), new Vector2(600, 200));
        MakeButton("far", canvas.Transform, new Vector2(-300, -600), new Vector2(300, 300));
        host.Step();
    }

    static KeyboardFocus Focus => World.Current.Focus;

    static void MakeButton(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        go.AddComponent<Image>();
        go.AddComponent<Button>();
    }

    /// <summary>
    /// The first Tab is tapped whatever the ring was on, then up to three more. Since Tab goes
    /// round three buttons, that reaches each of them from any start, and the assertion stops a
    /// test whose ring never arrived.
    /// </summary>
    void RingOn(string name)
    {
        host.TapKey(Key.Tab);
        for (var i = 0; i < 3 && Focus.FocusedName != name; i++)
            host.TapKey(Key.Tab);
        Assert.Equal(name, Focus.FocusedName);
    }

    /// <summary>
    /// Distances run between edges, not centres. From the tile, whose lower edge is at 450, the
    /// row's upper edge at 300 is 150 away, while the far tile's at -450 is 900 away, so Down picks
    /// the row though it is not underneath. With nothing above the tile, Up leaves the ring where
    /// it is.
    /// </summary>
    [Theory]
    [InlineData("tile", Key.Down, "row")]
    [InlineData("far", Key.Up, "row")]
    [InlineData("row", Key.Up, "tile")]
    [InlineData("row", Key.Down, "far")]
    [InlineData("row", Key.Left, "tile")]
    [InlineData("tile", Key.Right, "row")]
    [InlineData("tile", Key.Up, "tile")]
    public void An_arrow_moves_the_ring_to_the_nearest_target_that_way_by_its_edges(string from, Key arrow, string to)
    {
        RingOn(from);
        host.TapKey(arrow);
        Assert.Equal(to, Focus.FocusedName);
    }

    [Fact]
    public void Tab_goes_on_in_drawing_order_and_shift_tab_goes_back_both_round_the_ends()
    {
        RingOn("tile");
        host.TapKey(Key.Tab);
        Assert.Equal("row", Focus.FocusedName);
        host.HoldKey(Key.LeftShift);
        host.TapKey(Key.Tab);
        Assert.Equal("tile", Focus.FocusedName);
        host.TapKey(Key.Tab);
        Assert.Equal("far", Focus.FocusedName);
        host.ReleaseKey(Key.LeftShift);
        host.TapKey(Key.Tab);
        Assert.Equal("tile", Focus.FocusedName);
    }

    [Fact]
    public void A_new_world_has_a_ring_and_a_typing_field_of_its_own()
    {
        var go = new GameObject("field");
        go.Transform.SetParent(World.Find("canvas")!.Transform, worldPositionStays: false);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(600, 100);
        go.AddComponent<Image>();
        var field = go.AddComponent<InputField>();
        host.Step();
        host.Click(Interface.ScreenCentreOf("field")!.Value);
        host.TapKey(Key.Tab);
        Assert.Same(field, Interface.FocusedField);
        Assert.True(Focus.RingVisible);
        // Kept by hand because the reset below replaces World.Current, and the later assertions
        // compare both worlds.
        var before = World.Current;

        var fresh = World.Reset();
        Assert.NotSame(before.Focus, Focus);
        Assert.Null(Focus.Focused);
        Assert.Null(Interface.FocusedField);
        // The host runs the world it was made in: the typing reaches that world's field, the fresh world keeps none.
        host.Type("owl");
        host.Step();
        Assert.Equal("owl", field.Text);
        Assert.Same(before, World.Current);
        Assert.Null(fresh.Focus.Focused);
        Assert.Equal("field", before.Focus.FocusedName);
    }
}
