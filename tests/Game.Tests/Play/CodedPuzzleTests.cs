/*
 * Checks that a puzzle's code is enough to build it again, and that the code is what the player
 * sees, shares and has a solve recorded under. A test opens a puzzle by code or at random through
 * PlayHost, takes its pieces' points with Pieces, builds again and compares the two with
 * AssertSame. Everything is read from the shared Run, which the next build replaces, so a snapshot
 * has to be taken before reopening or reloading.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Play;

public sealed class CodedPuzzleTests
{
    /// <summary>Every piece's Lines as placed in depth: the pattern, its depth and its sharing among the pieces.</summary>
    static List<Vector3[]> Pieces() =>
        Run.Scene.Pieces.Select(p => p.Lines.SelectMany(l => l.Points).ToArray()).ToList();

    /// <summary>
    /// Piece order, point order and exact coordinates must all agree, with no tolerance. The points
    /// of a piece come as one flat array, so where one line ends and the next begins is not
    /// compared.
    /// </summary>
    static void AssertSame(List<Vector3[]> expected, List<Vector3[]> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
            Assert.Equal(expected[i], actual[i]);
    }

    [Fact]
    public void A_code_plays_the_same_pattern_shared_the_same_way_in_any_run_at_its_own_difficulty()
    {
        PlayHost.Open(code: "6B34PVBQ", seed: 1, difficulty: 0);
        var first = Pieces();
        Assert.Equal("6B34PVBQ", Run.Puzzle.Code?.Text);
        Assert.Equal("6B34PVBQ", PlayHost.TextOf("levelText"));

        // Lower case and a hyphen are accepted in a code, and neither the other seed nor the other
        // requested difficulty may change what it builds.
        PlayHost.Open(code: "6b34-pvbq", seed: 99, difficulty: 1);

        Assert.Equal(3, Run.Scene.Pieces.Length);
        Assert.All(Run.Scene.Pieces, p => Assert.NotEmpty(p.Lines));
        AssertSame(first, Pieces());
    }

    [Fact]
    public void A_random_puzzle_has_a_code_that_plays_it_again_and_its_solve_is_recorded_under_it()
    {
        var play = PlayHost.Open(level: null, seed: 7, difficulty: 1);
        var code = Run.Puzzle.Code!.Value;
        Assert.Equal(1, code.Difficulty);
        var first = Pieces();
        play.WaitForPlay();
        play.SolveByTap();

        Assert.Equal(code.Text, PlayHost.TextOf("completeLevelText"));
        Assert.Equal("RANDOM", PlayHost.TextOf("completeLevelLabel"));
        Assert.True(PlayerProgress.HasKey(CodedSolve.RecordKey(code)));
        Assert.Equal(Run.Times.SpentTime, PlayerProgress.LoadFloat(CodedSolve.RecordKey(code)));

        play.host.Step(60);
        CompletionButtons.Reload(Run);
        // The count includes the puzzle first opened, so 2 means that the reload has built its
        // own.
        Assert.True(play.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 2, 400));
        Assert.Equal(code, Run.Puzzle.Code);
        AssertSame(first, Pieces());

        // Opened by code with seed 12 instead of 7, so the matching pieces can only come from the
        // code.
        PlayHost.Open(code: code.Text, seed: 12);
        AssertSame(first, Pieces());
    }

    [Fact]
    public void The_next_random_puzzle_gets_a_new_code()
    {
        var play = PlayHost.Open(code: "D9CWT4Y9");
        play.WaitForPlay();
        play.SolveByTap();
        play.host.Step(60);

        CompletionButtons.NextLevel(Run);

        Assert.True(play.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 2, 400));
        Assert.NotEqual("D9CWT4Y9", Run.Puzzle.Code?.Text);
        Assert.Equal(Run.Puzzle.Code?.Text, PlayHost.TextOf("levelText"));
    }

    [Fact]
    public void Sharing_a_generated_puzzle_shares_and_copies_its_code()
    {
        var play = PlayHost.Open(code: "D9CWT4Y9");
        var platform = Flow.RecordingPlatform.Install();
        play.WaitForPlay();

        play.Click("btnSocialShare");
        play.host.Step();

        var path = Path.Combine(platform.CacheFolder, "zentrile3d.png");
        // Assert.Single also returns the one entry, so this checks both that sharing happened once
        // and what was shared.
        Assert.Equal((path, "Zentrile3D puzzle D9CWT4Y9"), Assert.Single(platform.Shared));
        Assert.Equal("Zentrile3D puzzle D9CWT4Y9\n" + path, platform.GetClipboardText());
        Assert.Contains("D9CWT4Y9", Zentrile3D.Ui.ShareNotice.Message);
    }
}
