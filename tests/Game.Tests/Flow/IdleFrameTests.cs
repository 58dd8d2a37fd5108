/*
 * Checks that a resting menu keeps its last frame and that a change to something drawn brings a
 * new one. MenuAtRest first waits out the menu's own animations, since these would draw frames by
 * themselves; the tests then compare DrawnFrames or read LastFrameDrawn, which tells only of the
 * latest step.
 */
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Flow;

/// <summary>A screen at rest is not drawn again: the last frame stays until something drawn changes.</summary>
public sealed class IdleFrameTests
{
    /// <summary>The menu, settled, stepped until its own animations (the top bar's, the list's) have ended.</summary>
    static FlowHost MenuAtRest()
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        var kept = flow.host.KeptFrames;
        // Waits for at least 11 more kept frames: from a count of 5, the wait ends at 16.
        Assert.True(flow.host.StepUntil(() => flow.host.KeptFrames > kept + 10, 900), "the menu never came to rest");
        return flow;
    }

    [Fact]
    public void A_menu_at_rest_draws_no_frame_and_draws_again_within_a_frame_of_a_click()
    {
        var flow = MenuAtRest();
        var drawn = flow.host.DrawnFrames;
        flow.Step(240);
        Assert.Equal(drawn, flow.host.DrawnFrames);

        flow.host.MouseDown(flow.ScreenCentre("Hearts"));
        flow.Step();
        flow.host.MouseUp();
        flow.Step();
        // Saved before the next step overwrites it, as the click may show in either of the two
        // frames.
        var drawnOnRelease = flow.host.Loop.LastFrameDrawn;
        flow.Step();
        Assert.True(drawnOnRelease || flow.host.Loop.LastFrameDrawn, "no frame drawn in the frame of the click or the next");
        flow.AssertNoFault();
    }

    /// <summary>
    /// The changes are delegates because the objects they look up exist only once the test has
    /// booted its menu.
    /// </summary>
    public static TheoryData<string, Action> Changes => new()
    {
        { "an interface object moved", () => World.Find("Hearts")!.Transform.LocalPosition += new System.Numerics.Vector3(3f, 0f, 0f) },
        { "a text changed", () => World.Find("level3")!.Transform.Find("text")!.GameObject.GetComponent<Text>()!.Content += "!" },
        { "an image tinted", () => World.Find("Hearts")!.GetComponentInChildren<Image>()!.Color = new Color(1f, 0f, 0f, 1f) },
        { "an object hidden", () => World.Find("Crystals")!.SetActive(false) },
        { "the camera's background", () => Camera.Main!.BackgroundColor = new Color(0.2f, 0f, 0f, 1f) },
        { "a group faded", () => World.Find("Butterflies")!.AddComponent<CanvasGroup>().Alpha = 0.5f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_drawn_change_draws_the_next_frame_and_then_rests_again(string change, Action apply)
    {
        var flow = MenuAtRest();
        apply();
        flow.Step();
        Assert.True(flow.host.Loop.LastFrameDrawn, $"{change}: not drawn");
        // A second frame without a change must be kept, so a change that goes on causing redraws
        // fails here.
        flow.Step();
        Assert.False(flow.host.Loop.LastFrameDrawn, $"{change}: drawn again with nothing changed");
    }
}
