using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;
using Zentrile3D.Ui;

namespace Zentrile3D.App;

/// <summary>
/// The application-wide shared state, through which the scenes talk to each other, and the start-up. Its component
/// sits on the root object of the first scene, which lives for the whole run.
/// </summary>
public sealed class Startup : Component
{

    // Addresses.
    public const string VersionUrl = "AndroidV.php";
    public static string AppUrl => Settings.AppUrl;

    /// <summary>The first half of start-up, when the root object is created.</summary>
    protected override void Awake()
    {
        instance = this;
        World.DontDestroyOnLoad(gameObject);
        var camera = World.Find("camera");
        GameRun.Screen.Camera = camera?.GetComponent<Camera>();
        GameRun.Screen.CameraTransform = camera?.transform;
        if (GameRun.Screen.Camera is null)
            Log.Error("The first scene has no object \"camera\" with a camera.");
        FrameClock.targetFrameRate = 60;
        GameRun.Screen.AspectRatio = GameLoop.Screen.height > 0 ? GameLoop.Screen.width / (float)GameLoop.Screen.height : 0.5f;
        if (GameRun.Screen.AspectRatio <= 1f)
            GameRun.Screen.IsPortrait = true;
        SetScaleIfIpad();
        PlayerProgress.GetState();
        GameRun.Fade.OnFadeEnd = new Callback(Init);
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
        Ui.DifficultySelector.Init();
        SoundPlayer.Init();
        if (Application.Platform.IsNetworkReachable && instance is not null)
            instance.StartCoroutine(VersionCheck.GetRequest(VersionCheck.Address));
    }

    static Startup? instance;

    /// <summary>The three line templates and their dot materials.</summary>
    public static void LoadPuzzleLook()
    {
        GameRun.Look.BrightLineTemplate = Resources.LoadTemplate("prefabs/lineShape");
        GameRun.Look.GeneratorLineTemplate = Resources.LoadTemplate("prefabs/lineShapeGenerator");
        GameRun.Look.SoftGeneratorLineTemplate = Resources.LoadTemplate("prefabs/lineShapeGeneratorSoft");
        GameRun.Look.BrightDotMaterial = Resources.LoadMaterial("materials/pointMat");
        GameRun.Look.GeneratorDotMaterial = Resources.LoadMaterial("materials/pointMatGenerator");
        GameRun.Look.SoftGeneratorDotMaterial = Resources.LoadMaterial("materials/pointMatGeneratorSoft");
    }

    void OnPause(bool paused) => ReportPoints();

    void OnQuit() => ReportPoints();

    void ReportPoints()
    {
        if (!string.IsNullOrEmpty(GameRun.Progress.Name))
            StartCoroutine(SendPoints());
    }

    /// <summary>Sends the player's name and points to the rating server; the reply is not used.</summary>
    public static System.Collections.IEnumerator SendPoints()
    {
        yield return Http.Get(RatingAddress.Keyed("Set.php", ("n", GameRun.Progress.Name), ("p", GameRun.Progress.Points.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    /// <summary>Shrinks the buttons on wide screens; the scale is set, not multiplied.</summary>
    public static void SetScaleIfIpad()
    {
        if (GameRun.Screen.AspectRatio <= 0.6f)
            return;
        foreach (var go in World.FindGameObjectsWithTag("btn"))
            go.transform.localScale = new System.Numerics.Vector3(0.7f, 0.7f, 1f);
    }

    public static void LoadPreviews()
    {
        GameRun.Look.MainPreviews = new Sprite?[101];
        for (var n = 1; n <= 100; n++)
            if (Resources.LoadTexture("previews/Main/" + LevelNumbers.GetStringLevel(n)) is { } texture)
                GameRun.Look.MainPreviews[n] = Sprite.Create(texture, 0, 0, texture.width, texture.height, new System.Numerics.Vector2(0.5f, 0.5f));
    }
}
