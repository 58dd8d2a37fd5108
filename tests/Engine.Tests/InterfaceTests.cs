/*
 * Checks how presses, drags and typing reach the interface, with a headless host supplying the
 * mouse and the keys. The first class sets up one button whose events are written to a list, and
 * compares that list after clicks, releases elsewhere and covered presses; it also types into a
 * field. The second class sets up a scroll list with content taller than itself and drags over it,
 * with and without a panel on top. In both, input is given to the host first and takes effect when
 * a frame is stepped.
 */
using System.Numerics;

namespace Zentrile3D.Engine.Tests;

public class InterfaceTests
{
    readonly HeadlessHost host;
    readonly Button button;
    /// <summary>
    /// Filled by the button's listeners in the order they are called, so a test can check order and
    /// count together.
    /// </summary>
    readonly List<string> events = [];

    public InterfaceTests()
    {
        GameLoop.ResetEngine();
        host = new HeadlessHost(540, 960);
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        button = MakeButton("ok", canvas.Transform, new Vector2(0, -700), new Vector2(300, 100));
        button.OnClick.AddListener(() => events.Add("click"));
        button.OnPointerDown.AddListener(() => events.Add("down"));
        host.Step();
    }

    static Button MakeButton(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    [Fact]
    public void The_reference_canvas_fits_the_window_and_rectangles_map_to_pixels()
    {
        // 540 x 960 is half of 1080 x 1920: (0, -700) from the centre lands at (270, 480 - 350) pixels.
        var centre = Interface.ScreenCentreOf("ok")!.Value;
        Assert.Equal(270f, centre.X, 3);
        Assert.Equal(130f, centre.Y, 3);
    }

    /// <summary>
    /// At half scale the 300 by 100 button covers 150 by 50 pixels, from (195, 105) to (345, 155),
    /// and the click lands in its middle.
    /// </summary>
    [Fact]
    public void A_press_and_release_on_a_button_clicks_it_once()
    {
        host.Click(new Vector2(270, 130));
        Assert.Equal(["down", "click"], events);
    }

    [Fact]
    public void A_release_outside_does_not_click_and_a_hidden_button_takes_no_press()
    {
        host.MouseDown(new Vector2(270, 130));
        // The press gets a frame of its own before the pointer leaves; the button has to have
        // taken it for the release outside to mean anything.
        host.Step();
        host.MouseMove(new Vector2(10, 900));
        host.MouseUp();
        host.Step();
        Assert.Equal(["down"], events);
        button.GameObject.SetActive(false);
        host.Step();
        host.Click(new Vector2(270, 130));
        Assert.Equal(["down"], events);
    }

    /// <summary>
    /// Anchored from corner to corner with no extra size, the cover fills the canvas. It is added
    /// after the button and so drawn over it, and an image alone is enough to take the press,
    /// though it does nothing with it.
    /// </summary>
    [Fact]
    public void The_topmost_target_takes_the_press()
    {
        var cover = new GameObject("cover");
        cover.Transform.SetParent(World.Find("canvas")!.Transform, worldPositionStays: false);
        var rect = cover.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        cover.AddComponent<Image>();
        host.Step();
        host.Click(new Vector2(270, 130));
        Assert.Empty(events);
    }

    [Fact]
    public void An_input_field_takes_typing_backspace_and_paste_within_its_limit()
    {
        var go = new GameObject("field");
        go.Transform.SetParent(World.Find("canvas")!.Transform, worldPositionStays: false);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(600, 100);
        go.AddComponent<Image>();
        var field = go.AddComponent<InputField>();
        field.CharacterLimit = 12;
        host.Step();
        host.Click(Interface.ScreenCentreOf("field")!.Value);
        Assert.True(field.IsFocused);
        host.Type("kite");
        host.Step();
        host.KeyDown(Key.Backspace);
        host.Step();
        Assert.Equal("kit", field.Text);
        // Sixteen characters are offered to a field that holds "kit" and may hold 12, so the first
        // nine go in and the rest are dropped.
        Application.Platform.SetClipboardText("abcdefghijklmnop");
        host.KeyHeld(Key.LeftControl);
        host.KeyDown(Key.V);
        host.Step();
        Assert.Equal("kitabcdefghi", field.Text);
    }
}

/// <summary>
/// The window has the reference size, so canvas units are pixels here. The list is 1000 high in the
/// middle of the screen, from 460 to 1460, and its content is 5000 high, which leaves plenty to
/// scroll.
/// </summary>
public class ScrollListPressTests
{
    readonly HeadlessHost host;
    readonly ScrollList list;
    readonly GameObject canvas;

    public ScrollListPressTests()
    {
        GameLoop.ResetEngine();
        host = new HeadlessHost(1080, 1920);
        canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        var viewport = new GameObject("list");
        viewport.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var rect = viewport.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(1080, 1000);
        list = viewport.AddComponent<ScrollList>();
        var content = new GameObject("content");
        content.Transform.SetParent(viewport.Transform, worldPositionStays: false);
        var contentRect = content.AddComponent<RectTransform>();
        contentRect.SizeDelta = new Vector2(1080, 5000);
        list.Content = contentRect;
        host.Step();
    }

    /// <summary>
    /// Y grows upwards, so this moves the pointer 300 pixels up over ten frames and stays inside
    /// the list from start to end.
    /// </summary>
    void DragUp()
    {
        host.Drag(new Vector2(540, 800), new Vector2(540, 1100), frames: 10);
    }

    [Fact]
    public void A_drag_over_a_list_scrolls_it()
    {
        DragUp();
        Assert.True(list.Position > 0f);
    }

    [Fact]
    public void A_panel_drawn_over_the_list_takes_the_drag()
    {
        // A later sibling of the list and as large as the screen, so it is drawn over the place
        // where the drag begins. The position must then be exactly zero: the list may not move
        // even a little.
        var panel = new GameObject("panel");
        panel.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        panel.AddComponent<RectTransform>().SizeDelta = new Vector2(1080, 1920);
        panel.AddComponent<Image>();
        host.Step();
        DragUp();
        Assert.Equal(0f, list.Position);
    }
}
