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
public sealed class SceneTransition : Component
{
    public const float Speed = 0.08f;
    const float HoldSeconds = 0.3f;

    public static Image? AlphaImg;
    public static Color OverlayColor;
    public static string LevelName = "";
    public static Callback OnFadeEnd;
    public static Callback LocalAct;
    public static Callback AdAct;

    /// <summary>The name of the scene loaded last.</summary>
    public static string SceneName = "";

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
    public static bool IsBusy => AlphaImg is not null && AlphaImg.gameObject.activeSelf;

    public static void ResetAll()
    {
        AlphaImg = null;
        OverlayColor = Color.Black;
        LevelName = "";
        OnFadeEnd = LocalAct = AdAct = holdTimeout = default;
        SceneName = "";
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
        AlphaImg = GetComponent<Image>();
        if (AlphaImg is null)
        {
            Log.Error("The transition overlay has no image.");
            return;
        }
        AlphaImg.gameObject.SetActive(true);
        OverlayColor = AlphaImg.color;
        OverlayColor.a = 1f;
        SetOverlay();
        SceneName = World.Current.ActiveSceneName;
        World.Current.SceneLoaded += OnSceneLoaded;
        World.Current.SceneLoadFailed += OnSceneLoadFailed;
        subscribed = true;
        EventHub.SetTimeout(hideTopButtons, 0.02f);
        EventHub.AddUpdate(decreaseBlackAndAct);
    }

    static void HideTopButtons() => TopBar.Current?.SetActive(false);

    static void SetOverlay()
    {
        if (AlphaImg is not null)
            AlphaImg.color = OverlayColor;
    }

    static void ShowOverlay(bool on) => AlphaImg?.gameObject.SetActive(on);

    /// <summary>Runs the start-up action exactly once, also when a scene change cut the first fade short.</summary>
    static void RunStartupActOnce()
    {
        if (actDone)
            return;
        actDone = true;
        if (!OnFadeEnd.IsEmpty)
            OnFadeEnd.Invoke();
    }

    /// <summary>Stops every running fade so that a new change starts from a known state.</summary>
    static void StopRunningFades()
    {
        if (EventHub.HasUpdate(decreaseBlackAndAct))
        {
            EventHub.RemoveUpdate(decreaseBlackAndAct);
            RunStartupActOnce();
        }
        EventHub.RemoveUpdate(decreaseBlack);
        EventHub.RemoveUpdate(increaseBlackAndGoToScene);
        EventHub.RemoveUpdate(increaseBlackAndAct);
        EventHub.RemoveUpdate(heldFadeStep);
        // A hold cut short must not end later: its fade from black would meet the new fade to black step for step
        // and hold the overlay half-dark for good.
        if (!holdTimeout.IsEmpty)
            EventHub.ClearTimeout(holdTimeout);
        holdTimeout = default;
    }

    /// <summary>Where a new fade to black starts: from clear, or from the current shade when a fade from black was cut short.</summary>
    static float StartAlphaForTakeOver(bool wasFadingIn) => wasFadingIn ? Math.Clamp(OverlayColor.a, 0f, 1f) : 0f;

    static bool IsFadingIn => EventHub.HasUpdate(decreaseBlack) || EventHub.HasUpdate(decreaseBlackAndAct);

    static void DecreaseBlackAndAct()
    {
        SetOverlay();
        if (OverlayColor.a <= 0f)
        {
            OverlayColor.a = 0f;
            SetOverlay();
            ShowOverlay(false);
            EventHub.RemoveUpdate(decreaseBlackAndAct);
            RunStartupActOnce();
            Startup.SetScaleIfIpad();
        }
        OverlayColor.a -= Speed;
    }

    public static void GoToScene(string levelName)
    {
        var fadingIn = IsFadingIn;
        StopRunningFades();
        LevelName = levelName;
        ShowOverlay(true);
        OverlayColor.a = StartAlphaForTakeOver(fadingIn);
        SetOverlay();
        EventHub.AddUpdate(increaseBlackAndGoToScene);
    }

    static void IncreaseBlackAndGoToScene()
    {
        SetOverlay();
        if (OverlayColor.a >= 1f)
        {
            OverlayColor.a = 1f;
            SetOverlay();
            EventHub.RemoveUpdate(increaseBlackAndGoToScene);
            // The old scene is torn down only for a scene that exists: a missing one leaves it working, not inert.
            if (!World.Current.HasScene(LevelName))
            {
                Log.Error($"There is no scene '{LevelName}' to go to; staying in '{World.Current.ActiveSceneName}'.");
                EventHub.AddUpdate(decreaseBlack);
                return;
            }
            DotSystem.DestroyAll();
            EventHub.ClearLists();
            GameRun.StartNewScene();
            World.Current.LoadScene(LevelName);
        }
        OverlayColor.a += Speed;
    }

    static void OnSceneLoaded(string loaded)
    {
        RunStartupActOnce();
        EventHub.ClearLists();
        SceneName = loaded;
        TopBar.Current?.SetActive(SceneName is "Menu" or "GameScene" or "SubMenu");
        ShowOverlay(true);
        OverlayColor.a = 1f;
        SetOverlay();
        Startup.SetScaleIfIpad();
        EventHub.AddUpdate(decreaseBlack);
    }

    /// <summary>A scene that cannot be loaded leaves the player where they were, not on a black screen.</summary>
    static void OnSceneLoadFailed(string missing) => EventHub.AddUpdate(decreaseBlack);

    static void DecreaseBlack()
    {
        SetOverlay();
        if (OverlayColor.a <= 0f)
        {
            OverlayColor.a = 0f;
            SetOverlay();
            ShowOverlay(false);
            EventHub.RemoveUpdate(decreaseBlack);
        }
        OverlayColor.a -= Speed;
    }

    public static void GoToSceneLocal(Callback localAct)
    {
        var fadingIn = IsFadingIn;
        StopRunningFades();
        LocalAct = localAct;
        ShowOverlay(true);
        OverlayColor.a = StartAlphaForTakeOver(fadingIn);
        SetOverlay();
        EventHub.AddUpdate(increaseBlackAndAct);
    }

    static void IncreaseBlackAndAct()
    {
        SetOverlay();
        if (OverlayColor.a >= 1f)
        {
            EventHub.RemoveUpdate(increaseBlackAndAct);
            OverlayColor.a = 1f;
            SetOverlay();
            EventHub.AddUpdate(decreaseBlack);
            LocalAct.Invoke();
        }
        OverlayColor.a += Speed;
    }

    public static void GoToSceneHeld(string levelName)
    {
        StopRunningFades();
        ShowOverlay(true);
        LevelName = levelName;
        AdAct = addGoToSceneStep;
        EventHub.AddUpdate(heldFadeStep);
    }

    static void AddGoToSceneStep() => EventHub.AddUpdate(increaseBlackAndGoToScene);

    static void HeldFadeStep()
    {
        SetOverlay();
        if (OverlayColor.a >= 1f)
        {
            OverlayColor.a = 1f;
            SetOverlay();
            EventHub.RemoveUpdate(heldFadeStep);
            holdTimeout = EventHub.SetTimeout(endOfHold, HoldSeconds);
        }
        OverlayColor.a += Speed;
    }

    static void EndOfHold()
    {
        holdTimeout = default;
        EventHub.AddUpdate(decreaseBlack);
        AdAct.Invoke();
    }
}
