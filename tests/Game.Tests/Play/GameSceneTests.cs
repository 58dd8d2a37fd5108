using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Play;

public sealed class GameSceneTests
{
    [Fact]
    public void A_level_request_opens_the_game_scene_with_that_level()
    {
        var play = PlayHost.Open("Main/12");
        Assert.Equal("Main", A.imagesGroupName);
        Assert.Equal(12, A.imageId);
        Assert.Single(A.conts);
        Assert.Equal("12", World.Find("levelText")!.GetComponent<Text>()!.text);
        play.host.Step(300);
        play.AssertNoFault();
    }
}
