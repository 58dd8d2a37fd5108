/*
 * Checks that an open panel keeps desktop input away from the puzzle beneath it. OpenPanel brings
 * up one of four panels, TryToTurn sends the turning and switching inputs, and the test compares
 * rotations and active piece with a snapshot taken in between. Closing the panel with Escape and
 * turning the wheel once then proves that the same input works again.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Rating;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Play;

public sealed class PanelInputTests
{
    /// <summary>Opens a panel over the puzzle the way the game does.</summary>
    static void OpenPanel(PlayHost play, string panel)
    {
        // Only the difficulty panel has a button to click here; the others are started by direct
        // calls.
        switch (panel)
        {
            case "difficultyLayer":
                play.Click("btnDifficulty");
                break;
            case "ratingCont":
                Run.Rating.RatingRequest!.AlphaGroup.StartShow();
                break;
            case "login":
                Run.Rating.RatingRequest!.Login.StartShow();
                break;
            case "netError":
                NetworkErrorOverlay.StartShow(Run);
                break;
            default:
                throw new ArgumentException(panel);
        }
        play.host.Step(15);
        Assert.True(World.Find(panel) is not null, $"'{panel}' is open");
    }

    /// <summary>Every way the desktop turns or switches pieces: wheel, left drag, right-button twist, Space and Tab.</summary>
    static void TryToTurn(PlayHost play)
    {
        // One notch turns a piece by 5 degrees, as the end of the test shows, so 18 that got
        // through would make a clear 90.
        play.host.Wheel(18f);
        play.host.Step();
        var w = play.host.Width;
        var h = play.host.Height;
        play.SlowDrag(new Vector2(w * 0.15f, h * 0.45f), new Vector2(w * 0.85f, h * 0.55f));
        play.host.MouseDown(play.Centre + new Vector2(300f, 0f), button: 1);
        play.host.Step();
        // The pointer starts at angle 0, 300 pixels right of the centre, and goes round it in nine
        // steps to 90 degrees.
        for (var a = 10f; a <= 90.1f; a += 10f)
        {
            play.host.MouseMove(play.Centre + 300f * new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f)));
            play.host.Step();
        }
        play.host.MouseUp(button: 1);
        play.host.Step();
        play.host.KeyDown(Key.Space);
        play.host.Step();
        play.host.KeyDown(Key.Tab);
        play.host.Step();
        // Gives a momentum or a delayed turn time to show itself.
        play.host.Step(30);
    }

    [Theory]
    [InlineData("difficultyLayer")]
    [InlineData("ratingCont")]
    [InlineData("login")]
    [InlineData("netError")]
    public void A_panel_over_the_puzzle_takes_every_drag_twist_wheel_and_switch_key_until_it_is_closed(string panel)
    {
        // Three containers, so that Space and Tab have another piece to switch to.
        var play = PlayHost.Open(difficulty: 2);
        play.WaitForPlay();
        OpenPanel(play, panel);
        // ToArray copies the rotations now; a lazy query would read them after the input and
        // compare them with themselves.
        var before = Run.Scene.Pieces.Select(c => c.Transform.Rotation).ToArray();
        var activeBefore = play.Control.ActivePieceId;

        TryToTurn(play);

        Assert.True(World.Find(panel) is not null, $"'{panel}' is still open");
        for (var i = 0; i < Run.Scene.Pieces.Length; i++)
            Turns.Same(before[i], Run.Scene.Pieces[i].Transform.Rotation, 1e-6f);
        Assert.Equal(activeBefore, play.Control.ActivePieceId);
        Assert.False(play.Control.IsMomentumRunning);
        play.AssertNoFault();

        // The back key closes it, and the same input turns the puzzle again.
        play.host.KeyDown(Key.Escape);
        play.host.Step(20);
        Assert.Null(World.Find(panel));
        // Escape may close the panel only, not leave the puzzle as well.
        Assert.Equal("GameScene", World.Current.ActiveSceneName);
        var closed = play.Active.Transform.Rotation;
        play.host.Wheel(1f);
        play.host.Step();
        Turns.Same(Turns.About(Vector3.UnitZ, 5f) * closed, play.Active.Transform.Rotation, 1e-6f);
    }
}
