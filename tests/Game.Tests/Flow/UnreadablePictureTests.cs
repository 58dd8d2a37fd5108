/*
 * Checks that a puzzle whose picture cannot be read shows a notice and returns to SubMenu without
 * counting as built. The request comes either from a level button or from a puzzle already in
 * play, and both paths end in the same checks.
 */
using Zentrile3D.Content;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

public sealed class UnreadablePictureTests
{
    /// <summary>A collection whose folder holds no readable picture at all, not even its level 1.</summary>
    const string Unreadable = "Unreadable";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_puzzle_without_a_readable_picture_tells_the_player_and_goes_back_to_the_menu(bool fromAPlayedPuzzle)
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        flow.Click("Crystals");
        flow.WaitForScene("SubMenu");
        if (fromAPlayedPuzzle)
        {
            flow.Click("level2");
            flow.WaitForScene("GameScene");
            // Waiting for the first puzzle fixes the count at 1 before the unreadable one is asked
            // for.
            Assert.True(flow.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 1, 60));
            Run.Scene.PlayBehindFade(PuzzleRequest.Level(Unreadable, 3, 0));
        }
        else
        {
            // Pointing the button at the unreadable collection sends the failure through an
            // ordinary click.
            World.Find("level2")!.GetComponent<LevelButton>()!.CollectionName = Unreadable;
            flow.Click("level2");
        }

        Assert.True(flow.host.StepUntil(() => ShareNotice.IsShown, 120), "the player is told");
        Assert.Equal(PuzzleScene.UnreadablePictureText, ShareNotice.Message);
        flow.WaitForScene("SubMenu");
        // Only the readable puzzle counts: 1 when one was played first, otherwise 0.
        Assert.Equal(fromAPlayedPuzzle ? 1 : 0, Run.PuzzleScene.PuzzlesBuilt);
        Assert.True(ShareNotice.IsShown);               // still readable after the change of scene
    }
}
