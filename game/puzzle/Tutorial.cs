using System.Globalization;
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Background;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Puzzle;

/// <summary>
/// The first-start tutorial: it builds the current level like the game scene does, turns the first piece away so the
/// picture falls apart, lets it spin out, slides a touch indicator across the screen and, as the indicator fades,
/// turns the piece back into place; the picture glows and the completion panel shows its stars. The panel's
/// "btnNextLevel" ends the tutorial for good and opens the menu. No input turns anything here.
/// </summary>
public sealed class Tutorial : GameComponent
{
    public const float OpeningTurn = 20f;

    public PuzzleBuilder? Shape { get; set; }
    public DriftingSpots? Spots { get; set; }
    public NetworkBackground? Plexus { get; set; }
    public GameObject? GameScene { get; set; }
    public GameObject? TouchCircle { get; set; }
    public GameObject? TouchPath { get; set; }
    public SpriteRenderer? TouchCircleRenderer { get; set; }
    public SpriteRenderer? TouchPathRenderer { get; set; }
    public Color TouchColor = new(1f, 1f, 1f, 0f);
    public Quaternion Rotation;
    /// <summary>The spin's speed now, degrees a tuning-rate frame (a 60th of a second).</summary>
    public float Degree => degree;
    /// <summary>The indicator's speed now, units a tuning-rate frame.</summary>
    public float TouchSpeed => touchSpeed;
    public Vector3 TouchPosition;
    public Vector3 TouchPathPosition;
    public Vector2 TouchPathSize;

    /// <summary>The caption over the demonstration; it makes room for the completion panel.</summary>
    FadingText? caption;

    static readonly Vector3 up = Vector3.UnitY;

    // The demonstration by the clock, tuned at 60 frames a second: the share of a speed or turn kept each 60th of a
    // second, and the indicator's fades.
    const float SpinKept = 0.96f;
    const float TailKept = 0.97f;
    const float SlideKept = 0.97f;
    const float HomeKept = 0.93f;
    const float IndicatorInPerFrame = 0.03f;
    const float IndicatorOutPerFrame = 0.02f;

    float degree = 4f;
    float touchSpeed = 0.3f;

    Callback moveMomentum;
    Callback moveMomentum2;
    Callback setUpTouchPath;
    Callback moveTouchPath;
    Callback setDownTouchPath;
    Callback rotToEnd;

    /// <summary>The demonstration's stage now, for tests and the log.</summary>
    public string Stage =>
        EventHub.HasUpdate(moveMomentum) ? "spin" :
        EventHub.HasUpdate(setUpTouchPath) ? "indicator in" :
        EventHub.HasUpdate(moveTouchPath) ? "indicator slides" :
        EventHub.HasUpdate(rotToEnd) ? "turning home" :
        EventHub.HasUpdate(setDownTouchPath) ? "indicator out" : "done";

    protected override void Start()
    {
        moveMomentum = new Callback(MoveMomentum);
        moveMomentum2 = new Callback(MoveMomentum2);
        setUpTouchPath = new Callback(SetUpTouchPath);
        moveTouchPath = new Callback(MoveTouchPath);
        setDownTouchPath = new Callback(SetDownTouchPath);
        rotToEnd = new Callback(RotToEnd);

        Run.Scene.IsTutorial = true;
        caption = World.Find("tutorialText") is null ? null : new FadingText("tutorialText");
        TouchCircle = World.Find("touchCircle");
        TouchPath = World.Find("touchPath");
        TouchCircleRenderer = TouchCircle?.GetComponent<SpriteRenderer>();
        TouchPathRenderer = TouchPath?.GetComponent<SpriteRenderer>();
        SetIndicatorColour(circle: true, trail: true);
        GameScene = PuzzleStage.Open(Run, isGenerated: false);
        Run.Scene.BottomControls = new FadingGroup("bottomControlBtns");
        Run.Scene.SwitchPieceButton.ShowFor(1);
        // The tutorial turns nothing by input: a switch press changes only the button's picture, never a control
        // left over from an earlier game scene.
        Run.Scene.Control = null;
        Shape = new PuzzleBuilder(Run);
        Spots = new DriftingSpots(Run);
        Plexus = new NetworkBackground(Run);
        Spots.Scatter();
        Plexus.Scatter();
        Run.Scene.OfferWayOn(SetPuzzle);
        World.Find("btnNextLevel")?.GetComponent<Button>()?.OnClick.AddListener(EndTutorial);
        Run.Scene.StarRating = new StarRating(Run);
        Run.Scene.Completion = new Completion(Run);
        SoundPlayer.PlaySound(SoundPlayer.StartId);

        var inPlay = new PuzzleInPlay(Math.Clamp(Run.Progress.DifficultyId, 0, 2), Run.Puzzle.CollectionName, Run.Puzzle.PictureId);
        Run.Scene.InPlay = inPlay;
        PuzzleStage.SetUp(Run, GameScene, inPlay.PieceCount);
        Picture.CreateLines(Run, Run.Puzzle.PictureId);
        Shape.Create();
        Turn(OpeningTurn);
        EventHub.AddUpdate(moveMomentum);
    }

    /// <summary>Turns the first piece about its pivot around the world's up axis; the other pieces stay home.</summary>
    void Turn(float degrees)
    {
        if (Run.Scene.Pieces.Length > 0)
            Run.Scene.Pieces[0].Transform.RotateAround(Run.Scene.Pieces[0].Pivot, up, degrees);
    }

    void SetIndicatorColour(bool circle, bool trail)
    {
        if (circle && TouchCircleRenderer is not null)
            TouchCircleRenderer.Color = TouchColor;
        if (trail && TouchPathRenderer is not null)
            TouchPathRenderer.Color = TouchColor;
    }

    /// <summary>The opening spin, dying away; it hands over to its slow tail and the indicator.</summary>
    void MoveMomentum()
    {
        // Slowed, then turned by the new speed: the glide's way, one step later.
        Turn(Tween.Glide(ref degree, SpinKept) * SpinKept);
        if (degree < 0.1f)
        {
            EventHub.RemoveUpdate(moveMomentum);
            EventHub.AddUpdate(moveMomentum2);
            EventHub.AddUpdate(setUpTouchPath);
            if (TouchPathRenderer is not null)
                TouchPathRenderer.Color = Color.White;
        }
    }

    /// <summary>The last, slowly dying part of the spin, until the indicator reaches its end.</summary>
    void MoveMomentum2() => Turn(Tween.Glide(ref degree, TailKept) * TailKept);

    /// <summary>The circle fades in; then it starts to slide from where the scene placed it.</summary>
    void SetUpTouchPath()
    {
        TouchColor.A += IndicatorInPerFrame * Tween.ReferenceFrames;
        SetIndicatorColour(circle: true, trail: false);
        if (TouchColor.A < 1f)
            return;
        TouchPosition = TouchPathPosition = TouchCircle?.Transform.Position ?? Vector3.Zero;
        TouchPathSize = TouchPathRenderer?.Size ?? Vector2.One;
        EventHub.RemoveUpdate(setUpTouchPath);
        EventHub.AddUpdate(moveTouchPath);
    }

    /// <summary>The circle slides right, slowing down, with the trail stretched from x = −3 behind it; at x = 3 the piece turns home.</summary>
    void MoveTouchPath()
    {
        TouchPosition.X += Tween.Glide(ref touchSpeed, SlideKept);
        if (TouchCircle is not null)
            TouchCircle.Transform.Position = TouchPosition;
        TouchPathPosition.X = (TouchPosition.X - 3f) * 0.5f;
        if (TouchPath is not null)
            TouchPath.Transform.Position = TouchPathPosition;
        TouchPathSize.Y = TouchPosition.X + 3f;
        if (TouchPathRenderer is not null)
            TouchPathRenderer.Size = TouchPathSize;
        if (TouchPosition.X >= 3f)
        {
            EventHub.RemoveUpdate(moveTouchPath);
            EventHub.AddUpdate(setDownTouchPath);
            EventHub.RemoveUpdate(moveMomentum2);
            Rotation = Run.Scene.Pieces.Length > 0 ? Run.Scene.Pieces[0].Transform.LocalRotation : Quaternion.Identity;
            EventHub.AddUpdate(rotToEnd);
        }
    }

    /// <summary>The indicator fades out while the piece turns home.</summary>
    void SetDownTouchPath()
    {
        TouchColor.A -= IndicatorOutPerFrame * Tween.ReferenceFrames;
        SetIndicatorColour(circle: true, trail: true);
        if (TouchColor.A <= 0f)
            EventHub.RemoveUpdate(setDownTouchPath);
    }

    /// <summary>Shrinks only the turn about the vertical axis, each 60th of a second to 93 %, until it is gone; then the picture glows.</summary>
    void RotToEnd()
    {
        var y = Rotation.Y * Tween.Compound(HomeKept);
        if (y < 0.0005f)
            y = 0f;
        Rotation.Y = y;
        if (Run.Scene.Pieces.Length > 0)
            Run.Scene.Pieces[0].Transform.LocalRotation = Rotation;
        if (Rotation.Y == 0f)
        {
            EventHub.RemoveUpdate(rotToEnd);
            caption?.StartHide();
            Run.Scene.CompletionParts.ReachHome();
        }
    }

    /// <summary>The way on offered to <see cref="PuzzleSceneObjects.SetPuzzle"/>: the completion panel's buttons lead to the game scene.</summary>
    public void SetPuzzle(int step) => SceneTransition.GoToScene("GameScene");

    /// <summary>The tutorial is done for good: the splash leads to the menu from now on.</summary>
    void EndTutorial()
    {
        PlayerProgress.Save(StoredKeys.TutorialPending, "false");
        Run.Progress.TutorialPending = false;
        SceneTransition.GoToScene("Menu");
    }
}
