using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.App;

/// <summary>
/// The event hub, the game's main loop: six ordered lists of callbacks. The per-frame list runs once per frame; the
/// five touch lists run when the input changes; one-shot timeouts ride on the per-frame list. Scene changes empty
/// the lists. The hub does not catch a callback's exception (the host logs it and the frame goes on).
/// </summary>
public sealed class EventHub : Component
{
    public static readonly List<Callback> UpdateCallbacks = [];
    public static readonly List<Callback> TouchStartCallbacks = [];
    public static readonly List<Callback> TouchMoveCallbacks = [];
    public static readonly List<Callback> TouchEndCallbacks = [];
    public static readonly List<Callback> TouchStart1Callbacks = [];
    public static readonly List<Callback> TouchMove1Callbacks = [];

    public static Vector2 TouchPoint;
    public static Vector2 SecondTouchPoint;
    public static Vector2 PriorTouchPoint;
    public static Vector2 MovedTouchPoint;
    public static bool IsTouch;
    public static bool IsMultiTouch;
    public static int PassPosition;

    static List<Callback>? dispatching;

    /// <summary>Puts the hub back to its state at program start (a fresh run in tests).</summary>
    public static void ResetAll()
    {
        ClearLists();
        TouchPoint = SecondTouchPoint = PriorTouchPoint = MovedTouchPoint = Vector2.Zero;
        IsTouch = IsMultiTouch = false;
        PassPosition = 0;
        dispatching = null;
    }

    public static void AddUpdate(Callback method) => Add(UpdateCallbacks, method);
    public static void RemoveUpdate(Callback method) => Remove(UpdateCallbacks, method);
    public static void AddTouchStart(Callback method) => Add(TouchStartCallbacks, method);
    public static void RemoveTouchStart(Callback method) => Remove(TouchStartCallbacks, method);
    public static void AddTouchMove(Callback method) => Add(TouchMoveCallbacks, method);
    public static void RemoveTouchMove(Callback method) => Remove(TouchMoveCallbacks, method);
    public static void AddTouchEnd(Callback method) => Add(TouchEndCallbacks, method);
    public static void RemoveTouchEnd(Callback method) => Remove(TouchEndCallbacks, method);
    public static void AddTouchStart1(Callback method) => Add(TouchStart1Callbacks, method);
    public static void RemoveTouchStart1(Callback method) => Remove(TouchStart1Callbacks, method);
    public static void AddTouchMove1(Callback method) => Add(TouchMove1Callbacks, method);
    public static void RemoveTouchMove1(Callback method) => Remove(TouchMove1Callbacks, method);

    public static bool HasUpdate(Callback method) => UpdateCallbacks.Contains(method);

    static void Add(List<Callback> list, Callback method)
    {
        if (!list.Contains(method))
            list.Add(method);
    }

    /// <summary>
    /// Removes an entry. When it lies at or before the entry being dispatched in the same list, the pass position
    /// moves back with it, so the entry that moves into the freed place still runs in this pass.
    /// </summary>
    static void Remove(List<Callback> list, Callback method)
    {
        var index = list.IndexOf(method);
        if (index < 0)
            return;
        list.RemoveAt(index);
        if (ReferenceEquals(list, dispatching) && index <= PassPosition)
            PassPosition--;
    }

    /// <summary>Runs <paramref name="method"/> once, in the first per-frame pass in which <paramref name="seconds"/> have passed.</summary>
    public static Callback SetTimeout(Callback method, float seconds)
    {
        var record = new Timeout(method, seconds, FrameClock.time);
        var check = new Callback(record.Check);
        AddUpdate(check);
        return new Callback(record.Check);
    }

    public static void ClearTimeout(Callback method) => RemoveUpdate(method);

    public static void ClearLists()
    {
        UpdateCallbacks.Clear();
        ClearTouchLists();
    }

    public static void ClearTouchLists()
    {
        TouchStartCallbacks.Clear();
        TouchMoveCallbacks.Clear();
        TouchEndCallbacks.Clear();
        TouchStart1Callbacks.Clear();
        TouchMove1Callbacks.Clear();
    }

    static void Dispatch(List<Callback> list)
    {
        var outer = dispatching;
        dispatching = list;
        try
        {
            PassPosition = 0;
            while (PassPosition < list.Count)
            {
                list[PassPosition].Invoke();
                PassPosition++;
            }
        }
        finally
        {
            dispatching = outer;
        }
    }

    /// <summary>The per-frame pass.</summary>
    protected override void Update() => Dispatch(UpdateCallbacks);

    /// <summary>The interface-event pass: the input poll, then the back key, which closes an open panel before it leaves the scene.</summary>
    protected override void OnInterfacePass()
    {
        PollInput();
        if (Input.GetKeyDown(Key.Escape) && !Ui.Panels.CloseTopmost())
            Ui.HomeButton.Home();
    }

    static Vector2 CurrentPosition => Input.touchCount > 0 ? Input.GetTouch(0).position : Input.mousePosition;

    /// <summary>
    /// Turns this frame's pointer into the touch lists' calls. While a panel covers the scene no touch starts or
    /// moves (what is behind the panel is not the player's target); a touch under way when it opened still ends.
    /// </summary>
    public static void PollInput()
    {
        var covered = Ui.Panels.AnyOpen;
        var count = Input.touchCount;
        if (count == 0)
        {
            if (!IsTouch && Input.GetMouseButtonDown(0))
            {
                if (!covered)
                    TouchStart();
            }
            else if (IsTouch)
            {
                if (!covered && (Input.GetAxis("Mouse X") != 0f || Input.GetAxis("Mouse Y") != 0f))
                    TouchMove();
                if (Input.GetMouseButtonUp(0))
                    TouchEnd();
            }
        }
        else if (count == 1)
        {
            var phase = Input.GetTouch(0).phase;
            if (!IsTouch && phase == TouchPhase.Began)
            {
                if (!covered)
                    TouchStart();
            }
            else if (IsTouch)
            {
                if (phase == TouchPhase.Moved && !covered)
                    TouchMove();
                // A touch the platform cancels ends like a lifted one, so the next touch starts afresh.
                else if (phase is TouchPhase.Ended or TouchPhase.Canceled)
                    TouchEnd();
            }
            IsMultiTouch = false;
        }
        else
        {
            var t0 = Input.GetTouch(0);
            var t1 = Input.GetTouch(1);
            if (IsMultiTouch)
            {
                if (!covered && (t1.phase == TouchPhase.Moved || t0.phase == TouchPhase.Moved))
                    SecondFingerMove(t0, t1);
                if (IsLifted(t1.phase) || IsLifted(t0.phase))
                    SecondFingerEnd();
            }
            else if (!covered && (t1.phase == TouchPhase.Began || t0.phase == TouchPhase.Began))
            {
                SecondFingerStart(t0, t1);
            }
        }
    }

    static bool IsLifted(TouchPhase phase) => phase is TouchPhase.Ended or TouchPhase.Canceled;

    static void TouchStart()
    {
        IsTouch = true;
        TouchPoint = PriorTouchPoint = CurrentPosition;
        Dispatch(TouchStartCallbacks);
    }

    static void TouchMove()
    {
        MovedTouchPoint = CurrentPosition;
        if (Vector2.DistanceSquared(MovedTouchPoint, TouchPoint) < 1e-10f)
            return;
        PriorTouchPoint = TouchPoint;
        TouchPoint = CurrentPosition;
        Dispatch(TouchMoveCallbacks);
    }

    static void TouchEnd()
    {
        IsTouch = false;
        Dispatch(TouchEndCallbacks);
    }

    static void SecondFingerStart(Touch t0, Touch t1)
    {
        IsMultiTouch = true;
        SecondTouchPoint = t1.position;
        TouchPoint = t0.position;
        Dispatch(TouchStart1Callbacks);
    }

    static void SecondFingerMove(Touch t0, Touch t1)
    {
        TouchPoint = t0.position;
        SecondTouchPoint = t1.position;
        Dispatch(TouchMove1Callbacks);
    }

    static void SecondFingerEnd()
    {
        IsTouch = false;
        IsMultiTouch = false;
        PriorTouchPoint = TouchPoint;
        TouchPoint = CurrentPosition;
        Dispatch(TouchEndCallbacks);
    }

    /// <summary>A pending one-shot delay; its check runs every frame until the delay has passed.</summary>
    sealed class Timeout(Callback method, float seconds, float start)
    {
        public void Check()
        {
            if (seconds <= FrameClock.time - start)
            {
                RemoveUpdate(new Callback(Check));
                method.Invoke();
            }
        }
    }
}
