using Zentrile3D.Engine;
using Zentrile3D.Graphics;
using Zentrile3D.Puzzle;
using Zentrile3D.Ui;

namespace Zentrile3D.App;

/// <summary>
/// The black overlay behind which every scene change and every puzzle rebuild happens: fade to black, change,
/// fade from black, 0.08 alpha per frame. It also runs the second half of start-up when its first fade ends.
/// A new change takes over cleanly from a running fade: the running fade is stopped first.
/// </summary>
public sealed class Transition : Component
{
    public const float speed = 0.08f;
    const float holdSeconds = 0.3f;

    public static Image? alphaImg;
    public static Color color;
    public static string levelName = "";
    public static Callback act;
    public static Callback LocalAct;
    public static Callback AdAct;

    /// <summary>The name of the scene loaded last.</summary>
    public static string sceneName = "";

    static bool actDone;
    static bool subscribed;

    /// <summary>The pending end of a held fade's hold; empty when no hold is waiting.</summary>
    static Callback holdTimeout;

    static readonly Callback decreaseBlackAndAct = new(DecreaseBlackAndAct);
    static readonly Callback decreaseBlack = new(DecreaseBlack);
    static readonly Callback increaseBlackAndGoToScene = new(IncreaseBlackAndGoToScene);
    static readonly Callback increaseBlackAndAct = new(IncreaseBlackAndAct);
    static readonly Callback heldFadeStep = new(HeldFadeStep);
    static readonly Callback endOfHold = new(EndOfHold);
    static readonly Callback hideTopButtons = new(HideTopButtons);
    static readonly Callback addGoToSceneStep = new(AddGoToSceneStep);

    /// <summary>True while the screen is covered or a fade is running.</summary>
    public static bool IsBusy => alphaImg is not null && alphaImg.gameObject.activeSelf;

    public static void ResetAll()
    {
        alphaImg = null;
        color = Color.Black;
        levelName = "";
        act = LocalAct = AdAct = holdTimeout = default;
        sceneName = "";
        actDone = false;
        if (subscribed)
        {
            World.Current.SceneLoaded -= OnSceneLoaded;
            World.Current.SceneLoadFailed -= OnSceneLoadFailed;
        }
        subscribed = false;
    }

    protected override void Start()
    {
        alphaImg = GetComponent<Image>();
        if (alphaImg is null)
        {
            Log.Error("The transition overlay has no image.");
            return;
        }
        alphaImg.gameObject.SetActive(true);
        color = alphaImg.color;
        color.a = 1f;
        SetOverlay();
        sceneName = World.Current.ActiveSceneName;
        World.Current.SceneLoaded += OnSceneLoaded;
        World.Current.SceneLoadFailed += OnSceneLoadFailed;
        subscribed = true;
        E.SetTimeout(hideTopButtons, 0.02f);
        E.AddUpdate(decreaseBlackAndAct);
    }

    static void HideTopButtons() => TopBtnsLayer.topBtnsLayer?.SetActive(false);

    static void SetOverlay()
    {
        if (alphaImg is not null)
            alphaImg.color = color;
    }

    static void ShowOverlay(bool on) => alphaImg?.gameObject.SetActive(on);

    /// <summary>Runs the start-up action exactly once, also when a scene change cut the first fade short.</summary>
    static void RunStartupActOnce()
    {
        if (actDone)
            return;
        actDone = true;
        if (!act.IsEmpty)
            act.Invoke();
    }

    /// <summary>Stops every running fade so that a new change starts from a known state.</summary>
    static void StopRunningFades()
    {
        if (E.HasUpdate(decreaseBlackAndAct))
        {
            E.RemoveUpdate(decreaseBlackAndAct);
            RunStartupActOnce();
        }
        E.RemoveUpdate(decreaseBlack);
        E.RemoveUpdate(increaseBlackAndGoToScene);
        E.RemoveUpdate(increaseBlackAndAct);
        E.RemoveUpdate(heldFadeStep);
        // A hold cut short must not end later: its fade from black would meet the new fade to black step for step
        // and hold the overlay half-dark for good.
        if (!holdTimeout.IsEmpty)
            E.ClearTimeout(holdTimeout);
        holdTimeout = default;
    }

    /// <summary>Where a new fade to black starts: from clear, or from the current shade when a fade from black was cut short.</summary>
    static float StartAlphaForTakeOver(bool wasFadingIn) => wasFadingIn ? Math.Clamp(color.a, 0f, 1f) : 0f;

    static bool IsFadingIn => E.HasUpdate(decreaseBlack) || E.HasUpdate(decreaseBlackAndAct);

    static void DecreaseBlackAndAct()
    {
        SetOverlay();
        if (color.a <= 0f)
        {
            color.a = 0f;
            SetOverlay();
            ShowOverlay(false);
            E.RemoveUpdate(decreaseBlackAndAct);
            RunStartupActOnce();
            A.SetScaleIfIpad();
        }
        color.a -= speed;
    }

    public static void GoToScene(string _levelName)
    {
        var fadingIn = IsFadingIn;
        StopRunningFades();
        levelName = _levelName;
        ShowOverlay(true);
        color.a = StartAlphaForTakeOver(fadingIn);
        SetOverlay();
        E.AddUpdate(increaseBlackAndGoToScene);
    }

    static void IncreaseBlackAndGoToScene()
    {
        SetOverlay();
        if (color.a >= 1f)
        {
            color.a = 1f;
            SetOverlay();
            E.RemoveUpdate(increaseBlackAndGoToScene);
            // The old scene is torn down only for a scene that exists: a missing one leaves it working, not inert.
            if (!World.Current.HasScene(levelName))
            {
                Log.Error($"There is no scene '{levelName}' to go to; staying in '{World.Current.ActiveSceneName}'.");
                E.AddUpdate(decreaseBlack);
                return;
            }
            ParticleSys.DestroyAll();
            E.ClearLists();
            GameRun.StartNewScene();
            World.Current.LoadScene(levelName);
        }
        color.a += speed;
    }

    static void OnSceneLoaded(string loaded)
    {
        RunStartupActOnce();
        E.ClearLists();
        sceneName = loaded;
        TopBtnsLayer.topBtnsLayer?.SetActive(sceneName is "Menu" or "GameScene" or "SubMenu");
        ShowOverlay(true);
        color.a = 1f;
        SetOverlay();
        A.SetScaleIfIpad();
        E.AddUpdate(decreaseBlack);
    }

    /// <summary>A scene that cannot be loaded leaves the player where they were, not on a black screen.</summary>
    static void OnSceneLoadFailed(string missing) => E.AddUpdate(decreaseBlack);

    static void DecreaseBlack()
    {
        SetOverlay();
        if (color.a <= 0f)
        {
            color.a = 0f;
            SetOverlay();
            ShowOverlay(false);
            E.RemoveUpdate(decreaseBlack);
        }
        color.a -= speed;
    }

    public static void GoToSceneLocal(Callback _LocalAct)
    {
        var fadingIn = IsFadingIn;
        StopRunningFades();
        LocalAct = _LocalAct;
        ShowOverlay(true);
        color.a = StartAlphaForTakeOver(fadingIn);
        SetOverlay();
        E.AddUpdate(increaseBlackAndAct);
    }

    static void IncreaseBlackAndAct()
    {
        SetOverlay();
        if (color.a >= 1f)
        {
            E.RemoveUpdate(increaseBlackAndAct);
            color.a = 1f;
            SetOverlay();
            E.AddUpdate(decreaseBlack);
            LocalAct.Invoke();
        }
        color.a += speed;
    }

    public static void GoToSceneWithAd(string _levelName)
    {
        StopRunningFades();
        ShowOverlay(true);
        levelName = _levelName;
        AdAct = addGoToSceneStep;
        E.AddUpdate(heldFadeStep);
    }

    static void AddGoToSceneStep() => E.AddUpdate(increaseBlackAndGoToScene);

    static void HeldFadeStep()
    {
        SetOverlay();
        if (color.a >= 1f)
        {
            color.a = 1f;
            SetOverlay();
            E.RemoveUpdate(heldFadeStep);
            holdTimeout = E.SetTimeout(endOfHold, holdSeconds);
        }
        color.a += speed;
    }

    static void EndOfHold()
    {
        holdTimeout = default;
        E.AddUpdate(decreaseBlack);
        AdAct.Invoke();
    }
}
