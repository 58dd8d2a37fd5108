using System.Numerics;
using System.Text.Json;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Graphics;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Benchmarks;

/// <summary>The surroundings of a puzzle build and the inputs the benchmarks share.</summary>
static class PuzzleFixture
{
    /// <summary>Seeds searched for the generated pattern with the most Lines.</summary>
    public const int SeedsSearched = 10000;

    /// <summary>A line template as the game's resources make them: one line renderer with its widths.</summary>
    public static readonly SceneNode LineTemplate = SceneFile.ReadNode(JsonDocument.Parse(
        """{ "name": "lineShape", "components": [ { "type": "LineRenderer", "startWidth": 0.4, "endWidth": 0.4 } ] }""").RootElement.Clone());

    public static void FreshRun()
    {
        Log.ToStandardError = false;
        GameSetup.Prepare([], persistent: false);
    }

    /// <summary>A fresh world with the camera at the generated pictures' distance and three empty containers.</summary>
    public static void FreshScene(bool withTemplates)
    {
        // A fresh world for the scene; the run goes on in it.
        var run = Run;
        World.Reset().Set(run);
        Run.Dots.Systems.Clear();
        var camera = new GameObject("camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -28);
        Run.Screen.CameraTransform = camera.Transform;
        var gameScene = new GameObject("gameScene");
        Run.Scene.Pieces = [new PuzzlePiece("cont0", gameScene), new PuzzlePiece("cont1", gameScene), new PuzzlePiece("cont2", gameScene)];
        Run.Look.BrightLineTemplate = Run.Look.GeneratorLineTemplate = Run.Look.SoftGeneratorLineTemplate = withTemplates ? LineTemplate : null;
    }

    /// <summary>The seed whose generated pattern has the most Lines, and that number.</summary>
    public static (int seed, int lines) LargestPattern()
    {
        Run.Puzzle.IsRandomPuzzle = true;
        var best = (seed: 0, lines: 0);
        for (var seed = 0; seed < SeedsSearched; seed++)
        {
            Rng.SetSeed(seed);
            Picture.CreateLines(Run, 1);
            if (Run.Picture.Lines.Count > best.lines)
                best = (seed, Run.Picture.Lines.Count);
        }
        return best;
    }

    /// <summary>The collection and level number of the largest level file.</summary>
    public static (string collection, int level, long bytes) LargestLevel()
    {
        var largest = new DirectoryInfo(Path.Combine(Resources.Root, "images"))
            .GetFiles("*.svg", SearchOption.AllDirectories)
            .MaxBy(f => f.Length) ?? throw new InvalidOperationException("no level files under " + Resources.Root);
        return (largest.Directory!.Name, int.Parse(Path.GetFileNameWithoutExtension(largest.Name)), largest.Length);
    }
}
