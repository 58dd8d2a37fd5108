using BenchmarkDotNet.Attributes;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Benchmarks;

/// <summary>
/// The work of one puzzle build, from the level file or the generator up to the hand-over of lines and dots to the
/// renderer. Target: the largest generated pattern built from scratch (CreateLines plus Shape.Create) under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class PuzzleBuildBenchmarks
{
    const int PatternSeeds = 64;

    int largestSeed;
    int levelId;
    string levelCollection = "Main";
    PuzzleBuilder shape = null!;

    /// <summary>Whether the lines are copied from a template (as in the game) or made as plain line objects.</summary>
    [Params(true, false)]
    public bool Template { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        PuzzleFixture.FreshRun();
        shape = new PuzzleBuilder(RunAccess.Run);
        var (seed, lines) = PuzzleFixture.LargestPattern();
        largestSeed = seed;
        var (collection, level, bytes) = PuzzleFixture.LargestLevel();
        levelCollection = collection;
        levelId = level;
        Console.WriteLine($"// largest generated pattern: seed {seed}, {lines} lines; largest level file: {collection}/{level:D4}, {bytes} bytes");
    }

    /// <summary>Reading the largest level file (its text is already loaded, as after the first read) into the form.</summary>
    [Benchmark]
    public int ReadLargestLevel()
    {
        Run.Puzzle.IsRandomPuzzle = false;
        Run.Puzzle.CollectionName = levelCollection;
        Picture.CreateLines(Run, levelId);
        return Run.Picture.Lines.Count;
    }

    /// <summary>One generated pattern, the mean over a fixed set of seeds.</summary>
    [Benchmark(OperationsPerInvoke = PatternSeeds)]
    public int GeneratePattern()
    {
        Run.Puzzle.IsRandomPuzzle = true;
        var lines = 0;
        for (var seed = 0; seed < PatternSeeds; seed++)
        {
            Rng.SetSeed(seed);
            Picture.CreateLines(Run, 1);
            lines += Run.Picture.Lines.Count;
        }
        return lines;
    }

    /// <summary>Placing and building the largest generated pattern into three fresh containers (the form already filled).</summary>
    [Benchmark]
    public int PlaceAndBuildLargest()
    {
        PuzzleFixture.FreshScene(Template);
        RestoreLargest();
        shape.Create();
        return Run.Scene.Pieces[0].Lines.Count;
    }

    /// <summary>The largest generated pattern from scratch: the form is filled by the generator, then built.</summary>
    [Benchmark]
    public int BuildLargestFromScratch()
    {
        PuzzleFixture.FreshScene(Template);
        Run.Puzzle.IsRandomPuzzle = true;
        Rng.SetSeed(largestSeed);
        Picture.CreateLines(Run, 1);
        shape.Create();
        return Run.Scene.Pieces[0].Lines.Count;
    }

    // Each benchmark runs in a process of its own, so the form made here stays the largest pattern's.
    bool formIsLargest;

    /// <summary>Puts the largest pattern's Lines back in world units, as a reload does.</summary>
    void RestoreLargest()
    {
        if (!formIsLargest)
        {
            Run.Puzzle.IsRandomPuzzle = true;
            Rng.SetSeed(largestSeed);
            Picture.CreateLines(Run, 1);
            formIsLargest = true;
        }
        var lines = Run.Picture.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            lines[i].Points[0] = Run.Picture.Points[2 * i] * Picture.Scale;
            lines[i].Points[1] = Run.Picture.Points[2 * i + 1] * Picture.Scale;
        }
    }
}
