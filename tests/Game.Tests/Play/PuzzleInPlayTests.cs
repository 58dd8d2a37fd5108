using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Play;

/// <summary>
/// A generated puzzle's pieces come from its code, not from the difficulty setting: everything about the play is
/// decided by the puzzle on screen.
/// </summary>
public sealed class PuzzleInPlayTests
{
    static readonly Quaternion away = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>Codes of another difficulty than the setting: (code's difficulty, setting).</summary>
    public static TheoryData<int, int> Mismatches => new() { { 1, 0 }, { 2, 0 }, { 2, 1 } };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void A_code_of_another_difficulty_is_judged_faded_back_and_paid_by_its_own_pieces(int codeDifficulty, int setting)
    {
        var code = PuzzleCode.Of(4321, codeDifficulty);
        var play = PlayHost.Open(code: code.Text, difficulty: setting);
        var pieces = Run.Scene.Pieces;
        Assert.Equal(codeDifficulty + 1, pieces.Length);
        play.WaitForPlay();

        // Only the first piece home: not solved, whatever the setting says.
        PlayHost.SetOrientations([Quaternion.Identity, .. pieces.Skip(1).Select(_ => away)]);
        play.Tap();
        play.host.Step(5);
        Assert.True(play.Control.IsPlaying, "solved with pieces still turned away");
        Assert.All(pieces.Skip(1), p => Assert.NotEqual(Quaternion.Identity, p.Transform.Rotation));

        var points = Run.Progress.Points;
        PlayHost.SetOrientations(pieces.Select(_ => Quaternion.Identity).ToArray());
        play.Tap();
        // The pieces the player was not turning fade back up from their dimmed strength.
        play.host.Step(20);
        var inactive = pieces.First(p => p != play.Control.ActivePiece);
        Assert.True(inactive.Lines[0].Renderer!.ColorGradient.AlphaKeys[0].Alpha > 0.9f, "the dimmed pieces fade back up");
        play.WaitForPanel();
        var tier = Run.Times.SpentTime < Run.Times.TimeRecord1 ? 0 : Run.Times.SpentTime < Run.Times.TimeRecord2 ? 1 : 2;
        Assert.Equal(Completion.PointsAmounts[3 * codeDifficulty + tier], Run.Progress.Points - points);
        play.AssertNoFault();
    }

    /// <summary>The switch button's pictures follow the pieces in play: 0 ⇄ 1 for two, 2 → 3 → 4 for three.</summary>
    [Theory]
    [InlineData(1, 2, new[] { 0, 1, 0, 1 })]
    [InlineData(2, 1, new[] { 2, 3, 4, 2 })]
    public void The_switch_button_cycles_the_pictures_of_the_pieces_in_play(int codeDifficulty, int setting, int[] pictures)
    {
        var play = PlayHost.Open(code: PuzzleCode.Of(99, codeDifficulty).Text, difficulty: setting);
        play.WaitForPlay();
        var button = World.Find("switchPieceGroup")!.GetComponent<SwitchPieceButton>()!;
        var shown = new List<int> { button.Id };
        for (var i = 1; i < pictures.Length; i++)
        {
            play.Click("switchPieceGroup");
            play.host.Step();
            shown.Add(button.Id);
        }
        Assert.Equal(pictures, shown);
        Assert.Same(Run.Scene.SwitchPieceButton.Sprites![pictures[^1]], button.Image!.OverrideSprite);
    }

    /// <summary>A difficulty chosen during a generated puzzle rebuilds the same seed at the new difficulty.</summary>
    [Theory]
    [InlineData(2, "NORMAL +100", 0)]
    [InlineData(0, "SUPER HARD +1000", 2)]
    public void A_difficulty_change_rebuilds_a_generated_puzzle_at_the_new_difficulty(int setting, string choice, int chosen)
    {
        var play = PlayHost.Open(level: null, seed: 31, difficulty: setting);
        var before = Run.Puzzle.Code!.Value;
        play.WaitForPlay();
        play.Click("btnDifficulty");
        play.host.Step(15);
        play.Click(choice);
        Assert.True(play.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 2, 200));
        play.WaitForClear();

        Assert.Equal(PuzzleCode.Of(before.Seed, chosen), Run.Puzzle.Code);
        Assert.Equal(chosen + 1, Run.Scene.Pieces.Length);
        Assert.Equal(Run.Puzzle.Code!.Value.Text, PlayHost.TextOf("levelText"));
        play.AssertNoFault();
    }

    /// <summary>The daily changes with the difficulty to the day's other puzzle and stays the daily.</summary>
    [Fact]
    public void A_difficulty_change_on_the_daily_plays_the_days_puzzle_at_the_new_difficulty()
    {
        var day = new DateOnly(2026, 12, 25);
        var play = PlayHost.Open(level: null, difficulty: 1);
        Run.Scene.PlayBehindFade(PuzzleRequest.Daily(day, 1));
        Assert.True(play.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 2, 200));
        Assert.Equal(day, Run.Puzzle.DailyDay);
        play.WaitForPlay();
        play.Click("btnDifficulty");
        play.host.Step(15);
        play.Click("NORMAL +100");
        Assert.True(play.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 3, 200));
        Assert.Equal(DailyPuzzle.CodeFor(day, 0), Run.Puzzle.Code);
        Assert.Equal(day, Run.Puzzle.DailyDay);
        Assert.Single(Run.Scene.Pieces);
    }
}
