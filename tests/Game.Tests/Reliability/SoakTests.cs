/*
 * Drives a headless host through 50,000 frames of seeded random input and checks after each one
 * that no fault was counted and the fade overlay has not stayed opaque too long. Each pass makes
 * at most one input act, steps the host, then reads the shared World, Run and Application state. A
 * press and its release fall in different frames, so the host's held-mouse state decides what the
 * next act may be. Heap growth and the scenes visited are judged after the loop.
 */
using System.Numerics;
using Xunit.Abstractions;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Reliability;

/// <summary>Long runs of random but valid input across every scene: no fault, no overlay left covered, no growing heap.</summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    const int Frames = 50_000;
    const int MaxCoveredFrames = 120;   // two seconds at 60 frames a second

    [Fact]
    public void Fifty_thousand_frames_of_random_play_across_every_scene()
    {
        // The one seed feeds both the host and the input, and each failure message names it, so a
        // failing run can be repeated through the variable.
        var seed = Environment.GetEnvironmentVariable("ZENTRILE3D_SOAK_SEED") is { } s ? int.Parse(s, System.Globalization.CultureInfo.InvariantCulture) : 20261222;
        var host = Fresh.Host(1080, 1920, seed);
        var input = new Random(seed);
        var scenes = new HashSet<string>();
        var buttons = new List<Button>();
        var covered = 0;
        long heapAtStart = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            Act(host, input, buttons);
            host.Step();
            scenes.Add(World.Current.ActiveSceneName);
            var context = $"seed {seed}, frame {frame}, scene {World.Current.ActiveSceneName}";
            Assert.True(host.Loop.FaultCount == 0, $"{context}: {string.Join('\n', Log.Recent.TakeLast(8))}");
            // Counts consecutive frames only: any frame with the overlay absent, inactive or below
            // full alpha resets it to 0. A run of 120 passes, the 121st fails.
            covered = Run.Fade.OverlayImage is { } overlay && overlay.GameObject.ActiveSelf && Run.Fade.OverlayAlpha >= 1f ? covered + 1 : 0;
            Assert.True(covered <= MaxCoveredFrames, $"{context}: the black overlay has covered the screen for {covered} frames");
            // Random input can request a quit; a new platform object replaces the one holding that
            // request, so play goes on.
            Application.Platform = Application.Platform.QuitRequested ? new DesktopPlatform() : Application.Platform;
            // The baseline waits until frame 2,000 so that start-up allocations do not count as
            // growth.
            if (frame == 2_000)
                heapAtStart = Heap();
        }
        var heapAtEnd = Heap();
        output.WriteLine($"seed {seed}; scenes visited: {string.Join(", ", scenes)}; heap {heapAtStart / 1024} KiB -> {heapAtEnd / 1024} KiB");
        Assert.Superset(new HashSet<string> { "Menu", "GameScene" }, scenes);
        Assert.True(heapAtEnd - heapAtStart < 16 * 1024 * 1024, $"seed {seed}: the heap grew from {heapAtStart} to {heapAtEnd} bytes");
    }

    static long Heap()
    {
        // The second collection frees objects whose finalizers ran after the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>One random act: a click on a button on screen, a drag, the wheel, a key, the back key, or nothing.</summary>
    static void Act(HeadlessHost host, Random input, List<Button> buttons)
    {
        if (host.IsMouseHeld)
        {
            // A held button is released with a chance of 1 in 6 per frame, so a press lasts six
            // frames on average.
            if (input.Next(6) == 0)
                host.MouseUp();
            else
                host.MouseMove(new Vector2(input.Next(host.Width), input.Next(host.Height)));
            return;
        }
        // Rolls 12 to 99, and three in four of the 11s, do nothing, which leaves the scenes time
        // to run.
        switch (input.Next(100))
        {
            case < 6:
                ClickRandomButton(host, input, buttons);
                break;
            case < 9:
                host.MouseDown(new Vector2(input.Next(host.Width), input.Next(host.Height)));
                break;
            case < 10:
                host.Wheel(input.Next(-3, 4));
                break;
            case 10:
                host.KeyDown(input.Next(3) switch { 0 => Key.Tab, 1 => Key.PageDown, _ => Key.Home });
                break;
            case 11 when input.Next(4) == 0:
                host.KeyDown(Key.Escape);
                break;
        }
    }

    static void ClickRandomButton(HeadlessHost host, Random input, List<Button> buttons)
    {
        buttons.Clear();
        foreach (var d in Interface.DrawList)
            if (d.Interactive && d.Graphic.RaycastTarget && d.Graphic.GetComponent<Button>() is { Interactable: true } b && !buttons.Contains(b))
                buttons.Add(b);
        if (buttons.Count == 0)
            return;
        var rect = buttons[input.Next(buttons.Count)].GetComponent<RectTransform>();
        if (rect?.Canvas is null)
            return;
        var (min, max) = rect.LocalRect;
        // Row-vector order: local to canvas first, then canvas to screen.
        var centre = Vector2.Transform((min + max) / 2f, rect.LocalToCanvas * rect.Canvas.CanvasToScreen);
        host.MouseDown(centre);
    }
}
