using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Tests.Play;
using Zentrile3D.Tests.Rating;

namespace Zentrile3D.Tests.Flow;

/// <summary>
/// The whole road of a first start played with the keyboard alone, against the real rating server on loopback: not
/// one mouse event is scripted. The focus ring is moved with the arrows and pressed with Enter.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class KeyboardRoadTests : IClassFixture<RatingServerProcess>
{
    readonly RatingServerProcess server;

    public KeyboardRoadTests(RatingServerProcess server) => this.server = server;

    static string Scene => World.Current.ActiveSceneName;

    static void WaitForScene(HeadlessHost host, string scene) =>
        Assert.True(host.StepUntil(() => Scene == scene && !SceneTransition.IsBusy, 900), $"'{scene}' is reached (now '{Scene}')");

    /// <summary>Taps a key until the focus ring is on the named button (the list scrolls it into view).</summary>
    static void FocusWith(HeadlessHost host, Key key, string name, int most = 80)
    {
        for (var i = 0; i < most && World.Current.Focus.FocusedName != name; i++)
            host.TapKey(key);
        Assert.Equal(name, World.Current.Focus.FocusedName);
        Assert.True(World.Current.Focus.RingVisible);
        var (min, max, _) = World.Current.Focus.Ring;
        Assert.True(min.Y >= 0f && max.Y <= host.Height, $"'{name}' is in view ({min} – {max})");
    }

    static void Press(HeadlessHost host) => host.TapKey(Key.Enter);

    [Fact]
    public void Splash_tutorial_menu_collection_level_completion_next_rating_with_a_typed_name_back_and_quit_by_keyboard_alone()
    {
        var host = RatingHost.Boot(server.Root);
        var platform = RecordingPlatform.Install();

        // The tutorial plays itself; Enter on its completion panel goes on to the menu.
        WaitForScene(host, "StartingGameScene");
        Assert.True(host.StepUntil(() => World.Find("btnNextLevel") is not null && World.Find("completeStatsLayer") is not null, 1200), "the tutorial's panel shows");
        host.Step(60);
        Press(host);
        WaitForScene(host, "Menu");
        Assert.Equal("false", PlayerPrefs.GetString("isFirst"));

        // The last input was a key, so the ring is up at once, on the first level; then down to a themed collection.
        Assert.Equal("level1", World.Current.Focus.FocusedName);
        Assert.True(World.Current.Focus.RingVisible);
        FocusWith(host, Key.Down, "Hearts");
        Assert.True(World.Find("content")!.Transform.LocalPosition.Y > 1000f, "the list scrolled to keep the ring in view");
        Press(host);
        WaitForScene(host, "SubMenu");
        Assert.Equal("Hearts", Run.Puzzle.CollectionName);
        Assert.Equal("level1", World.Current.Focus.FocusedName);
        FocusWith(host, Key.Right, "level2");
        Press(host);
        WaitForScene(host, "GameScene");
        Assert.True(host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt >= 1 && Run.Scene.Control is { IsPlaying: true }, 120));
        Assert.Equal(("Hearts", 2), (Run.Puzzle.CollectionName, Run.Puzzle.PictureId));

        // While the puzzle turns the ring is away; the keys solve it, and Enter on the panel goes on.
        Assert.False(World.Current.Focus.RingVisible);
        SolveByKeysTests.Solve(host, gamepad: false);
        Assert.True(host.StepUntil(() => World.Find("btnsCompleteLayer") is not null && !SceneTransition.IsBusy, 600), "the completion panel shows");
        host.Step(90);
        Assert.True(Run.Progress.Points > 0);
        Assert.Equal("btnNextLevel", World.Current.Focus.FocusedName);
        Press(host);
        Assert.True(host.StepUntil(() => Run.Puzzle.PictureId == 3 && !SceneTransition.IsBusy, 300), "the next level comes");

        // Back to the collection, up to the top bar's rating, and a name typed into the dialog.
        host.TapKey(Key.Escape);
        WaitForScene(host, "SubMenu");
        FocusWith(host, Key.Up, "btnDifficulty");
        FocusWith(host, Key.Right, "btnRating");
        Press(host);
        Assert.True(host.StepUntil(() => RatingHost.IsShown("login"), 60), "a player without a name is asked for one");
        FocusWith(host, Key.Down, "loginInput");
        Assert.True(Run.Rating.RatingRequest!.LoginInput.IsFocused, "the ring on the field lets the player type");
        while (Run.Rating.RatingRequest.LoginInput.Text.Length > 0)
        {
            host.KeyDown(Key.Backspace);
            host.Step();
        }
        host.Type("owl");
        host.Step();
        // Enter in the field confirms the name as the OK button does (the loading overlay takes the ring meanwhile).
        Press(host);
        Assert.True(host.Await(() => Run.Progress.Name == "owl" && Run.Progress.HasName), "the server took the name");
        Assert.True(host.StepUntil(() => !RatingHost.IsShown("login") && RatingHost.IsShown("ratingCont"), 120));

        // Escape closes the rating, Escape leaves the collection, Escape in the main menu quits.
        host.TapKey(Key.Escape);
        Assert.True(host.StepUntil(() => !RatingHost.IsShown("ratingCont"), 120));
        host.TapKey(Key.Escape);
        WaitForScene(host, "Menu");
        Assert.False(platform.QuitRequested);
        host.TapKey(Key.Escape);
        Assert.True(platform.QuitRequested);
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);
        Assert.True(host.Loop.FaultCount == 0, string.Join('\n', Log.Recent.TakeLast(8)));
    }
}
