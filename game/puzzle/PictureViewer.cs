using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// Shows one picture placed in depth and built into the containers of the chosen difficulty, from the puzzle's own
/// camera, with the same building code as the game scene. T turns the containers to random orientations and back.
/// </summary>
public sealed class PictureViewer : GameComponent
{

    bool turned;

    protected override void Start()
    {
        Run.Screen.AspectRatio = GameLoop.Screen.Height > 0 ? GameLoop.Screen.Width / (float)GameLoop.Screen.Height : 0.5f;
        Run.Screen.IsPortrait = Run.Screen.AspectRatio <= 1f;
        var camera = World.Find("camera");
        Run.Screen.Camera = camera?.GetComponent<Camera>();
        Run.Screen.CameraTransform = camera?.Transform;
        Startup.LoadPuzzleLook();
        if (!TryParse(Run.Viewer.Request, out var collection, out var level))
        {
            Log.Error($"--view wants Collection/N or random, not '{Run.Viewer.Request}'.");
            return;
        }
        Run.Puzzle.IsRandomPuzzle = collection is null;
        Run.Puzzle.CollectionName = collection ?? "Main";
        Run.Puzzle.PictureId = level;
        var gameScene = PuzzleStage.Open(Run, Run.Puzzle.IsRandomPuzzle);
        if (Run.Viewer.Request == "heaviest")
            Rng.SetSeed(HeaviestPatternSeed(200));
        // The viewer has no buttons, panel or stars to set back: only the pieces of the puzzle it shows.
        var pieceCount = Run.Viewer.Containers > 0 ? Run.Viewer.Containers : Run.Progress.DifficultyId + 1;
        Run.Scene.InPlay = new PuzzleInPlay(pieceCount - 1, Run.Puzzle.CollectionName, Run.Puzzle.PictureId);
        PuzzleBuilder.MakePieces(Run, gameScene, pieceCount);
        if (!Picture.CreateLines(Run, Run.Puzzle.PictureId))
            Log.Error($"No picture for '{Run.Viewer.Request}'.");
        new PuzzleBuilder(Run).Create();
        Log.Info($"Viewing {(Run.Puzzle.IsRandomPuzzle ? "a generated pattern" : $"{Run.Puzzle.CollectionName} level {Run.Puzzle.PictureId}")}: {Run.Picture.Lines.Count} lines in {Run.Scene.Pieces.Length} containers.");
        if (Run.Viewer.StartTurned)
            Toggle();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.T))
            Toggle();
    }

    void Toggle()
    {
        turned = !turned;
        foreach (var cont in Run.Scene.Pieces)
            cont.Transform.Rotation = turned ? Rotation.Euler(new Vector3(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f))) : Quaternion.Identity;
    }

    /// <summary>The seed among the first <paramref name="seeds"/> whose generated pattern has the longest total stroke.</summary>
    int HeaviestPatternSeed(int seeds)
    {
        var (best, bestSum) = (0, -1f);
        for (var seed = 0; seed < seeds; seed++)
        {
            Rng.SetSeed(seed);
            Picture.CreateLines(Run, 1);
            if (Run.Picture.StrokeLength > bestSum)
                (best, bestSum) = (seed, Run.Picture.StrokeLength);
        }
        Log.Info($"Heaviest of {seeds} patterns: seed {best}, stroke length {bestSum:F0}.");
        return best;
    }

    /// <summary>"random" (or "heaviest") gives no collection; "Coll/N" a collection and a level from 1.</summary>
    public static bool TryParse(string text, out string? collection, out int level)
    {
        collection = null;
        level = 1;
        if (text is "random" or "heaviest")
            return true;
        var slash = text.IndexOf('/');
        if (slash <= 0 || !int.TryParse(text.AsSpan(slash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out level) || level < 1)
            return false;
        collection = text[..slash];
        return collection.All(char.IsAsciiLetterOrDigit);
    }
}
