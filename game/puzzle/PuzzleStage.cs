using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// The steps every scene that shows a puzzle takes the same way, so the game scene, the first-start tutorial and the
/// picture viewer build their pieces alike: the camera fitted to the picture, the scene's root, the pieces of the
/// puzzle in play and the scene's own parts set back for it.
/// </summary>
public static class PuzzleStage
{
    /// <summary>Fits <paramref name="run"/>'s camera for a level or a generated pattern and finds (or makes) the root the pieces hang from.</summary>
    public static GameObject Open(GameRun run, bool isGenerated)
    {
        CameraFit.Apply(run, isGenerated);
        return World.Find("gameScene") ?? new GameObject("gameScene");
    }

    /// <summary>
    /// A new puzzle of <paramref name="pieceCount"/> pieces under <paramref name="root"/>, and the scene's parts of
    /// <paramref name="run"/> set back for it: the completion and the stars hidden, the switch button showing its
    /// first picture (or hidden for one piece) and the bottom row shown.
    /// </summary>
    public static void SetUp(GameRun run, GameObject root, int pieceCount)
    {
        PuzzleBuilder.MakePieces(run, root, pieceCount);
        run.Scene.Completion?.SetActive(false);
        run.Scene.StarRating?.SetInactive();
        run.Scene.SwitchPieceButton.ShowFor(pieceCount);
        run.Scene.BottomControls?.SetActive(true);
    }
}
