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
public sealed class StartingGame : Component
{
    public const float openingTurn = 20f;

    public Shape? shape;
    public Spots? spots;
    public Plexus? plexus;
    public GameObject? gameScene;
    public GameObject? touchCircle;
    public GameObject? touchPath;
    public SpriteRenderer? touchCircleSr;
    public SpriteRenderer? touchPathSR;
    public Color touchColor = new(1f, 1f, 1f, 0f);
    public Quaternion rot;
    public float degree = 4f;
    public float touchSpeed = 0.3f;
    public Vector3 touchPos;
    public Vector3 touchPathPos;
    public Vector2 touchPathSize;

    /// <summary>The caption over the demonstration; it makes room for the completion panel.</summary>
    AlphaText? caption;

    static readonly Vector3 up = Vector3.UnitY;

    Callback moveMomentum;
    Callback moveMomentum2;
    Callback setUpTouchPath;
    Callback moveTouchPath;
    Callback setDownTouchPath;
    Callback rotToEnd;

    /// <summary>The demonstration's stage now, for tests and the log.</summary>
    public string Stage =>
        E.HasUpdate(moveMomentum) ? "spin" :
        E.HasUpdate(setUpTouchPath) ? "indicator in" :
        E.HasUpdate(moveTouchPath) ? "indicator slides" :
        E.HasUpdate(rotToEnd) ? "turning home" :
        E.HasUpdate(setDownTouchPath) ? "indicator out" : "done";

    /// <summary>The same formula as the game scene's field of view.</summary>
    public static float CalcFOV(float hFOVdeg, float aspectRatio, float div) => CameraFit.CalcFOV(hFOVdeg, aspectRatio, div);

    protected override void Start()
    {
        moveMomentum = new Callback(MoveMomentum);
        moveMomentum2 = new Callback(MoveMomentum2);
        setUpTouchPath = new Callback(SetUpTouchPath);
        moveTouchPath = new Callback(MoveTouchPath);
        setDownTouchPath = new Callback(SetDownTouchPath);
        rotToEnd = new Callback(RotToEnd);

        GameRun.Puzzle.IsTutorial = true;
        caption = World.Find("tutorialText") is null ? null : new AlphaText("tutorialText");
        touchCircle = World.Find("touchCircle");
        touchPath = World.Find("touchPath");
        touchCircleSr = touchCircle?.GetComponent<SpriteRenderer>();
        touchPathSR = touchPath?.GetComponent<SpriteRenderer>();
        SetIndicatorColour(circle: true, trail: true);
        gameScene = World.Find("gameScene") ?? new GameObject("gameScene");
        SetCamera();
        GameRun.Scene.BottomControls = new AlphaGroup("bottomControlBtns");
        Invoke(BtnChangeCont.SetInvisible);
        // The tutorial turns nothing by input: a switch press changes only the button's picture, never a control
        // left over from an earlier game scene.
        GameRun.Scene.Control = null;
        shape = new Shape();
        spots = new Spots();
        plexus = new Plexus();
        spots.SetRandomProp();
        plexus.SetRandomProp();
        GameRun.Scene.SetPuzzle = _SetPuzzle;
        World.Find("btnNextLevel")?.GetComponent<Button>()?.onClick.AddListener(EndTutorial);
        GameRun.Scene.StarRating = new Stars();
        GameRun.Scene.Completion = new Complete();
        Audio.PlaySound(Audio.startId);

        foreach (var child in gameScene.transform.Children.ToArray())
            World.Destroy(child.gameObject);
        var difficulty = Math.Clamp(State.difficultyId, 0, 2);
        GameRun.Scene.Pieces = new Cont[difficulty + 1];
        for (var i = 0; i < GameRun.Scene.Pieces.Length; i++)
            GameRun.Scene.Pieces[i] = new Cont("cont" + i.ToString(CultureInfo.InvariantCulture), gameScene);
        GameRun.Scene.Completion.SetActive(false);
        GameRun.Scene.StarRating.SetInactive();
        Invoke(difficulty != 0 ? BtnChangeCont.SetDefault : BtnChangeCont.SetInvisible);
        GameRun.Scene.BottomControls.SetActive(true);
        Form.CreateLines(GameRun.Puzzle.PictureId);
        shape.Create();
        Turn(openingTurn);
        E.AddUpdate(moveMomentum);
    }

    /// <summary>The level's camera: on the negative z axis, its field of view fitted to the screen's shape.</summary>
    static void SetCamera()
    {
        if (GameRun.Screen.CameraTransform is not null)
            GameRun.Screen.CameraTransform.position = new Vector3(0f, 0f, CameraFit.LevelCameraZ);
        if (GameRun.Screen.Camera is null)
            return;
        GameRun.Screen.Camera.nearClipPlane = Game.nearClip;
        GameRun.Screen.Camera.fieldOfView = GameRun.Screen.IsPortrait
            ? CalcFOV(GameRun.Screen.AspectRatio < 0.6f ? 30f : 38f, GameRun.Screen.AspectRatio, 2f)
            : CalcFOV(140f, GameRun.Screen.AspectRatio, 4f);
    }

    static void Invoke(Callback callback)
    {
        if (!callback.IsEmpty)
            callback.Invoke();
    }

    /// <summary>Turns the first piece about its pivot around the world's up axis; the other pieces stay home.</summary>
    void Turn(float degrees)
    {
        if (GameRun.Scene.Pieces.Length > 0)
            GameRun.Scene.Pieces[0].tf.RotateAround(GameRun.Scene.Pieces[0].pivot, up, degrees);
    }

    void SetIndicatorColour(bool circle, bool trail)
    {
        if (circle && touchCircleSr is not null)
            touchCircleSr.color = touchColor;
        if (trail && touchPathSR is not null)
            touchPathSR.color = touchColor;
    }

    /// <summary>The opening spin, dying away; it hands over to its slow tail and the indicator.</summary>
    void MoveMomentum()
    {
        degree *= 0.96f;
        Turn(degree);
        if (degree < 0.1f)
        {
            E.RemoveUpdate(moveMomentum);
            E.AddUpdate(moveMomentum2);
            E.AddUpdate(setUpTouchPath);
            if (touchPathSR is not null)
                touchPathSR.color = Color.White;
        }
    }

    /// <summary>The last, slowly dying part of the spin, until the indicator reaches its end.</summary>
    void MoveMomentum2()
    {
        degree *= 0.97f;
        Turn(degree);
    }

    /// <summary>The circle fades in; then it starts to slide from where the scene placed it.</summary>
    void SetUpTouchPath()
    {
        touchColor.a += 0.03f;
        SetIndicatorColour(circle: true, trail: false);
        if (touchColor.a < 1f)
            return;
        touchPos = touchPathPos = touchCircle?.transform.position ?? Vector3.Zero;
        touchPathSize = touchPathSR?.size ?? Vector2.One;
        E.RemoveUpdate(setUpTouchPath);
        E.AddUpdate(moveTouchPath);
    }

    /// <summary>The circle slides right, slowing down, with the trail stretched from x = −3 behind it; at x = 3 the piece turns home.</summary>
    void MoveTouchPath()
    {
        touchPos.X += touchSpeed;
        touchSpeed *= 0.97f;
        if (touchCircle is not null)
            touchCircle.transform.position = touchPos;
        touchPathPos.X = (touchPos.X - 3f) * 0.5f;
        if (touchPath is not null)
            touchPath.transform.position = touchPathPos;
        touchPathSize.Y = touchPos.X + 3f;
        if (touchPathSR is not null)
            touchPathSR.size = touchPathSize;
        if (touchPos.X >= 3f)
        {
            E.RemoveUpdate(moveTouchPath);
            E.AddUpdate(setDownTouchPath);
            E.RemoveUpdate(moveMomentum2);
            rot = GameRun.Scene.Pieces.Length > 0 ? GameRun.Scene.Pieces[0].tf.localRotation : Quaternion.Identity;
            E.AddUpdate(rotToEnd);
        }
    }

    /// <summary>The indicator fades out while the piece turns home.</summary>
    void SetDownTouchPath()
    {
        touchColor.a -= 0.02f;
        SetIndicatorColour(circle: true, trail: true);
        if (touchColor.a <= 0f)
            E.RemoveUpdate(setDownTouchPath);
    }

    /// <summary>Shrinks only the turn about the vertical axis, each frame to 93 %, until it is gone; then the picture glows.</summary>
    void RotToEnd()
    {
        var y = rot.Y * 0.93f;
        if (y < 0.0005f)
            y = 0f;
        rot.Y = y;
        if (GameRun.Scene.Pieces.Length > 0)
            GameRun.Scene.Pieces[0].tf.localRotation = rot;
        if (rot.Y == 0f)
        {
            E.RemoveUpdate(rotToEnd);
            caption?.StartHide();
            Invoke(Complete.StartGlow);
        }
    }

    /// <summary>Through <see cref="GameRun.Scene.SetPuzzle"/>: the completion panel's buttons lead to the game scene.</summary>
    public void _SetPuzzle(int _step) => Transition.GoToScene("GameScene");

    /// <summary>The tutorial is done for good: the splash leads to the menu from now on.</summary>
    static void EndTutorial()
    {
        State.Save("isFirst", "false");
        State.isFirst = "false";
        Transition.GoToScene("Menu");
    }
}
