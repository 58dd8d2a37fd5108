using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// Starts the puzzle on screen over, at any time: the same picture again from new random orientations, with its
/// timer started anew (R, or the restart button beside the level's name). The completion panel's play-again does the same.
/// </summary>
public sealed class PuzzleRestart : GameComponent
{
    protected override void Awake()
    {
        var button = GetComponent<Button>();
        button?.OnPointerDown.AddListener(SoundPlayer.PlayButton);
        button?.OnClick.AddListener(() => Restart(Run));
    }

    /// <summary>Starts the puzzle of <paramref name="run"/> over, unless a fade is running or nothing is in play.</summary>
    public static void Restart(GameRun run)
    {
        if (SceneTransition.IsBusy || run.Scene.Control is null)
            return;
        CompletionButtons.Reload(run);
    }
}
