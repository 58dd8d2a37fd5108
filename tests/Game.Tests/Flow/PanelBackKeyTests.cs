/*
 * Checks that the back key, sent as Escape, closes one open panel per press and reaches the scene
 * only when none is left. In the main menu that last press asks the platform to quit; in a
 * collection menu it leads back to the main menu. Each test opens its panels first and steps 15
 * frames after a closing press, so that fades are over before it looks.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Rating;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

public sealed class PanelBackKeyTests
{
    /// <summary>
    /// World.Find is expected to pass over inactive objects, so a hidden panel counts as closed.
    /// </summary>
    static bool Open(string name) => World.Find(name) is not null;

    static void Escape(FlowHost flow)
    {
        flow.host.KeyDown(Key.Escape);
        flow.Step();
    }

    [Theory]
    [InlineData("infoLayer")]
    [InlineData("netError")]
    [InlineData("loading")]
    public void In_the_main_menu_the_back_key_closes_an_open_panel_and_only_then_quits(string panel)
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        if (panel == "infoLayer")
            flow.Click("btnInfo");
        else if (panel == "netError")
            NetworkErrorOverlay.StartShow(Run);
        else
            Spinner.StartShow();
        flow.Step(15);
        Assert.True(Open(panel));

        Escape(flow);
        flow.Step(15);
        Assert.False(flow.platform.QuitRequested);
        Assert.False(Open(panel));
        Assert.Equal("Menu", FlowHost.Scene);

        Escape(flow);
        Assert.True(flow.platform.QuitRequested);
    }

    [Fact]
    public void The_back_key_closes_the_topmost_panel_first_the_name_dialog_above_the_rating()
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        flow.Click("Crystals");
        flow.WaitForScene("SubMenu");
        // The rating opens first and the name dialog second; the presses below must close them in
        // reverse.
        Run.Rating.RatingRequest!.AlphaGroup.StartShow();
        Run.Rating.RatingRequest.Login.StartShow();
        flow.Step(15);

        Escape(flow);
        flow.Step(15);
        Assert.False(Open("login"));
        Assert.True(Open("ratingCont"));

        Escape(flow);
        flow.Step(15);
        Assert.False(Open("ratingCont"));
        Assert.Equal("SubMenu", FlowHost.Scene);
        Assert.True(FlowHost.Settled);

        // With both panels gone, the third press leaves the collection.
        Escape(flow);
        flow.WaitForScene("Menu");
        flow.AssertNoFault();
    }
}
