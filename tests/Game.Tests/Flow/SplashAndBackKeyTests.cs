/*
 * Drives the start of the game and the back key through a FlowHost, and checks which scene
 * follows. FixedReplies stands in for the server's version answer, and the platform's network flag
 * has to be switched on before the splash ends for that answer to count. The theory on
 * VersionCheck pins down the comparison itself; the scene tests then show its effect, the update
 * offer or the menu.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Flow;

public sealed class SplashAndBackKeyTests
{
    /// <summary>
    /// A reply needs the part "V" and then three whole numbers, weighed 100, 10 and 1; further
    /// parts are ignored. V.1.4.2 is 142 against 141, so newer, while V.1.10.0 is 200 against 200
    /// for 2.0.0, so not.
    /// </summary>
    [Theory]
    [InlineData("V.1.4.2", "1.4.1", true)]
    [InlineData("V.1.4.1", "1.4.1", false)]
    [InlineData("V.1.10.0", "2.0.0", false)]
    [InlineData("V.2.0.1", "1.10.0", true)]
    [InlineData("V.2.0.0", "1.10.1", false)] // 200 against 201: the weights, not the order of the parts, decide
    [InlineData("V.1.4.2.7", "1.4.1", true)]
    [InlineData("X.1.4.2", "1.4.1", false)]
    [InlineData("V1.4.2", "1.4.1", false)]
    [InlineData("V.1.4", "1.4.1", false)]
    [InlineData("V.1.x.2", "1.4.1", false)]
    [InlineData("", "1.4.1", false)]
    public void Version_replies_are_weighed_100_10_1_and_malformed_ones_ignored(string reply, string own, bool newer) =>
        Assert.Equal(newer, VersionCheck.IsNewer(reply, own));

    /// <summary>
    /// Follows the offer through both buttons. The first opens the store's address exactly once and
    /// stays on the offer; the second goes on to the menu.
    /// </summary>
    [Fact]
    public void A_newer_version_on_the_server_leads_to_the_update_offer_whose_buttons_open_the_store_and_the_menu()
    {
        using var replies = new FixedReplies("V.1.0.1");
        var flow = FlowHost.BootPastTutorial(prepare: null);
        flow.platform.IsNetworkReachable = true;
        flow.WaitForScene("Update");
        Assert.Contains(Settings.ServerRoot + "Zentrile3D/AndroidV.php", replies.Urls);
        Assert.False(World.FindIncludingInactive("topBtnsLayer")!.ActiveSelf);
        flow.Click("btnUpdate");
        flow.Step(30);
        Assert.Equal("Update", FlowHost.Scene);
        Assert.Equal(Startup.AppUrl, Assert.Single(flow.platform.OpenedUrls));
        flow.Click("btnClose");
        flow.WaitForScene("Menu");
    }

    /// <summary>
    /// V.1.0.0 weighs 100 and is not newer, V.1.0.1 weighs 101 and is, so the running game's
    /// version weighs 100. Trailing words spoil the third number and the reply is ignored.
    /// </summary>
    [Theory]
    [InlineData("V.1.0.0", "Menu")]
    [InlineData("V.1.0.1 and then some", "Menu")]
    [InlineData("V.1.0.1", "Update")]
    public void The_splash_goes_on_after_two_seconds_to_the_update_offer_only_for_a_newer_version(string reply, string next)
    {
        using var replies = new FixedReplies(reply);
        var flow = FlowHost.BootPastTutorial();
        flow.platform.IsNetworkReachable = true;
        // Still on the splash just before two seconds.
        flow.Step(110);
        // At 60 frames a second, 110 frames are about 1.83 seconds, so even a newer version
        // already answered must not cut the splash short.
        Assert.Equal("Begin", FlowHost.Scene);
        flow.WaitForScene(next);
    }

    [Fact]
    public void A_tap_ends_the_splash_at_once_and_the_timeout_does_not_end_it_again()
    {
        var flow = FlowHost.BootPastTutorial();
        flow.Step(30);
        flow.Click("splashButton");
        // The tap comes at frame 30 and the menu within 40 more, so by frame 70, well before the
        // 120 frames of the timeout: the tap must have done it.
        flow.WaitForScene("Menu", maxFrames: 40);
        // These 200 frames run past the timeout, which would show as a second transition if it
        // still fired.
        flow.Step(200);
        Assert.Equal("Menu", FlowHost.Scene);
        Assert.False(SceneTransition.IsBusy);
    }

    [Fact]
    public void The_back_key_goes_home_from_every_scene_and_quits_from_the_main_menu()
    {
        var flow = FlowHost.BootPastTutorial();
        // Five frames in, the first fade is still running when the key is pressed.
        flow.Step(5);
        flow.host.KeyDown(Key.Escape);
        flow.WaitForScene("Menu");
        // Init ran although the back key cut the first fade short: the difficulty labels and the templates are there.
        Assert.NotNull(Run.Look.BrightLineTemplate);

        // The back key returns to where the puzzle was opened: level2 from a collection goes back
        // to its submenu, level2 from the main menu goes straight to the main menu.
        flow.Click("Crystals");
        flow.WaitForScene("SubMenu");
        flow.Click("level2");
        flow.WaitForScene("GameScene");
        flow.host.KeyDown(Key.Escape);
        flow.WaitForScene("SubMenu");
        flow.host.KeyDown(Key.Escape);
        flow.WaitForScene("Menu");
        flow.Click("level2");
        flow.WaitForScene("GameScene");
        flow.host.KeyDown(Key.Escape);
        flow.WaitForScene("Menu");
        // Checked just before the last press, so none of the earlier ones can have asked to quit;
        // the step after the press lets the game handle the key.
        Assert.False(flow.platform.QuitRequested);
        flow.host.KeyDown(Key.Escape);
        flow.Step();
        Assert.True(flow.platform.QuitRequested);
    }

    [Fact]
    public void The_back_key_leaves_the_update_offer_for_the_menu()
    {
        // 999 outweighs the running version, so the offer is sure to appear.
        using var replies = new FixedReplies("V.9.9.9");
        var flow = FlowHost.BootPastTutorial();
        flow.platform.IsNetworkReachable = true;
        flow.WaitForScene("Update");
        flow.host.KeyDown(Key.Escape);
        flow.WaitForScene("Menu");
        flow.AssertNoFault();
    }
}
