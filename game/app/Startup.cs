using Zentrile3D.Content;
using Zentrile3D.Engine;

using static Zentrile3D.App.AppRunAccess;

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
        World.DontDestroyOnLoad(GameObject);
        var camera = World.Find("camera");
        Run.Screen.Camera = camera?.GetComponent<Camera>();
        Run.Screen.CameraTransform = camera?.Transform;
        if (Run.Screen.Camera is null)
            Log.Error("The first scene has no object \"camera\" with a camera.");
        FrameClock.TargetFrameRate = 60;
        Run.Screen.AspectRatio = GameLoop.Screen.Height > 0 ? GameLoop.Screen.Width / (float)GameLoop.Screen.Height : 0.5f;
        if (Run.Screen.AspectRatio <= 1f)
            Run.Screen.IsPortrait = true;
        ShrinkButtonsOnWideScreens();
        PlayerProgress.GetState();
        Run.Fade.OnFadeEnd = new Callback(Init);
        Application.Paused += OnPause;
        Application.Quitting += OnQuit;
    }

    protected override void OnDestroy()
    {
        Application.Paused -= OnPause;
        Application.Quitting -= OnQuit;
    }

    /// <summary>The second half of start-up, run once when the first fade from black has ended.</summary>
    void Init()
    {
        LoadPuzzleLook();
        Run.StartUp();
        SoundPlayer.Init();
        if (Application.Platform.IsNetworkReachable)
            StartCoroutine(VersionCheck.GetRequest(VersionCheck.Address));
    }

    /// <summary>The three line templates and their dot materials.</summary>
    public static void LoadPuzzleLook()
    {
        Run.Look.BrightLineTemplate = Resources.LoadTemplate("prefabs/lineShape");
        Run.Look.GeneratorLineTemplate = Resources.LoadTemplate("prefabs/lineShapeGenerator");
        Run.Look.SoftGeneratorLineTemplate = Resources.LoadTemplate("prefabs/lineShapeGeneratorSoft");
        Run.Look.BrightDotMaterial = Resources.LoadMaterial("materials/pointMat");
        Run.Look.GeneratorDotMaterial = Resources.LoadMaterial("materials/pointMatGenerator");
        Run.Look.SoftGeneratorDotMaterial = Resources.LoadMaterial("materials/pointMatGeneratorSoft");
    }

    void OnPause(bool paused) => ReportPoints();

    void OnQuit() => ReportPoints();

    void ReportPoints()
    {
        if (!string.IsNullOrEmpty(Run.Progress.Name))
            StartCoroutine(SendPoints());
    }

    /// <summary>Sends the player's name and points to the rating server; the reply is not used.</summary>
    public static System.Collections.IEnumerator SendPoints()
    {
        yield return Http.Get(RatingAddress.Keyed("Set.php", ("n", Run.Progress.Name), ("p", Run.Progress.Points.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    /// <summary>Shrinks the buttons on wide screens; the scale is set, not multiplied.</summary>
    public static void ShrinkButtonsOnWideScreens()
    {
        if (Run.Screen.AspectRatio <= 0.6f)
            return;
        foreach (var go in World.FindGameObjectsWithTag("btn"))
            go.Transform.LocalScale = new System.Numerics.Vector3(0.7f, 0.7f, 1f);
    }

    public static void LoadPreviews()
    {
        Run.Look.MainPreviews = new Sprite?[101];
        for (var n = 1; n <= 100; n++)
            if (Resources.LoadTexture("previews/Main/" + LevelNumbers.GetStringLevel(n)) is { } texture)
                Run.Look.MainPreviews[n] = Sprite.Create(texture, 0, 0, texture.Width, texture.Height, new System.Numerics.Vector2(0.5f, 0.5f));
    }
}
