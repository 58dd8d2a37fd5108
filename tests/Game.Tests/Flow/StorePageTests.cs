/*
 * Checks that the update and star buttons both open the store page, and that the player gets a
 * notice and the address on the clipboard when no browser opens. ShowButton brings the game to the
 * screen that holds the button and returns the recording platform with its host. The test then
 * sets whether a browser is available, clicks, and reads what was recorded.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Tests.Play;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

public sealed class StorePageTests
{
    /// <summary>Brings up the button on its screen and installs a platform that can or cannot open a browser.</summary>
    static (RecordingPlatform Platform, HeadlessHost Host) ShowButton(string button)
    {
        if (button == "btnUpdate")
        {
            var replies = new FixedReplies("V.9.9.9");
            try
            {
                var flow = FlowHost.BootPastTutorial();
                flow.platform.IsNetworkReachable = true;
                flow.WaitForScene("Update");
                return (flow.platform, flow.host);
            }
            finally
            {
                // The scene has been reached by now, or the wait has failed; either way the
                // replies must not outlive this call.
                replies.Dispose();
            }
        }
        var play = PlayHost.Open("Main/12");
        play.WaitForPlay();
        // The star button is reached by solving a puzzle first.
        play.SolveByTap();
        return (RecordingPlatform.Install(), play.host);
    }

    [Theory]
    [InlineData("btnUpdate", true)]
    [InlineData("btnUpdate", false)]
    [InlineData("btnStar", true)]
    [InlineData("btnStar", false)]
    public void The_store_buttons_open_the_store_page_or_say_that_no_browser_could_be_opened(string button, bool browser)
    {
        var (platform, host) = ShowButton(button);
        platform.CanOpenUrls = browser;
        // Without this check, a notice left from the way here could pass for the one the click
        // brings up.
        Assert.False(ShareNotice.IsShown);
        Assert.True(host.Click(button), $"'{button}' is on screen");
        host.Step();
        // The attempt is recorded even when the browser cannot be opened.
        Assert.Equal(Startup.AppUrl, Assert.Single(platform.OpenedUrls));
        Assert.Equal(!browser, ShareNotice.IsShown);
        if (!browser)
        {
            Assert.Equal(StorePage.NoBrowserText(Startup.AppUrl), ShareNotice.Message);
            Assert.Contains(Startup.AppUrl, ShareNotice.Message);
            Assert.Equal(Startup.AppUrl, platform.GetClipboardText());
        }
    }
}
