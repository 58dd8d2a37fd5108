using Zentrile3D.Engine;
using Zentrile3D.Puzzle;
using Zentrile3D.Ui;

namespace Zentrile3D.App;

/// <summary>
/// The objects of the scene on screen that its classes reach one another through: the puzzle's containers, its
/// rotation control, completion and stars, and the actions the scene hands to its buttons. Made anew with every
/// scene, so nothing here outlives the scene that filled it.
/// </summary>
public sealed class PuzzleSceneObjects
{
    public PuzzlePiece[] Pieces { get; set; } = [];

    /// <summary>The puzzle on screen as it was built; none before the first one.</summary>
    public PuzzleInPlay? InPlay { get; set; }

    public RotationControl? Control { get; set; }

    public Completion? Completion { get; set; }

    public StarRating? StarRating { get; set; }

    public FadingGroup? BottomControls { get; set; }

    public GameObject? LevelLabel { get; set; }

    /// <summary>Builds a puzzle behind the fade without leaving the scene (a difficulty change); none outside the game scene.</summary>
    public Action<Content.PuzzleRequest>? PlayPuzzle { get; set; }

    /// <summary>The completion panel's way on: 0 plays the same picture again, 1 the next one.</summary>
    public PuzzleStep SetPuzzle { get; set; } = static _ => { };

    /// <summary>True while the player may not turn the pieces (fades, the finish, a panel).</summary>
    public bool IsTurningSuspended { get; set; }

    /// <summary>True in the first-start tutorial's scene: its solve shows the panel and stars but scores nothing.</summary>
    public bool IsTutorial { get; set; }

    /// <summary>True while the wheel button makes a left drag roll the piece.</summary>
    public bool IsWheelOn { get; set; }

    /// <summary>What the rotation control publishes to the hint buttons.</summary>
    public RotationControlState RotationControl { get; } = new();

    /// <summary>What the wheel button publishes to the puzzle.</summary>
    public WheelButtonState WheelButton { get; } = new();

    /// <summary>What the hint buttons publish to the puzzle.</summary>
    public HintButtonsState HintButtons { get; } = new();

    /// <summary>What the completion publishes to the puzzle.</summary>
    public CompletionState CompletionParts { get; } = new();

    /// <summary>The switch button of the scene and what it publishes to the puzzle.</summary>
    public SwitchPieceButtonState SwitchPieceButton { get; } = new();
}
