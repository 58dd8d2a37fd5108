using System.Collections;
using System.Globalization;
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Background;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Puzzle;

/// <summary>
/// The game scene's controller: fits the camera to the screen, makes the scene's long-lived parts (shape builder,
/// rotation control, backgrounds, stars, completion) and builds each puzzle: the old containers go, one container per
/// difficulty step is made, the form is filled (or the same lines restored on a reload), the shape is built and the
/// rotation control begins. A new puzzle comes behind the transition's fade, without leaving the scene.
/// </summary>
public sealed class PuzzleScene : GameComponent
{
    /// <summary>Every this many puzzles the difficulty selector is offered.</summary>
    public const int DifficultyOfferPeriod = 20;

    /// <summary>What the player is told when a puzzle's picture cannot be read.</summary>
    public static readonly string UnreadablePictureText = Catalogue.Mark("The picture of this puzzle could not be read.");

    public PuzzleBuilder? Shape { get; set; }
    public DriftingSpots? Spots { get; set; }
    public NetworkBackground? Plexus { get; set; }
    public Text? LevelName { get; set; }
    public GameObject? GameScene { get; set; }

    PuzzleRequest firstRequest = PuzzleRequest.Level("Main", 1, 0);

    protected override void Start()
    {
        firstRequest = Run.Puzzle.TakeNext(Run.Progress.DifficultyId);
        Run.Puzzle.IsRandomPuzzle = firstRequest.IsGenerated;
        // A guided rotation cut short by the scene change that led here must not keep touch turning suspended.
        Run.Scene.IsTurningSuspended = false;
        Run.Scene.IsWheelOn = false;
        GameScene = PuzzleStage.Open(Run, Run.Puzzle.IsRandomPuzzle);
        PlaceAroundPicture();
        Run.Scene.BottomControls = new FadingGroup("bottomControlBtns");
        if (!Run.Screen.IsPortrait)
            SpreadForLandscape(Run.Scene.BottomControls.Object.Transform);
        LiftRow(Run.Scene.BottomControls.Object.Transform, PuzzleLayout.BottomRowLift(Run.Screen.AspectRatio));
        Run.Scene.SwitchPieceButton.ShowFor(1);
        Shape = new PuzzleBuilder(Run);
        Run.Scene.Control = new RotationControl(Run);
        Spots = new DriftingSpots(Run);
        Plexus = new NetworkBackground(Run);
        Run.Scene.OfferWayOn(SetPuzzle);
        Run.Scene.Player = this;
        Run.Scene.StarRating = new StarRating(Run);
        Run.Scene.Completion = new Completion(Run);
        Run.Scene.LevelLabel = World.Find("levelText");
        LevelName = Run.Scene.LevelLabel?.GetComponent<Text>();
        Run.PuzzleScene.PuzzlesBuilt = 0;
        StartCoroutine(LateStart(0.05f));
    }

    /// <summary>The completion panel, its buttons and the puzzle's name around the picture (see <see cref="PuzzleLayout"/>).</summary>
    void PlaceAroundPicture()
    {
        var places = PuzzleLayout.For(Run.Puzzle.IsRandomPuzzle, Run.Screen.AspectRatio);
        if (RectOf("btnsCompleteLayer") is { } buttons)
            buttons.AnchoredPosition = new Vector2(0f, places.ButtonsY);
        if (RectOf("completeStatsLayer") is { } panel)
        {
            panel.AnchoredPosition = new Vector2(0f, places.PanelY);
            panel.Transform.LocalScale = new Vector3(places.PanelScale, places.PanelScale, 1f);
        }
        if (RectOf("levelText") is { } label)
        {
            label.AnchorMin = label.AnchorMax = new Vector2(0.5f, 0.5f);
            if (places.LabelBeside)
            {
                label.Pivot = new Vector2(1f, 0.5f);
                if (label.GameObject.GetComponent<Text>() is { } text)
                    text.Alignment = TextAnchor.MiddleRight;
            }
            label.AnchoredPosition = places.Label;
            label.SizeDelta = label.SizeDelta with { X = MathF.Min(label.SizeDelta.X, places.LabelRoom) };
        }
        var preview = PuzzleLayout.Preview(Run.Screen.AspectRatio);
        foreach (var name in new[] { "previewFrame", "previewImg" })
            if (RectOf(name) is { } part)
            {
                part.AnchoredPosition = new Vector2(0f, preview.Y);
                part.Transform.LocalScale = new Vector3(preview.Scale, preview.Scale, 1f);
            }
        if (RectOf("previewClose") is { } close)
            close.AnchoredPosition = new Vector2(0f, preview.CloseY);
    }

    /// <summary>Every button of the bottom row moves up together, so they keep one line.</summary>
    static void LiftRow(Transform row, float lift)
    {
        foreach (var button in row.Children)
            button.LocalPosition += new Vector3(0f, lift, 0f);
    }

    static RectTransform? RectOf(string name) => World.FindIncludingInactive(name)?.GetComponent<RectTransform>();

    /// <summary>
    /// On a landscape screen the picture reaches down to the bottom row, so the row's buttons move out to the sides,
    /// where the screen has room, and a little lower; the 3-second "360°" graphic stands where the turning hint
    /// comes after it, off the pieces in the middle.
    /// </summary>
    static void SpreadForLandscape(Transform row)
    {
        foreach (var button in row.Children)
        {
            var p = button.LocalPosition;
            var x = landscapeX.TryGetValue(button.GameObject.Name, out var side) ? side : p.X;
            button.LocalPosition = new Vector3(x, p.Y - LandscapeDrop, p.Z);
        }
    }

    static readonly Dictionary<string, float> landscapeX = new()
    {
        ["btnZrotation"] = -780f,
        ["btnShowPicture"] = -590f,
        ["btnTurnHint"] = 590f,
        ["rot360"] = 590f,
        ["switchPieceGroup"] = 780f,
    };

    const float LandscapeDrop = 40f;

    IEnumerator LateStart(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        Run.TopBar.ShowBackdrop(false);
        Play(firstRequest);
    }

    /// <summary>The completion panel's way on: 0 plays the same puzzle again, 1 the next one; built behind the fade.</summary>
    public void SetPuzzle(int step)
    {
        if (Run.Scene.InPlay is not { } inPlay)
            throw new InvalidOperationException("The completion panel asked for a puzzle after one, but none has been built.");
        PlayBehindFade(step == 0 ? inPlay.Replay() : inPlay.Next(Run.Progress.DifficultyId));
    }

    /// <summary>Builds <paramref name="request"/> behind the transition's fade, without leaving the scene.</summary>
    public void PlayBehindFade(PuzzleRequest request) => SceneTransition.GoToSceneLocal(new Callback(() => Play(request)));

    /// <summary>
    /// Builds the puzzle <paramref name="request"/> asks for: the old pieces go, one piece per difficulty step is
    /// made, the picture is read or generated (or the same lines restored for a replayed level), placed in depth,
    /// and the rotation control begins.
    /// </summary>
    public void Play(PuzzleRequest request)
    {
        if (GameScene is null || Shape is null || Run.Scene.Control is null)
            throw new InvalidOperationException("The game scene was asked for a puzzle before it had started.");
        Run.Puzzle.PuzzlesThisRun++;
        SoundPlayer.PlaySound(SoundPlayer.StartId);
        if (!Run.Difficulty.IsChanged && Run.Puzzle.PuzzlesThisRun % DifficultyOfferPeriod == 0)
            Run.Difficulty.DifficultyLayer?.SetActive(true);
        Run.Difficulty.IsChanged = false;
        // A generated puzzle takes the code asked for or draws a new one; its code names its difficulty.
        PuzzleCode? code = request.IsGenerated ? request.Code ?? CodedBuild.NewCode(request.Difficulty) : null;
        var difficulty = code?.Difficulty ?? Math.Clamp(request.Difficulty, 0, 2);
        var isReplay = request.IsReplay && Run.Scene.InPlay is not null;
        Run.Puzzle.IsRandomPuzzle = request.IsGenerated;
        Run.Puzzle.IsReplay = isReplay;
        Run.Puzzle.Code = code;
        Run.Puzzle.DailyDay = request.DailyDay;
        if (!request.IsGenerated)
        {
            Run.Puzzle.CollectionName = request.CollectionName;
            Run.Puzzle.PictureId = request.PictureId;
        }
        PuzzleStage.SetUp(Run, GameScene, difficulty + 1);
        Run.Scene.WheelButton.SwitchOff();
        Spots?.Scatter();
        Plexus?.Scatter();
        if (code is { } coded)
        {
            // A generated puzzle is built again from its code, also for the replay: the same code, the same puzzle.
            CodedBuild.Run(coded, () =>
            {
                CodedBuild.FillPicture(coded);
                Shape.Create();
                Run.Scene.Control.Begin();
                return true;
            });
        }
        else
        {
            if (isReplay)
            {
                RestoreLines();
            }
            else if (!Picture.CreateLines(Run, Run.Puzzle.PictureId))
            {
                LeaveForUnreadablePicture();
                return;
            }
            Shape.Create();
            Run.Scene.Control.Begin();
        }
        // The level really read: a missing or refused one gives way to its collection's first.
        var inPlay = new PuzzleInPlay(difficulty, request.IsGenerated ? "Main" : Run.Puzzle.CollectionName, request.IsGenerated ? 1 : Run.Puzzle.PictureId, code, request.DailyDay, isReplay);
        Run.Scene.InPlay = inPlay;
        if (LevelName is not null)
            LevelName.SetWritten(() => PuzzleLabel.Title(inPlay.IsGenerated, inPlay.CollectionName, inPlay.PictureId, code?.Text, inPlay.DailyDay is not null));
        Run.Scene.Hints?.SetStartHelpBtns();
        Run.PuzzleScene.PuzzlesBuilt++;
    }

    /// <summary>
    /// No picture could be read, not even the collection's first: with nothing to turn the player is told so and
    /// taken back to the menu the Home button leads to, not left in an empty scene.
    /// </summary>
    void LeaveForUnreadablePicture()
    {
        Log.Error($"No picture of '{Run.Puzzle.CollectionName}' could be read, not even its level 1; back to the menu.");
        ShareNotice.Show(Catalogue.Translate(UnreadablePictureText));
        SceneTransition.GoToScene(Run.Puzzle.CollectionName != "Main" ? "SubMenu" : "Menu");
    }

    /// <summary>The same picture again from its stored end points; a generated one is coloured anew.</summary>
    void RestoreLines()
    {
        var lines = Run.Picture.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            lines[i].Points[0] = Run.Picture.Points[2 * i];
            lines[i].Points[1] = Run.Picture.Points[2 * i + 1];
        }
        if (Run.Puzzle.IsRandomPuzzle)
            PatternGenerator.Recolour(Run.Picture.Lines);
        for (var i = 0; i < lines.Count; i++)
        {
            lines[i].Points[0] *= Picture.Scale;
            lines[i].Points[1] *= Picture.Scale;
        }
    }
}
