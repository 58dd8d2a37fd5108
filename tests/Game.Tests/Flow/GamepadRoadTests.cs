using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Tests.Play;
using Zentrile3D.Tests.Rating;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

/// <summary>
/// The road of a player with a gamepad and nothing else, against the real rating server on loopback: a name typed
/// on the on-screen keyboard and sent, a puzzle code typed and played to its completion panel. Not one key, click or
/// typed character is scripted.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class GamepadRoadTests : IClassFixture<RatingServerProcess>
{
    readonly RatingServerProcess server;

    public GamepadRoadTests(RatingServerProcess server) => this.server = server;

    static string Scene => World.Current.ActiveSceneName;

    [Fact]
    public void A_name_and_a_code_typed_on_the_pad_and_the_code_played_to_its_completion_panel()
    {
        var store = new PreferenceStore();
        store.SetString("isFirst", "false");
        var host = RatingHost.Boot(server.Root, store);
        var platform = RecordingPlatform.Install();
        Assert.True(host.StepUntil(() => Scene == "Menu" && !SceneTransition.IsBusy, 900), $"the menu (now '{Scene}')");
        host.PadName("Sony Interactive Entertainment DualSense Wireless Controller");

        // The rating asks a player without a name for one; A on the field brings the keyboard, in the pad's names.
        PadDriver.FocusOn(host, "btnRating");
        host.TapPad(PadButton.FaceDown);
        Assert.True(host.StepUntil(() => RatingHost.IsShown("login"), 60), "the name dialog opens");
        var keyboard = PadDriver.OpenKeyboard(host, "loginInput");
        Assert.Same(Run.Rating.RatingRequest!.LoginInput, keyboard.Field);
        Assert.Contains("Cross: type", World.Find("keyboardHint")!.GetComponent<Text>()!.Content);
        PadDriver.Type(host, "Owl7");
        Assert.Equal("Owl7", keyboard.Field.Text);
        host.TapPad(PadButton.FaceUp);
        Assert.False(OnScreenKeyboard.IsOpen);
        Assert.True(host.Await(() => Run.Progress.HasName && Run.Progress.Name == "Owl7"), "the server took the typed name");
        Assert.True(host.StepUntil(() => !RatingHost.IsShown("login") && RatingHost.IsShown("ratingCont"), 120));

        // Back closes the rating; the code typed on the keyboard and taken with Start (also a back key: it must
        // neither close the menu nor quit) plays that puzzle.
        host.TapPad(PadButton.Back);
        Assert.True(host.StepUntil(() => !RatingHost.IsShown("ratingCont"), 120));
        var code = PuzzleCode.Of(77, 0).Text;
        PadDriver.OpenKeyboard(host, "codeInput");
        PadDriver.Type(host, code);
        host.TapPad(PadButton.Start);
        Assert.False(platform.QuitRequested);
        Assert.True(host.StepUntil(() => Scene == "GameScene" && !SceneTransition.IsBusy, 600), $"the code's puzzle (now '{Scene}')");
        Assert.Equal(code, Run.Puzzle.Code?.Text);
        Assert.True(host.StepUntil(() => Run.Scene.Control is { IsPlaying: true }, 300));

        SolveByKeysTests.Solve(host, gamepad: true);
        Assert.True(host.StepUntil(() => World.Find("btnsCompleteLayer") is not null && !SceneTransition.IsBusy, 600), "the completion panel shows");
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);
        Assert.True(host.Loop.FaultCount == 0, string.Join('\n', Log.Recent.TakeLast(8)));
    }
}
