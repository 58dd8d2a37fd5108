using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Flow;

/// <summary>The window's close button quits from any scene, as Home does in the main menu, with the last upload of the points.</summary>
public sealed class CloseRequestTests
{
    [Theory]
    [InlineData("Menu", new string[0])]
    [InlineData("SubMenu", new[] { "Crystals" })]
    [InlineData("GameScene", new[] { "level2" })]
    [InlineData("GameScene", new[] { "Hearts", "level1" })]
    public void A_close_request_quits_from_the_scene_and_sends_the_points(string scene, string[] clicks)
    {
        using var replies = new FixedReplies("1");
        var flow = FlowHost.BootPastTutorial(prepare: store =>
        {
            store.SetString("name", "otter");
            store.SetString("isName", "true");
            store.SetInt("points", 70);
        });
        flow.WaitForScene("Menu");
        foreach (var name in clicks)
        {
            flow.Click(name);
            flow.Step(60);
        }
        flow.WaitForScene(scene);
        replies.Urls.Clear();

        flow.host.Loop.RequestClose();
        flow.Step();
        Assert.True(flow.platform.QuitRequested);
        // Not Home's way back to a menu: the run ends where it is.
        Assert.Equal(scene, FlowHost.Scene);
        flow.host.Loop.Shutdown(TimeSpan.FromMilliseconds(600));
        Assert.Equal(Settings.ServerRoot + "Zentrile3D/PlayersRating/Set.php?n=otter&p=70&k=" + PlayerProgress.NameKey, Assert.Single(replies.Urls));
        flow.AssertNoFault();
    }
}
