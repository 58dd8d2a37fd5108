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

    static readonly Callback decreaseBlackAndAct = new(DecreaseBlackAndAct);
    static readonly Callback decreaseBlack = new(DecreaseBlack);
    static readonly Callback increaseBlackAndGoToScene = new(IncreaseBlackAndGoToScene);
    static readonly Callback increaseBlackAndAct = new(IncreaseBlackAndAct);
    static readonly Callback heldFadeStep = new(HeldFadeStep);
    static readonly Callback endOfHold = new(EndOfHold);
    static readonly Callback hideTopButtons = new(HideTopButtons);
    static readonly Callback addGoToSceneStep = new(AddGoToSceneStep);

    /// <summary>True while the screen is covered or a fade is running.</summary>
    public static bool IsBusy => GameRun.Fade.OverlayImage is not null && GameRun.Fade.OverlayImage.gameObject.activeSelf;

    protected override void Start()
    {
        GameRun.Fade.OverlayImage = GetComponent<Image>();
        if (GameRun.Fade.OverlayImage is null)
        {
            Log.Error("The transition overlay has no image.");
            return;
        }
        GameRun.Fade.OverlayImage.gameObject.SetActive(true);
        GameRun.Fade.OverlayColor = GameRun.Fade.OverlayImage.color;
        GameRun.Fade.OverlayColor.a = 1f;
        SetOverlay();
        GameRun.Fade.SceneName = World.Current.ActiveSceneName;
        World.Current.SceneLoaded += OnSceneLoaded;
        World.Current.SceneLoadFailed += OnSceneLoadFailed;
        GameRun.Fade.Subscribed = true;
        EventHub.SetTimeout(hideTopButtons, 0.02f);
        EventHub.AddUpdate(decreaseBlackAndAct);
    }

    static void HideTopButtons() => GameRun.TopBar.Current?.SetActive(false);

    static void SetOverlay()
    {
        if (GameRun.Fade.OverlayImage is not null)
            GameRun.Fade.OverlayImage.color = GameRun.Fade.OverlayColor;
    }

    static void ShowOverlay(bool on) => GameRun.Fade.OverlayImage?.gameObject.SetActive(on);

    /// <summary>Runs the start-up action exactly once, also when a scene change cut the first fade short.</summary>
    static void RunStartupActOnce()
    {
        if (GameRun.Fade.ActDone)
            return;
        GameRun.Fade.ActDone = true;
        if (!GameRun.Fade.OnFadeEnd.IsEmpty)
            GameRun.Fade.OnFadeEnd.Invoke();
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
        if (!GameRun.Fade.HoldTimeout.IsEmpty)
            EventHub.ClearTimeout(GameRun.Fade.HoldTimeout);
        GameRun.Fade.HoldTimeout = default;
    }

    /// <summary>Where a new fade to black starts: from clear, or from the current shade when a fade from black was cut short.</summary>
    static float StartAlphaForTakeOver(bool wasFadingIn) => wasFadingIn ? Math.Clamp(GameRun.Fade.OverlayColor.a, 0f, 1f) : 0f;

    static bool IsFadingIn => EventHub.HasUpdate(decreaseBlack) || EventHub.HasUpdate(decreaseBlackAndAct);

    static void DecreaseBlackAndAct()
    {
        SetOverlay();
        if (GameRun.Fade.OverlayColor.a <= 0f)
        {
            GameRun.Fade.OverlayColor.a = 0f;
            SetOverlay();
            ShowOverlay(false);
            EventHub.RemoveUpdate(decreaseBlackAndAct);
            RunStartupActOnce();
            Startup.SetScaleIfIpad();
        }
        GameRun.Fade.OverlayColor.a -= Speed;
    }

    public static void GoToScene(string levelName)
    {
        var fadingIn = IsFadingIn;
        StopRunningFades();
        GameRun.Fade.LevelName = levelName;
        ShowOverlay(true);
        GameRun.Fade.OverlayColor.a = StartAlphaForTakeOver(fadingIn);
        SetOverlay();
        EventHub.AddUpdate(increaseBlackAndGoToScene);
    }

    static void IncreaseBlackAndGoToScene()
    {
        SetOverlay();
        if (GameRun.Fade.OverlayColor.a >= 1f)
        {
            GameRun.Fade.OverlayColor.a = 1f;
            SetOverlay();
            EventHub.RemoveUpdate(increaseBlackAndGoToScene);
            // The old scene is torn down only for a scene that exists: a missing one leaves it working, not inert.
            if (!World.Current.HasScene(GameRun.Fade.LevelName))
            {
                Log.Error($"There is no scene '{GameRun.Fade.LevelName}' to go to; staying in '{World.Current.ActiveSceneName}'.");
                EventHub.AddUpdate(decreaseBlack);
                return;
            }
            DotSystem.DestroyAll();
            EventHub.ClearLists();
            GameRun.StartNewScene();
            World.Current.LoadScene(GameRun.Fade.LevelName);
        }
        GameRun.Fade.OverlayColor.a += Speed;
    }

    static void OnSceneLoaded(string loaded)
    {
        RunStartupActOnce();
        EventHub.ClearLists();
        GameRun.Fade.SceneName = loaded;
        GameRun.TopBar.Current?.SetActive(GameRun.Fade.SceneName is "Menu" or "GameScene" or "SubMenu");
        ShowOverlay(true);
        GameRun.Fade.OverlayColor.a = 1f;
        SetOverlay();
        Startup.SetScaleIfIpad();
        EventHub.AddUpdate(decreaseBlack);
    }

    /// <summary>A scene that cannot be loaded leaves the player where they were, not on a black screen.</summary>
    static void OnSceneLoadFailed(string missing) => EventHub.AddUpdate(decreaseBlack);

    static void DecreaseBlack()
    {
        SetOverlay();
        if (GameRun.Fade.OverlayColor.a <= 0f)
        {
            GameRun.Fade.OverlayColor.a = 0f;
            SetOverlay();
            ShowOverlay(false);
            EventHub.RemoveUpdate(decreaseBlack);
        }
        GameRun.Fade.OverlayColor.a -= Speed;
    }

    public static void GoToSceneLocal(Callback localAct)
    {
        var fadingIn = IsFadingIn;
        StopRunningFades();
        GameRun.Fade.LocalChange = localAct;
        ShowOverlay(true);
        GameRun.Fade.OverlayColor.a = StartAlphaForTakeOver(fadingIn);
        SetOverlay();
        EventHub.AddUpdate(increaseBlackAndAct);
    }

    static void IncreaseBlackAndAct()
    {
        SetOverlay();
        if (GameRun.Fade.OverlayColor.a >= 1f)
        {
            EventHub.RemoveUpdate(increaseBlackAndAct);
            GameRun.Fade.OverlayColor.a = 1f;
            SetOverlay();
            EventHub.AddUpdate(decreaseBlack);
            GameRun.Fade.LocalChange.Invoke();
        }
        GameRun.Fade.OverlayColor.a += Speed;
    }

    public static void GoToSceneHeld(string levelName)
    {
        StopRunningFades();
        ShowOverlay(true);
        GameRun.Fade.LevelName = levelName;
        GameRun.Fade.HeldSceneChange = addGoToSceneStep;
        EventHub.AddUpdate(heldFadeStep);
    }

    static void AddGoToSceneStep() => EventHub.AddUpdate(increaseBlackAndGoToScene);

    static void HeldFadeStep()
    {
        SetOverlay();
        if (GameRun.Fade.OverlayColor.a >= 1f)
        {
            GameRun.Fade.OverlayColor.a = 1f;
            SetOverlay();
            EventHub.RemoveUpdate(heldFadeStep);
            GameRun.Fade.HoldTimeout = EventHub.SetTimeout(endOfHold, HoldSeconds);
        }
        GameRun.Fade.OverlayColor.a += Speed;
    }

    static void EndOfHold()
    {
        GameRun.Fade.HoldTimeout = default;
        EventHub.AddUpdate(decreaseBlack);
        GameRun.Fade.HeldSceneChange.Invoke();
    }
}
