using Zentrile3D.Engine;
using Zentrile3D.Puzzle;
using Zentrile3D.Ui;

namespace Zentrile3D.App;

/// <summary>
/// The application-wide shared state, through which the scenes talk to each other, and the start-up. Its component
/// sits on the root object of the first scene, which lives for the whole run.
/// </summary>
public sealed class A : Component
{
    // Screen and camera.
    public static float aspectRatio = 0.5f;
    public static bool isVertical;
    public static Camera? cam;
    public static Transform? camTf;

    // Resources loaded when the first fade from black ends.
    public static SceneNode? linePrefBright;
    public static SceneNode? linePrefGenerator;
    public static SceneNode? linePrefGeneratorSoft;
    public static Material? pointMatBright;
    public static Material? pointMatGenerator;
    public static Material? pointMatGeneratorSoft;
    public static Sprite?[] menuMainSprites = [];

    // The current puzzle.
    public static string imagesGroupName = "Main";
    public static int imageId = 1;
    public static bool isRandomForm;
    public static bool isReload;
    public static int seanceId = 1;
    public static int adsStep = 5;
    public static bool boolStartingGame;

    // Objects of the puzzle scene, published for the other puzzle classes.
    public static Cont[] conts = [];
    public static Control? control;
    public static Complete? complete;
    public static Stars? UIstars;
    public static AlphaGroup? bottomControlBtns;
    public static GameObject? goLevelName;
    public static Callback CreatePuzzle;
    public static DelCreateNewPuzzle SetPuzzle = static _ => { };

    // Timing, records and flags.
    public static float startTime;
    public static float spentTime;
    public static float timeRecord1 = 20f;
    public static float timeRecord2 = 60f;
    public static float[]? normalRecords;
    public static float[]? hardRecords;
    public static bool isMovementProhibition;
    public static bool isButtonZrotation;
    public static bool needUpdate;

    // Palette and addresses.
    public static readonly Color[] cleanColors =
    [
        new(1, 0, 0, 1), new(0, 0, 1, 1), new(0, 1, 0, 1), new(1, 235f / 255f, 4f / 255f, 1),
        new(1, 0.5f, 0, 1), new(0, 1, 1, 1), new(1, 0, 1, 1),
    ];
    public const string versionUrl = "AndroidV.php";
    public static string appUrl => Settings.AppUrl;

    /// <summary>Puts every shared field back to its value at program start (a fresh run in tests).</summary>
    public static void ResetAll()
    {
        aspectRatio = 0.5f;
        isVertical = false;
        cam = null;
        camTf = null;
        linePrefBright = linePrefGenerator = linePrefGeneratorSoft = null;
        pointMatBright = pointMatGenerator = pointMatGeneratorSoft = null;
        menuMainSprites = [];
        imagesGroupName = "Main";
        imageId = 1;
        isRandomForm = isReload = boolStartingGame = false;
        seanceId = 1;
        conts = [];
        control = null;
        complete = null;
        UIstars = null;
        bottomControlBtns = null;
        goLevelName = null;
        CreatePuzzle = default;
        SetPuzzle = static _ => { };
        startTime = spentTime = 0f;
        normalRecords = hardRecords = null;
        isMovementProhibition = isButtonZrotation = needUpdate = false;
    }

    /// <summary>The first half of start-up, when the root object is created.</summary>
    protected override void Awake()
    {
        instance = this;
        World.DontDestroyOnLoad(gameObject);
        var camera = World.Find("camera");
        cam = camera?.GetComponent<Camera>();
        camTf = camera?.transform;
        if (cam is null)
            Log.Error("The first scene has no object \"camera\" with a camera.");
        FrameClock.targetFrameRate = 60;
        aspectRatio = GameLoop.Screen.height > 0 ? GameLoop.Screen.width / (float)GameLoop.Screen.height : 0.5f;
        if (aspectRatio <= 1f)
            isVertical = true;
        SetScaleIfIpad();
        State.GetState();
        Transition.act = new Callback(Init);
        Application.Paused += OnPause;
        Application.Quitting += OnQuit;
    }

    protected override void OnDestroy()
    {
        Application.Paused -= OnPause;
        Application.Quitting -= OnQuit;
    }

    /// <summary>The second half of start-up, run once when the first fade from black has ended.</summary>
    static void Init()
    {
        LoadPuzzleLook();
        Ui.BtnDifficulty.Init();
        Audio.Init();
        if (Application.Platform.IsNetworkReachable && instance is not null)
            instance.StartCoroutine(VersionCheck.GetRequest(VersionCheck.Address));
    }

    static A? instance;

    /// <summary>The three line templates and their dot materials.</summary>
    public static void LoadPuzzleLook()
    {
        linePrefBright = Resources.LoadTemplate("prefabs/lineShape");
        linePrefGenerator = Resources.LoadTemplate("prefabs/lineShapeGenerator");
        linePrefGeneratorSoft = Resources.LoadTemplate("prefabs/lineShapeGeneratorSoft");
        pointMatBright = Resources.LoadMaterial("materials/pointMat");
        pointMatGenerator = Resources.LoadMaterial("materials/pointMatGenerator");
        pointMatGeneratorSoft = Resources.LoadMaterial("materials/pointMatGeneratorSoft");
    }

    void OnPause(bool paused) => ReportPoints();

    void OnQuit() => ReportPoints();

    void ReportPoints()
    {
        if (!string.IsNullOrEmpty(State.name))
            StartCoroutine(_Set());
    }

    /// <summary>Sends the player's name and points to the rating server; the reply is not used.</summary>
    public static System.Collections.IEnumerator _Set()
    {
        yield return Http.Get(RatingAddress.For("Set.php", ("n", State.name), ("p", State.points.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    /// <summary>Shrinks the buttons on wide screens; the scale is set, not multiplied.</summary>
    public static void SetScaleIfIpad()
    {
        if (aspectRatio <= 0.6f)
            return;
        foreach (var go in World.FindGameObjectsWithTag("btn"))
            go.transform.localScale = new System.Numerics.Vector3(0.7f, 0.7f, 1f);
    }

    public static void LoadPreviews()
    {
        menuMainSprites = new Sprite?[101];
        for (var n = 1; n <= 100; n++)
            if (Resources.LoadTexture("previews/Main/" + GetStringLevel(n)) is { } texture)
                menuMainSprites[n] = Sprite.Create(texture, 0, 0, texture.width, texture.height, new System.Numerics.Vector2(0.5f, 0.5f));
    }

    /// <summary>A level number padded with zeros to at least four digits (7 gives 0007).</summary>
    public static string GetStringLevel(int _id) => _id.ToString("D4", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A copy of a colour with one of its red, green and blue channels, chosen at random, set to a value.</summary>
    public static Color SetRandColor(Color _color, float _value) => WithChannel(_color, Rng.Range(0f, 1f), _value);

    /// <summary>The colour with red (r above 0.6666), green (above 0.3333) or else blue set to the value.</summary>
    public static Color WithChannel(Color colour, float r, float value)
    {
        if (r > 0.6666f)
            colour.r = value;
        else if (r > 0.3333f)
            colour.g = value;
        else
            colour.b = value;
        return colour;
    }
}
