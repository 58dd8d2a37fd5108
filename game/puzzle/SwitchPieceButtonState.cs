using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>The switch button of the scene and what it publishes to the puzzle. Made anew with every scene.</summary>
public sealed class SwitchPieceButtonState
{
    /// <summary>Shows the button with the first picture of the puzzle's difficulty.</summary>
    public Callback SetDefault { get; set; }

    /// <summary>Hides the button (one container).</summary>
    public Callback SetInvisible { get; set; }

    /// <summary>The five pictures, loaded by the scene's button when it starts.</summary>
    public Sprite?[]? Sprites { get; set; }

    internal SwitchPieceButton? Current { get; set; }
}
