using System.Numerics;
using Zentrile3D.Engine;

using static Zentrile3D.App.AppRunAccess;

namespace Zentrile3D.App;

/// <summary>
/// The event hub, the game's main loop: six ordered lists of callbacks. The per-frame list runs once per frame; the
/// five touch lists run when the input changes; one-shot timeouts ride on the per-frame list. Scene changes empty
/// the lists. The hub does not catch a callback's exception (the host logs it and the frame goes on).
/// </summary>
public sealed class EventHub : Component
{
    static EventHubState State => Run.Hub;

    /// <summary>The per-frame list, for reading.</summary>
    public static IReadOnlyList<Callback> UpdateCallbacks => State.Update;

    /// <summary>The list run when a touch starts, for reading.</summary>
    public static IReadOnlyList<Callback> TouchStartCallbacks => State.TouchStart;

    /// <summary>Where the first finger (or the mouse) is, as of its latest move.</summary>
    public static Vector2 TouchPoint => State.TouchPoint;

    /// <summary>Where the second finger is, as of its latest move.</summary>
    public static Vector2 SecondTouchPoint => State.SecondTouchPoint;

    /// <summary>Where the first finger was before its latest move.</summary>
    public static Vector2 PriorTouchPoint => State.PriorTouchPoint;

    /// <summary>True between a touch's start and its end.</summary>
    public static bool IsTouch => State.IsTouch;

    /// <summary>True while two fingers are down.</summary>
    public static bool IsMultiTouch => State.IsMultiTouch;

    public static void AddUpdate(Callback method) => State.Update.Add(method);
    public static void RemoveUpdate(Callback method) => State.Update.Remove(method);
    public static void AddTouchStart(Callback method) => State.TouchStart.Add(method);
    public static void RemoveTouchStart(Callback method) => State.TouchStart.Remove(method);
    public static void AddTouchMove(Callback method) => State.TouchMove.Add(method);
    public static void RemoveTouchMove(Callback method) => State.TouchMove.Remove(method);
    public static void AddTouchEnd(Callback method) => State.TouchEnd.Add(method);
    public static void RemoveTouchEnd(Callback method) => State.TouchEnd.Remove(method);
    public static void AddSecondFingerStart(Callback method) => State.SecondFingerStart.Add(method);
    public static void RemoveSecondFingerStart(Callback method) => State.SecondFingerStart.Remove(method);
    public static void AddTouchMove1(Callback method) => State.TouchMove1.Add(method);
    public static void RemoveTouchMove1(Callback method) => State.TouchMove1.Remove(method);

    public static bool HasUpdate(Callback method) => State.Update.Contains(method);

    /// <summary>Runs <paramref name="method"/> once, in the first per-frame pass in which <paramref name="seconds"/> have passed.</summary>
    public static Callback SetTimeout(Callback method, float seconds)
    {
        var record = new Timeout(method, seconds, FrameClock.Time);
        var check = new Callback(record.Check);
        AddUpdate(check);
        return new Callback(record.Check);
    }

    public static void ClearTimeout(Callback method) => RemoveUpdate(method);

    public static void ClearLists()
    {
        State.Update.Clear();
        ClearTouchLists();
    }

    public static void ClearTouchLists()
    {
        State.TouchStart.Clear();
        State.TouchMove.Clear();
        State.TouchEnd.Clear();
        State.SecondFingerStart.Clear();
        State.TouchMove1.Clear();
    }

    /// <summary>The per-frame pass.</summary>
    protected override void Update() => State.Update.RunPass();

    /// <summary>The interface-event pass: the input poll, then the back key, which closes an open panel before it leaves the scene.</summary>
    protected override void OnInterfacePass()
    {
        PollInput();
        Run.HandleInterfaceKeys();
    }

    static Vector2 CurrentPosition => Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;

    /// <summary>
    /// Turns this frame's pointer into the touch lists' calls. While a panel covers the scene no touch starts or
    /// moves (what is behind the panel is not the player's target); a touch under way when it opened still ends.
    /// </summary>
    public static void PollInput()
    {
        var covered = Run.IsCovered;
        var count = Input.TouchCount;
        if (count == 0)
        {
            if (!State.IsTouch && Input.GetMouseButtonDown(0))
            {
                if (!covered)
                    TouchStart();
                // A quick click (a touchpad's tap) can bring its press and its release in one frame: a whole touch.
                if (State.IsTouch && Input.GetMouseButtonUp(0))
                    TouchEnd();
            }
            else if (State.IsTouch)
            {
                if (!covered && (Input.GetAxis("Mouse X") != 0f || Input.GetAxis("Mouse Y") != 0f))
                    TouchMove();
                if (Input.GetMouseButtonUp(0))
                    TouchEnd();
            }
        }
        else if (count == 1)
        {
            var phase = Input.GetTouch(0).Phase;
            if (!State.IsTouch && phase == TouchPhase.Began)
            {
                if (!covered)
                    TouchStart();
            }
            else if (State.IsTouch)
            {
                if (phase == TouchPhase.Moved && !covered)
                    TouchMove();
                // A touch the platform cancels ends like a lifted one, so the next touch starts afresh.
                else if (phase is TouchPhase.Ended or TouchPhase.Canceled)
                    TouchEnd();
            }
            State.IsMultiTouch = false;
        }
        else
        {
            var t0 = Input.GetTouch(0);
            var t1 = Input.GetTouch(1);
            if (State.IsMultiTouch)
            {
                if (!covered && (t1.Phase == TouchPhase.Moved || t0.Phase == TouchPhase.Moved))
                    SecondFingerMove(t0, t1);
                if (IsLifted(t1.Phase) || IsLifted(t0.Phase))
                    SecondFingerEnd();
            }
            else if (!covered && (t1.Phase == TouchPhase.Began || t0.Phase == TouchPhase.Began))
            {
                SecondFingerStart(t0, t1);
            }
        }
    }

    static bool IsLifted(TouchPhase phase) => phase is TouchPhase.Ended or TouchPhase.Canceled;

    static void TouchStart()
    {
        State.IsTouch = true;
        State.TouchPoint = State.PriorTouchPoint = CurrentPosition;
        State.TouchStart.RunPass();
    }

    static void TouchMove()
    {
        State.MovedTouchPoint = CurrentPosition;
        if (Vector2.DistanceSquared(State.MovedTouchPoint, State.TouchPoint) < 1e-10f)
            return;
        State.PriorTouchPoint = State.TouchPoint;
        State.TouchPoint = CurrentPosition;
        State.TouchMove.RunPass();
    }

    static void TouchEnd()
    {
        State.IsTouch = false;
        State.TouchEnd.RunPass();
    }

    static void SecondFingerStart(Touch t0, Touch t1)
    {
        State.IsMultiTouch = true;
        State.SecondTouchPoint = t1.Position;
        State.TouchPoint = t0.Position;
        State.SecondFingerStart.RunPass();
    }

    static void SecondFingerMove(Touch t0, Touch t1)
    {
        State.TouchPoint = t0.Position;
        State.SecondTouchPoint = t1.Position;
        State.TouchMove1.RunPass();
    }

    static void SecondFingerEnd()
    {
        State.IsTouch = false;
        State.IsMultiTouch = false;
        State.PriorTouchPoint = State.TouchPoint;
        State.TouchPoint = CurrentPosition;
        State.TouchEnd.RunPass();
    }

    /// <summary>A pending one-shot delay; its check runs every frame until the delay has passed.</summary>
    sealed class Timeout(Callback method, float seconds, float start)
    {
        public void Check()
        {
            if (seconds <= FrameClock.Time - start)
            {
                RemoveUpdate(new Callback(Check));
                method.Invoke();
            }
        }
    }
}
