using Zentrile3D.Engine;
using Zentrile3D.Graphics;

using static Zentrile3D.App.AppRunAccess;

namespace Zentrile3D.App;

/// <summary>
/// The black overlay behind which every scene change and every puzzle rebuild happens: fade to black, change,
/// fade from black, 0.08 alpha each 60th of a second (by the clock: a fifth of a second each way at any frame rate,
/// and a long frame takes a long step). It also runs the second half of start-up when its first fade ends.
/// A new change takes over cleanly from a running fade: the running fade is stopped first.
/// </summary>
public sealed class SceneTransition : Component
{
    /// <summary>Alpha a tuning-rate frame (a 60th of a second).</summary>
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
    public static bool IsBusy => Run.Fade.OverlayImage is not null && Run.Fade.OverlayImage.GameObject.ActiveSelf;

    protected override void Start()
    {
        Run.Fade.OverlayImage = GetComponent<Image>();
        if (Run.Fade.OverlayImage is null)
        {
            Log.Error("The transition overlay has no image.");
            return;
        }
        Run.Fade.OverlayImage.GameObject.SetActive(true);
        Run.Fade.OverlayColor = Run.Fade.OverlayImage.Color;
        Run.Fade.OverlayAlpha = 1f;
        SetOverlay();
        Run.Fade.SceneName = World.Current.ActiveSceneName;
        World.Current.SceneLoaded += OnSceneLoaded;
        World.Current.SceneLoadFailed += OnSceneLoadFailed;
        Run.Fade.Subscribed = true;
        EventHub.SetTimeout(hideTopButtons, 0.02f);
        EventHub.AddUpdate(decreaseBlackAndAct);
    }

    static void HideTopButtons() => Run.ShowTopBar(false);

    static void SetOverlay()
    {
        if (Run.Fade.OverlayImage is not null)
            Run.Fade.OverlayImage.Color = Run.Fade.OverlayColor;
    }

    static void ShowOverlay(bool on) => Run.Fade.OverlayImage?.GameObject.SetActive(on);

    /// <summary>Runs the start-up action exactly once, also when a scene change cut the first fade short.</summary>
    static void RunStartupActOnce()
    {
        if (Run.Fade.ActDone)
            return;
        Run.Fade.ActDone = true;
        if (!Run.Fade.OnFadeEnd.IsEmpty)
            Run.Fade.OnFadeEnd.Invoke();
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
        if (!Run.Fade.HoldTimeout.IsEmpty)
            EventHub.ClearTimeout(Run.Fade.HoldTimeout);
        Run.Fade.HoldTimeout = default;
    }

    /// <summary>Where a new fade to black starts: from clear, or from the current shade when a fade from black was cut short.</summary>
    static float StartAlphaForTakeOver(bool wasFadingIn) => wasFadingIn ? Math.Clamp(Run.Fade.OverlayAlpha, 0f, 1f) : 0f;

    static bool IsFadingIn => EventHub.HasUpdate(decreaseBlack) || EventHub.HasUpdate(decreaseBlackAndAct);

    static void DecreaseBlackAndAct()
    {
        SetOverlay();
        if (Run.Fade.OverlayAlpha <= 0f)
        {
            Run.Fade.OverlayAlpha = 0f;
            SetOverlay();
            ShowOverlay(false);
            EventHub.RemoveUpdate(decreaseBlackAndAct);
            RunStartupActOnce();
            Startup.ShrinkButtonsOnWideScreens();
        }
        Run.Fade.OverlayAlpha -= Speed * Tween.ReferenceFrames;
    }

    public static void GoToScene(string levelName)
    {
        var fadingIn = IsFadingIn;
        StopRunningFades();
        Run.Fade.LevelName = levelName;
        ShowOverlay(true);
        Run.Fade.OverlayAlpha = StartAlphaForTakeOver(fadingIn);
        SetOverlay();
        EventHub.AddUpdate(increaseBlackAndGoToScene);
    }

    static void IncreaseBlackAndGoToScene()
    {
        SetOverlay();
        if (Run.Fade.OverlayAlpha >= 1f)
        {
            Run.Fade.OverlayAlpha = 1f;
            SetOverlay();
            EventHub.RemoveUpdate(increaseBlackAndGoToScene);
            // The old scene is torn down only for a scene that exists: a missing one leaves it working, not inert.
            if (!World.Current.HasScene(Run.Fade.LevelName))
            {
                Log.Error($"There is no scene '{Run.Fade.LevelName}' to go to; staying in '{World.Current.ActiveSceneName}'.");
                EventHub.AddUpdate(decreaseBlack);
                return;
            }
            DotSystem.DestroyAll();
            EventHub.ClearLists();
            Run.StartNewScene();
            World.Current.LoadScene(Run.Fade.LevelName);
        }
        Run.Fade.OverlayAlpha += Speed * Tween.ReferenceFrames;
    }

    static void OnSceneLoaded(string loaded)
    {
        RunStartupActOnce();
        EventHub.ClearLists();
        Run.Fade.SceneName = loaded;
        Run.ShowTopBar(Run.Fade.SceneName is "Menu" or "GameScene" or "SubMenu");
        ShowOverlay(true);
        Run.Fade.OverlayAlpha = 1f;
        SetOverlay();
        Startup.ShrinkButtonsOnWideScreens();
        EventHub.AddUpdate(decreaseBlack);
    }

    /// <summary>A scene that cannot be loaded leaves the player where they were, not on a black screen.</summary>
    static void OnSceneLoadFailed(string missing) => EventHub.AddUpdate(decreaseBlack);

    static void DecreaseBlack()
    {
        SetOverlay();
        if (Run.Fade.OverlayAlpha <= 0f)
        {
            Run.Fade.OverlayAlpha = 0f;
            SetOverlay();
            ShowOverlay(false);
            EventHub.RemoveUpdate(decreaseBlack);
        }
        Run.Fade.OverlayAlpha -= Speed * Tween.ReferenceFrames;
    }

    public static void GoToSceneLocal(Callback localAct)
    {
        var fadingIn = IsFadingIn;
        StopRunningFades();
        Run.Fade.LocalChange = localAct;
        ShowOverlay(true);
        Run.Fade.OverlayAlpha = StartAlphaForTakeOver(fadingIn);
        SetOverlay();
        EventHub.AddUpdate(increaseBlackAndAct);
    }

    static void IncreaseBlackAndAct()
    {
        SetOverlay();
        if (Run.Fade.OverlayAlpha >= 1f)
        {
            EventHub.RemoveUpdate(increaseBlackAndAct);
            Run.Fade.OverlayAlpha = 1f;
            SetOverlay();
            EventHub.AddUpdate(decreaseBlack);
            Run.Fade.LocalChange.Invoke();
        }
        Run.Fade.OverlayAlpha += Speed * Tween.ReferenceFrames;
    }

    public static void GoToSceneHeld(string levelName)
    {
        StopRunningFades();
        ShowOverlay(true);
        Run.Fade.LevelName = levelName;
        Run.Fade.HeldSceneChange = addGoToSceneStep;
        EventHub.AddUpdate(heldFadeStep);
    }

    static void AddGoToSceneStep() => EventHub.AddUpdate(increaseBlackAndGoToScene);

    static void HeldFadeStep()
    {
        SetOverlay();
        if (Run.Fade.OverlayAlpha >= 1f)
        {
            Run.Fade.OverlayAlpha = 1f;
            SetOverlay();
            EventHub.RemoveUpdate(heldFadeStep);
            Run.Fade.HoldTimeout = EventHub.SetTimeout(endOfHold, HoldSeconds);
        }
        Run.Fade.OverlayAlpha += Speed * Tween.ReferenceFrames;
    }

    static void EndOfHold()
    {
        Run.Fade.HoldTimeout = default;
        EventHub.AddUpdate(decreaseBlack);
        Run.Fade.HeldSceneChange.Invoke();
    }
}
