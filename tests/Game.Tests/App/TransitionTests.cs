/*
 * Checks scene changes and the overlay that fades to and from black. Each test boots the scene
 * Begin, usually lets the first fade finish with FramesUntilClear, then calls one of the
 * SceneTransition methods and steps the host while it watches the active scene, the overlay and
 * the hub. At 60 frames a second a fade to black takes 14 frames, and many of the expected counts
 * are built on that.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.App;

/// <summary>
/// xUnit runs the tests of one collection one after another. It builds this class anew for each
/// test and calls Dispose after it, which releases the test scenes.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class TransitionTests : IDisposable
{
    readonly TestScenes scenes = new("Menu", "SubMenu", "Update", "StartingGameScene", "GameScene");
    readonly HeadlessHost host;

    public TransitionTests()
    {
        Fresh.Run();
        host = new HeadlessHost(1080, 1920);
        Assert.True(host.Boot("Begin"));
    }

    public void Dispose() => scenes.Dispose();

    bool OverlayOn => Run.Fade.OverlayImage!.GameObject.ActiveSelf;

    /// <summary>Steps until the overlay switches off; the number of frames that took.</summary>
    int FramesUntilClear(int limit = 100)
    {
        // The overlay is looked at after each step, so 1 means it was off after the first one. The
        // result is -1 when the limit runs out, which is why tests that need the overlay to clear
        // check for a value above 0.
        for (var n = 1; n <= limit; n++)
        {
            host.Step();
            if (!OverlayOn)
                return n;
        }
        return -1;
    }

    [Fact]
    public void The_first_fade_from_black_ends_in_its_14th_frame_and_then_runs_the_start_up_once()
    {
        Assert.Equal(14, FramesUntilClear());
        // The alpha is not held at zero: the overlay goes off one whole step of 0.08 below it.
        Assert.Equal(-0.08f, Run.Fade.OverlayAlpha, 4);
        // Passes only when the list holds exactly one callback.
        Assert.Equal(0, Run.Sound.UpdateCallbacks.Count(c => true) - 1);   // the music check was added exactly once
    }

    [Fact]
    public void The_top_buttons_hide_early_in_the_first_scene_and_show_in_the_menus()
    {
        host.Step(3);
        Assert.False(Run.TopBar.Current!.Object.ActiveSelf);
        FramesUntilClear();
        SceneTransition.GoToScene("SubMenu");
        host.StepUntil(() => World.Current.ActiveSceneName == "SubMenu");
        Assert.True(Run.TopBar.Current.Object.ActiveSelf);
        SceneTransition.GoToScene("Update");
        host.StepUntil(() => World.Current.ActiveSceneName == "Update");
        Assert.False(Run.TopBar.Current.Object.ActiveSelf);
    }

    [Fact]
    public void GoToScene_twice_loads_the_second_scene_once()
    {
        FramesUntilClear();
        var loads = new List<string>();
        World.Current.SceneLoaded += loads.Add;
        SceneTransition.GoToScene("Menu");
        host.Step(5);
        // Five frames into the fade to black, the second call replaces the target. The 40 steps
        // are enough for a fade and a load, and Menu must not appear among the loads.
        SceneTransition.GoToScene("SubMenu");
        host.Step(40);
        Assert.Equal(["SubMenu"], loads);
    }

    [Fact]
    public void A_scene_change_fades_to_black_loads_then_fades_in_with_the_hub_emptied()
    {
        FramesUntilClear();
        var stale = false;
        // The timeout is due after 30 frames, but the scene loads in the 14th. If the load did not
        // empty the hub, the flag would be set during the steps that follow.
        EventHub.SetTimeout(new Callback(() => stale = true), 0.5f);
        SceneTransition.GoToScene("Menu");
        var frames = 0;
        while (World.Current.ActiveSceneName != "Menu" && frames < 40)
        {
            host.Step();
            frames++;
        }
        Assert.Equal(14, frames);   // 0, 0.08, ... reaches 1 in the 14th frame, then loads at its end
        Assert.True(OverlayOn);
        Assert.Single(EventHub.UpdateCallbacks);   // only the fade from black
        Assert.Equal(14, FramesUntilClear());
        host.Step(60);
        Assert.False(stale);
    }

    [Fact]
    public void A_local_change_runs_behind_the_covered_screen_and_clears_in_the_15th_frame_from_the_action()
    {
        FramesUntilClear();
        var actionFrame = -1;
        var alphaAtAction = 0f;
        SceneTransition.GoToSceneLocal(new Callback(() =>
        {
            actionFrame = FrameClock.FrameCount;
            alphaAtAction = Run.Fade.OverlayAlpha;
        }));
        host.StepUntil(() => actionFrame >= 0);
        Assert.True(alphaAtAction >= 1f);
        // StepUntil stops after the frame in which the action ran. That frame counts as the first,
        // and the fade from black takes the other 14.
        var framesFromAction = 1 + FramesUntilClear();
        Assert.Equal(15, framesFromAction);
    }

    [Fact]
    public void A_held_change_waits_on_the_black_screen_then_loads()
    {
        FramesUntilClear();
        SceneTransition.GoToSceneHeld("GameScene");
        var start = FrameClock.Time;
        host.StepUntil(() => World.Current.ActiveSceneName == "GameScene", 200);
        Assert.Equal("GameScene", World.Current.ActiveSceneName);
        // The fade to black takes 14 frames, about 0.233 s, and the hold adds 0.3 s, so the scene
        // may not load before about 0.533 s.
        Assert.True(FrameClock.Time - start >= 0.3f + 14 / 60f);
    }

    [Fact]
    public void A_new_change_takes_over_from_a_running_fade_from_black()
    {
        FramesUntilClear();
        SceneTransition.GoToScene("Menu");
        host.StepUntil(() => World.Current.ActiveSceneName == "Menu");
        host.Step(5);                                  // half-way through the fade from black
        SceneTransition.GoToSceneHeld("SubMenu");         // used to stall: the two fades cancelled each other
        host.StepUntil(() => World.Current.ActiveSceneName == "SubMenu", 200);
        Assert.Equal("SubMenu", World.Current.ActiveSceneName);
        Assert.True(FramesUntilClear() > 0);
    }

    [Fact]
    public void The_back_key_before_the_first_fade_ends_still_runs_the_start_up_exactly_once()
    {
        // Three frames in, the first fade is still running, and Escape leads to Menu before it can
        // end. The start-up that normally follows that fade must still happen, and the 40 further
        // steps give a second run the chance to show itself.
        host.Step(3);
        host.KeyDown(Key.Escape);
        host.Step();
        host.StepUntil(() => World.Current.ActiveSceneName == "Menu");
        host.Step(40);
        Assert.Equal("Menu", World.Current.ActiveSceneName);
        Assert.Single(Run.Sound.UpdateCallbacks);          // the music check, added once by the start-up
        Assert.False(OverlayOn);
    }

    /// <summary>
    /// Ten frames are about 0.17 s, so the 0.3 s hold is still open when the new change comes. The
    /// 60 steps after the overlay clears are a full second, enough for a leftover hold to load
    /// GameScene. The local change loads no scene, so there Begin stays active and only the action
    /// shows that it took over.
    /// </summary>
    [Theory]
    [InlineData("GoToScene")]
    [InlineData("GoToSceneLocal")]
    public void A_change_during_the_hold_of_a_held_change_takes_over_and_the_old_hold_never_ends(string takeOver)
    {
        FramesUntilClear();
        SceneTransition.GoToSceneHeld("GameScene");
        host.StepUntil(() => Run.Fade.OverlayAlpha >= 1f);
        host.Step(10);                                  // well into the 0.3 s hold
        var acted = false;
        if (takeOver == "GoToScene")
            SceneTransition.GoToScene("SubMenu");
        else
            SceneTransition.GoToSceneLocal(new Callback(() => acted = true));
        Assert.True(FramesUntilClear() > 0, $"the overlay stayed at {Run.Fade.OverlayAlpha}");
        host.Step(60);
        Assert.Equal(takeOver == "GoToScene" ? "SubMenu" : "Begin", World.Current.ActiveSceneName);
        Assert.Equal(takeOver == "GoToSceneLocal", acted);
        Assert.False(OverlayOn);
    }

    [Fact]
    public void A_missing_scene_leaves_the_player_where_they_were()
    {
        FramesUntilClear();
        var ticks = 0;
        EventHub.AddUpdate(new Callback(() => ticks++));
        SceneTransition.GoToScene("Nowhere");
        // Twenty steps take the game past the 14-frame fade to black, to where the load fails. The
        // overlay must then clear again instead of staying black.
        host.Step(20);
        Assert.Equal("Begin", World.Current.ActiveSceneName);
        Assert.True(FramesUntilClear() > 0);
        // The scene stayed alive: what it registered with the hub still runs.
        var before = ticks;
        // One tick for each of the 5 frames shows that the failed change did not empty the hub, as
        // a successful one does.
        host.Step(5);
        Assert.Equal(before + 5, ticks);
    }
}
