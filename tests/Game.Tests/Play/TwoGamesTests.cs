using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Play;

/// <summary>
/// Two headless games in one process, their frames taken in turn (a frame of one, a frame of the other): each plays
/// its own level to the completion panel and neither sees the other's run, clock, input, store or scene.
/// </summary>
public sealed class TwoGamesTests
{
    /// <summary>Reads something of one game, with its world current.</summary>
    static T In<T>(PlayHost game, Func<T> read)
    {
        game.host.World.Enter();
        return read();
    }

    /// <summary>Frames of the two games in turn until the condition holds for <paramref name="watched"/>.</summary>
    static bool InTurn(PlayHost watched, PlayHost other, Func<bool> condition, int maxFrames = 800)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (In(watched, condition))
                return true;
            watched.host.Step();
            other.host.Step();
        }
        return In(watched, condition);
    }

    static bool PanelShown() =>
        World.Find("completeStatsLayer") is not null && !Run.Scene.Completion!.IsGlowing && !Run.Scene.StarRating!.IsMoving;

    static bool Playing() => Run.Scene.Control is { IsDrifting: false } && !SceneTransition.IsBusy;

    /// <summary>Puts one game's pieces home and taps its play area, the other game's frames running in between.</summary>
    static void SolveInTurn(PlayHost game, PlayHost other)
    {
        In(game, () =>
        {
            PlayHost.SetOrientations(Run.Scene.Pieces.Select(_ => Quaternion.Identity).ToArray());
            return true;
        });
        var spot = new Vector2(game.host.Width * 0.5f, game.host.Height * 0.7f);
        game.host.MouseDown(spot);
        game.host.Step();
        other.host.Step();
        game.host.MouseUp();
        game.host.Step();
        other.host.Step();
        Assert.True(InTurn(game, other, PanelShown), "the completion panel shows");
    }

    [Fact]
    public void Two_games_in_one_process_each_play_their_own_level_to_the_panel()
    {
        var first = PlayHost.Open("Main/12", difficulty: 0, seed: 11);
        var second = PlayHost.Open("Main/3", difficulty: 2, seed: 22, width: 1920, height: 1080);
        Assert.NotSame(first.host.World, second.host.World);
        var firstRun = GameRun.Of(first.host.World);
        var secondRun = GameRun.Of(second.host.World);
        Assert.NotSame(firstRun, secondRun);

        Assert.True(InTurn(first, second, Playing), "the first game's drift ends");
        Assert.True(InTurn(second, first, Playing), "the second game's drift ends");
        Assert.Equal(12, firstRun.Puzzle.PictureId);
        Assert.Equal(3, secondRun.Puzzle.PictureId);
        Assert.NotEqual(firstRun.Scene.Pieces.Length, secondRun.Scene.Pieces.Length);

        // Each clock counts its own frames only: a clock both games shared would count every frame twice.
        var frames = (first: In(first, () => FrameClock.FrameCount), second: In(second, () => FrameClock.FrameCount));
        for (var i = 0; i < 20; i++)
        {
            first.host.Step();
            second.host.Step();
        }
        Assert.Equal(frames.first + 20, In(first, () => FrameClock.FrameCount));
        Assert.Equal(frames.second + 20, In(second, () => FrameClock.FrameCount));
        Assert.Equal((1080, 1920), In(first, () => (GameLoop.Screen.Width, GameLoop.Screen.Height)));
        Assert.Equal((1920, 1080), In(second, () => (GameLoop.Screen.Width, GameLoop.Screen.Height)));

        SolveInTurn(first, second);
        Assert.Equal("12", In(first, () => PlayHost.TextOf("completeLevelText")));
        Assert.Equal(1, In(first, () => PlayerPrefs.GetInt("Main12")));
        Assert.Equal(100, firstRun.Progress.Points);
        // The second game saw neither the press nor the solve.
        Assert.True(In(second, () => World.Find("completeStatsLayer") is null && Run.Scene.Control!.IsPlaying));
        Assert.False(In(second, () => PlayerPrefs.HasKey("Main12")));
        Assert.Equal(0, secondRun.Progress.Points);

        SolveInTurn(second, first);
        Assert.Equal("3", In(second, () => PlayHost.TextOf("completeLevelText")));
        Assert.Equal(1, In(second, () => PlayerPrefs.GetInt("Main3")));
        Assert.True(secondRun.Progress.Points > 0);
        Assert.False(In(first, () => PlayerPrefs.HasKey("Main3")));
        Assert.Equal(100, firstRun.Progress.Points);
        Assert.Equal(100, In(first, () => PlayerPrefs.GetInt("points")));
        first.AssertNoFault();
        second.AssertNoFault();
    }

    /// <summary>
    /// A component reaches the run of its own object's world, not whichever world is current: the second game's music
    /// button, pressed while the first game's world is current, turns the second game's music, not the first's.
    /// </summary>
    [Fact]
    public void A_component_acts_on_its_own_games_run_whichever_game_is_current()
    {
        var first = PlayHost.Open("Main/12", seed: 11);
        var second = PlayHost.Open("Main/3", seed: 22);
        var firstRun = GameRun.Of(first.host.World);
        var secondRun = GameRun.Of(second.host.World);
        var secondButton = In(second, () => World.FindIncludingInactive("btnSound")?.GetComponent<Zentrile3D.Ui.MusicButton>());
        Assert.NotNull(secondButton);
        Assert.True(firstRun.Progress.MusicOn && secondRun.Progress.MusicOn);

        first.host.World.Enter();
        secondButton.OnClick();
        Assert.False(secondRun.Progress.MusicOn, "the second game's button turned its own music off");
        Assert.True(firstRun.Progress.MusicOn, "the first game's music is untouched");
    }
}
