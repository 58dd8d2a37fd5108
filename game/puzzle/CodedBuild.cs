using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// Builds a generated puzzle from its code: the run's random numbers are seeded with the code's seed for the pattern,
/// its depth, its sharing among the pieces and the pieces' first turns, and afterwards go on from a seed drawn before,
/// so the rest of a run with --seed stays as repeatable as before.
/// </summary>
public static class CodedBuild
{
    /// <summary>A new code at <paramref name="difficulty"/>, its seed drawn from the run's random numbers.</summary>
    public static PuzzleCode NewCode(int difficulty) =>
        PuzzleCode.Of(Rng.Range(0, PuzzleCode.SeedCount), Math.Clamp(difficulty, 0, PuzzleCode.Difficulties - 1));

    /// <summary>Runs <paramref name="build"/> with the run's random numbers seeded by the code.</summary>
    public static T Run<T>(PuzzleCode code, Func<T> build)
    {
        var resume = Rng.Range(int.MinValue, int.MaxValue);
        Rng.SetSeed(code.Seed);
        try
        {
            return build();
        }
        finally
        {
            Rng.SetSeed(resume);
        }
    }

    /// <summary>Fills the picture from the code alone (no scene needed) and logs which puzzle it is.</summary>
    public static void FillPicture(PuzzleCode code)
    {
        var run = RunAccess.Run;
        run.Puzzle.IsRandomPuzzle = true;
        Picture.CreateLines(run, 1);
        Log.Info(PatternFingerprint.LogLine(code, run.Picture.Lines, run.Picture.Points));
    }
}
