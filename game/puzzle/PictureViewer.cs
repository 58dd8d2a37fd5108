using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// Shows one picture placed in depth and built into the containers of the chosen difficulty, from the puzzle's own
/// camera, with the same building code as the game scene. T turns the containers to random orientations and back.
/// </summary>
public sealed class PictureViewer : Component
{

    bool turned;

    protected override void Start()
    {
        GameRun.Screen.AspectRatio = GameLoop.Screen.height > 0 ? GameLoop.Screen.width / (float)GameLoop.Screen.height : 0.5f;
        GameRun.Screen.IsPortrait = GameRun.Screen.AspectRatio <= 1f;
        var camera = World.Find("camera");
        GameRun.Screen.Camera = camera?.GetComponent<Camera>();
        GameRun.Screen.CameraTransform = camera?.transform;
        Startup.LoadPuzzleLook();
        if (!TryParse(GameRun.Viewer.Request, out var collection, out var level))
        {
            Log.Error($"--view wants Collection/N or random, not '{GameRun.Viewer.Request}'.");
            return;
        }
        GameRun.Puzzle.IsRandomPuzzle = collection is null;
        GameRun.Puzzle.CollectionName = collection ?? "Main";
        GameRun.Puzzle.PictureId = level;
        var gameScene = PuzzleStage.Open(GameRun.Puzzle.IsRandomPuzzle);
        if (GameRun.Viewer.Request == "heaviest")
            Rng.SetSeed(HeaviestPatternSeed(200));
        // The viewer has no buttons, panel or stars to set back: only the pieces of the puzzle it shows.
        var pieceCount = GameRun.Viewer.Containers > 0 ? GameRun.Viewer.Containers : GameRun.Progress.DifficultyId + 1;
        GameRun.Scene.InPlay = new PuzzleInPlay(pieceCount - 1, GameRun.Puzzle.CollectionName, GameRun.Puzzle.PictureId);
        PuzzleBuilder.MakePieces(gameScene, pieceCount);
        if (!Picture.CreateLines(GameRun.Puzzle.PictureId))
            Log.Error($"No picture for '{GameRun.Viewer.Request}'.");
        new PuzzleBuilder().Create();
        Log.Info($"Viewing {(GameRun.Puzzle.IsRandomPuzzle ? "a generated pattern" : $"{GameRun.Puzzle.CollectionName} level {GameRun.Puzzle.PictureId}")}: {GameRun.Picture.LinesList.Count} lines in {GameRun.Scene.Pieces.Length} containers.");
        if (GameRun.Viewer.StartTurned)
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
        foreach (var cont in GameRun.Scene.Pieces)
            cont.Transform.rotation = turned ? Rotation.Euler(new Vector3(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f))) : Quaternion.Identity;
    }

    /// <summary>The seed among the first <paramref name="seeds"/> whose generated pattern has the longest total stroke.</summary>
    static int HeaviestPatternSeed(int seeds)
    {
        var (best, bestSum) = (0, -1f);
        for (var seed = 0; seed < seeds; seed++)
        {
            Rng.SetSeed(seed);
            Picture.CreateLines(1);
            if (GameRun.Picture.StrokeLength > bestSum)
                (best, bestSum) = (seed, GameRun.Picture.StrokeLength);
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
