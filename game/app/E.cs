using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.App;

/// <summary>
/// The event hub, the game's main loop: six ordered lists of callbacks. The per-frame list runs once per frame; the
/// five touch lists run when the input changes; one-shot timeouts ride on the per-frame list. Scene changes empty
/// the lists. The hub does not catch a callback's exception (the host logs it and the frame goes on).
/// </summary>
public sealed class E : Component
{
    public static readonly List<Callback> updateCallbacks = [];
    public static readonly List<Callback> touchStartCallbacks = [];
    public static readonly List<Callback> touchMoveCallbacks = [];
    public static readonly List<Callback> touchEndCallbacks = [];
    public static readonly List<Callback> touchStart1Callbacks = [];
    public static readonly List<Callback> touchMove1Callbacks = [];

    public static Vector2 touch;
    public static Vector2 touch1;
    public static Vector2 touchPrior;
    public static Vector2 moveTouch;
    public static bool isTouch;
    public static bool isMultiTouch;
    public static int methodId;

    static List<Callback>? dispatching;

    /// <summary>Puts the hub back to its state at program start (a fresh run in tests).</summary>
    public static void ResetAll()
    {
        ClearLists();
        touch = touch1 = touchPrior = moveTouch = Vector2.Zero;
        isTouch = isMultiTouch = false;
        methodId = 0;
        dispatching = null;
    }

    public static void AddUpdate(Callback _method) => Add(updateCallbacks, _method);
    public static void RemoveUpdate(Callback _method) => Remove(updateCallbacks, _method);
    public static void AddTouchStart(Callback _method) => Add(touchStartCallbacks, _method);
    public static void RemoveTouchStart(Callback _method) => Remove(touchStartCallbacks, _method);
    public static void AddTouchMove(Callback _method) => Add(touchMoveCallbacks, _method);
    public static void RemoveTouchMove(Callback _method) => Remove(touchMoveCallbacks, _method);
    public static void AddTouchEnd(Callback _method) => Add(touchEndCallbacks, _method);
    public static void RemoveTouchEnd(Callback _method) => Remove(touchEndCallbacks, _method);
    public static void AddTouchStart1(Callback _method) => Add(touchStart1Callbacks, _method);
    public static void RemoveTouchStart1(Callback _method) => Remove(touchStart1Callbacks, _method);
    public static void AddTouchMove1(Callback _method) => Add(touchMove1Callbacks, _method);
    public static void RemoveTouchMove1(Callback _method) => Remove(touchMove1Callbacks, _method);

    public static bool HasUpdate(Callback _method) => updateCallbacks.Contains(_method);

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
        if (ReferenceEquals(list, dispatching) && index <= methodId)
            methodId--;
    }

    /// <summary>Runs <paramref name="_method"/> once, in the first per-frame pass in which <paramref name="_seconds"/> have passed.</summary>
    public static Callback SetTimeout(Callback _method, float _seconds)
    {
        var record = new Timeout(_method, _seconds, FrameClock.time);
        var check = new Callback(record.Check);
        AddUpdate(check);
        return new Callback(record.Check);
    }

    public static void ClearTimeout(Callback _method) => RemoveUpdate(_method);

    public static void ClearLists()
    {
        updateCallbacks.Clear();
        ClearTouchLists();
    }

    public static void ClearTouchLists()
    {
        touchStartCallbacks.Clear();
        touchMoveCallbacks.Clear();
        touchEndCallbacks.Clear();
        touchStart1Callbacks.Clear();
        touchMove1Callbacks.Clear();
    }

    static void Dispatch(List<Callback> list)
    {
        var outer = dispatching;
        dispatching = list;
        try
        {
            methodId = 0;
            while (methodId < list.Count)
            {
                list[methodId].Invoke();
                methodId++;
            }
        }
        finally
        {
            dispatching = outer;
        }
    }

    /// <summary>The per-frame pass.</summary>
    protected override void Update() => Dispatch(updateCallbacks);

    /// <summary>The interface-event pass: the input poll, then the back key, which closes an open panel before it leaves the scene.</summary>
    protected override void OnInterfacePass()
    {
        PollInput();
        if (Input.GetKeyDown(Key.Escape) && !Ui.Panels.CloseTopmost())
            Ui.BtnHome.Home();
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
            if (!isTouch && Input.GetMouseButtonDown(0))
            {
                if (!covered)
                    TouchStart();
            }
            else if (isTouch)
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
            if (!isTouch && phase == TouchPhase.Began)
            {
                if (!covered)
                    TouchStart();
            }
            else if (isTouch)
            {
                if (phase == TouchPhase.Moved && !covered)
                    TouchMove();
                // A touch the platform cancels ends like a lifted one, so the next touch starts afresh.
                else if (phase is TouchPhase.Ended or TouchPhase.Canceled)
                    TouchEnd();
            }
            isMultiTouch = false;
        }
        else
        {
            var t0 = Input.GetTouch(0);
            var t1 = Input.GetTouch(1);
            if (isMultiTouch)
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
        isTouch = true;
        touch = touchPrior = CurrentPosition;
        Dispatch(touchStartCallbacks);
    }

    static void TouchMove()
    {
        moveTouch = CurrentPosition;
        if (Vector2.DistanceSquared(moveTouch, touch) < 1e-10f)
            return;
        touchPrior = touch;
        touch = CurrentPosition;
        Dispatch(touchMoveCallbacks);
    }

    static void TouchEnd()
    {
        isTouch = false;
        Dispatch(touchEndCallbacks);
    }

    static void SecondFingerStart(Touch t0, Touch t1)
    {
        isMultiTouch = true;
        touch1 = t1.position;
        touch = t0.position;
        Dispatch(touchStart1Callbacks);
    }

    static void SecondFingerMove(Touch t0, Touch t1)
    {
        touch = t0.position;
        touch1 = t1.position;
        Dispatch(touchMove1Callbacks);
    }

    static void SecondFingerEnd()
    {
        isTouch = false;
        isMultiTouch = false;
        touchPrior = touch;
        touch = CurrentPosition;
        Dispatch(touchEndCallbacks);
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
