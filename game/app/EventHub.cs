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

    public static void AddUpdate(Callback method) => Add(GameRun.Hub.UpdateCallbacks, method);
    public static void RemoveUpdate(Callback method) => Remove(GameRun.Hub.UpdateCallbacks, method);
    public static void AddTouchStart(Callback method) => Add(GameRun.Hub.TouchStartCallbacks, method);
    public static void RemoveTouchStart(Callback method) => Remove(GameRun.Hub.TouchStartCallbacks, method);
    public static void AddTouchMove(Callback method) => Add(GameRun.Hub.TouchMoveCallbacks, method);
    public static void RemoveTouchMove(Callback method) => Remove(GameRun.Hub.TouchMoveCallbacks, method);
    public static void AddTouchEnd(Callback method) => Add(GameRun.Hub.TouchEndCallbacks, method);
    public static void RemoveTouchEnd(Callback method) => Remove(GameRun.Hub.TouchEndCallbacks, method);
    public static void AddTouchStart1(Callback method) => Add(GameRun.Hub.TouchStart1Callbacks, method);
    public static void RemoveTouchStart1(Callback method) => Remove(GameRun.Hub.TouchStart1Callbacks, method);
    public static void AddTouchMove1(Callback method) => Add(GameRun.Hub.TouchMove1Callbacks, method);
    public static void RemoveTouchMove1(Callback method) => Remove(GameRun.Hub.TouchMove1Callbacks, method);

    public static bool HasUpdate(Callback method) => GameRun.Hub.UpdateCallbacks.Contains(method);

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
        if (ReferenceEquals(list, GameRun.Hub.Dispatching) && index <= GameRun.Hub.PassPosition)
            GameRun.Hub.PassPosition--;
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
        GameRun.Hub.UpdateCallbacks.Clear();
        ClearTouchLists();
    }

    public static void ClearTouchLists()
    {
        GameRun.Hub.TouchStartCallbacks.Clear();
        GameRun.Hub.TouchMoveCallbacks.Clear();
        GameRun.Hub.TouchEndCallbacks.Clear();
        GameRun.Hub.TouchStart1Callbacks.Clear();
        GameRun.Hub.TouchMove1Callbacks.Clear();
    }

    static void Dispatch(List<Callback> list)
    {
        var outer = GameRun.Hub.Dispatching;
        GameRun.Hub.Dispatching = list;
        try
        {
            GameRun.Hub.PassPosition = 0;
            while (GameRun.Hub.PassPosition < list.Count)
            {
                list[GameRun.Hub.PassPosition].Invoke();
                GameRun.Hub.PassPosition++;
            }
        }
        finally
        {
            GameRun.Hub.Dispatching = outer;
        }
    }

    /// <summary>The per-frame pass.</summary>
    protected override void Update() => Dispatch(GameRun.Hub.UpdateCallbacks);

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
            if (!GameRun.Hub.IsTouch && Input.GetMouseButtonDown(0))
            {
                if (!covered)
                    TouchStart();
            }
            else if (GameRun.Hub.IsTouch)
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
            if (!GameRun.Hub.IsTouch && phase == TouchPhase.Began)
            {
                if (!covered)
                    TouchStart();
            }
            else if (GameRun.Hub.IsTouch)
            {
                if (phase == TouchPhase.Moved && !covered)
                    TouchMove();
                // A touch the platform cancels ends like a lifted one, so the next touch starts afresh.
                else if (phase is TouchPhase.Ended or TouchPhase.Canceled)
                    TouchEnd();
            }
            GameRun.Hub.IsMultiTouch = false;
        }
        else
        {
            var t0 = Input.GetTouch(0);
            var t1 = Input.GetTouch(1);
            if (GameRun.Hub.IsMultiTouch)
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
        GameRun.Hub.IsTouch = true;
        GameRun.Hub.TouchPoint = GameRun.Hub.PriorTouchPoint = CurrentPosition;
        Dispatch(GameRun.Hub.TouchStartCallbacks);
    }

    static void TouchMove()
    {
        GameRun.Hub.MovedTouchPoint = CurrentPosition;
        if (Vector2.DistanceSquared(GameRun.Hub.MovedTouchPoint, GameRun.Hub.TouchPoint) < 1e-10f)
            return;
        GameRun.Hub.PriorTouchPoint = GameRun.Hub.TouchPoint;
        GameRun.Hub.TouchPoint = CurrentPosition;
        Dispatch(GameRun.Hub.TouchMoveCallbacks);
    }

    static void TouchEnd()
    {
        GameRun.Hub.IsTouch = false;
        Dispatch(GameRun.Hub.TouchEndCallbacks);
    }

    static void SecondFingerStart(Touch t0, Touch t1)
    {
        GameRun.Hub.IsMultiTouch = true;
        GameRun.Hub.SecondTouchPoint = t1.position;
        GameRun.Hub.TouchPoint = t0.position;
        Dispatch(GameRun.Hub.TouchStart1Callbacks);
    }

    static void SecondFingerMove(Touch t0, Touch t1)
    {
        GameRun.Hub.TouchPoint = t0.position;
        GameRun.Hub.SecondTouchPoint = t1.position;
        Dispatch(GameRun.Hub.TouchMove1Callbacks);
    }

    static void SecondFingerEnd()
    {
        GameRun.Hub.IsTouch = false;
        GameRun.Hub.IsMultiTouch = false;
        GameRun.Hub.PriorTouchPoint = GameRun.Hub.TouchPoint;
        GameRun.Hub.TouchPoint = CurrentPosition;
        Dispatch(GameRun.Hub.TouchEndCallbacks);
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
