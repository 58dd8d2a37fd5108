using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>The switch button of the scene and what it publishes to the puzzle. Made anew with every scene.</summary>
public sealed class SwitchPieceButtonState
{
    /// <summary>The five pictures, loaded by the scene's button when it starts.</summary>
    public Sprite?[]? Sprites { get; set; }

    internal SwitchPieceButton? Current { get; set; }

    /// <summary>
    /// A puzzle of <paramref name="pieceCount"/> pieces begins: the button shows its first picture, or hides for one
    /// piece. A scene without the button is logged as a fault, since its player could not change pieces.
    /// </summary>
    public void ShowFor(int pieceCount)
    {
        if (Current is not { } button)
        {
            Log.Error($"A puzzle of {pieceCount} pieces began, but the scene has no switch button.");
            return;
        }
        if (pieceCount > 1)
            button.ShowDefault();
        else
            button.HideAll();
    }
}
