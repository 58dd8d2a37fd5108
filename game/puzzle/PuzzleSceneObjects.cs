using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Puzzle;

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

    /// <summary>The game scene, which plays puzzles; none in the tutorial and the viewer.</summary>
    public PuzzleScene? Player { get; set; }

    /// <summary>
    /// Builds <paramref name="request"/> behind the fade without leaving the scene (a difficulty change). Only the
    /// game scene plays puzzles: asked anywhere else it throws, rather than leaving the choice undone.
    /// </summary>
    public void PlayBehindFade(Content.PuzzleRequest request) =>
        (Player ?? throw new InvalidOperationException("A puzzle was asked for, but this scene has no puzzle player.")).PlayBehindFade(request);

    PuzzleStep? wayOn;

    /// <summary>The scene names where the completion panel's buttons lead (see <see cref="SetPuzzle"/>).</summary>
    public void OfferWayOn(PuzzleStep step) => wayOn = step;

    /// <summary>
    /// The completion panel's way on: 0 plays the same picture again, 1 the next one. A scene that never named one
    /// is a fault of the scene, so it is thrown rather than leaving the player on a panel whose buttons do nothing.
    /// </summary>
    public void SetPuzzle(int step) =>
        (wayOn ?? throw new InvalidOperationException("The completion panel asked for its way on, but this scene offers none."))(step);

    /// <summary>
    /// A touch with the wheel on: the roll starts about <paramref name="centre"/>. The tutorial turns nothing by
    /// input, so there it does nothing; any other scene without a rotation control is at fault.
    /// </summary>
    public void BeginWheelTouch(Vector2 centre)
    {
        if (IsTutorial)
            return;
        RequireControl("the wheel").BeginWheelTouch(centre);
    }

    /// <summary>The rotate hint's guided turn of the active piece.</summary>
    public void BeginRotateHint() => RequireControl("the rotate hint").BeginRotateHint();

    RotationControl RequireControl(string asker) =>
        Control ?? throw new InvalidOperationException($"{asker} needs the scene's rotation control, but the scene has none.");

    RotationControl? PlayingControl => Control is { IsPlaying: true } control ? control : null;

    /// <summary>The turning hint of the puzzle in play, while its button is offered. False when nothing was done.</summary>
    public bool AskTurnHint() => PlayingControl is not null && Hints?.AskRotateHint() == true;

    /// <summary>Shows the finished picture, or closes it when it is open. False when nothing was done.</summary>
    public bool TogglePicture() => PlayingControl is not null && Hints?.TogglePicture() == true;

    /// <summary>Makes the next piece active, as the switch button does, while it is shown. False when nothing was done.</summary>
    public bool SwitchPiece()
    {
        if (PlayingControl is null || IsTurningSuspended || SwitchPieceButton.Current is not { } button || !button.GameObject.ActiveInHierarchy)
            return false;
        button.OnClick();
        return true;
    }

    /// <summary>Starts the puzzle on screen over (R, the restart button); <paramref name="run"/> is the run these objects belong to.</summary>
    public void Restart(GameRun run) => PuzzleRestart.Restart(run);

    /// <summary>True while the player may not turn the pieces (fades, the finish, a panel).</summary>
    public bool IsTurningSuspended { get; set; }

    /// <summary>True in the first-start tutorial's scene: its solve shows the panel and stars but scores nothing.</summary>
    public bool IsTutorial { get; set; }

    /// <summary>True while the wheel button makes a left drag roll the piece.</summary>
    public bool IsWheelOn { get; set; }

    /// <summary>What the wheel button publishes to the puzzle.</summary>
    public WheelButtonState WheelButton { get; } = new();

    /// <summary>The scene's hint buttons, once they have started; none in a scene without them.</summary>
    public HintButtons? Hints { get; set; }

    /// <summary>What the completion publishes to the puzzle.</summary>
    public CompletionState CompletionParts { get; } = new();

    /// <summary>The switch button of the scene and what it publishes to the puzzle.</summary>
    public SwitchPieceButtonState SwitchPieceButton { get; } = new();
}
