using System.Collections;

namespace Zentrile3D.Engine;

/// <summary>Something a routine can wait for; the routine resumes in the first frame in which it no longer waits.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}

public sealed class WaitForSeconds(float seconds) : IWait
{
    readonly float until = FrameClock.time + seconds;
    public bool KeepWaiting => FrameClock.time < until;
}

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>A running deferred routine. Yield null for the next frame, an <see cref="IWait"/>, a
/// <see cref="WaitForEndOfFrame"/>, or another routine to run it to its end first.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingFor;
    public Component? Owner { get; internal init; }
    public bool IsDone { get; internal set; }
}

/// <summary>Steps every deferred routine on the main thread: after the per-frame pass and at the end of the frame.</summary>
public static class Routines
{
    /// <summary>One game's routines: each world keeps its own.</summary>
    internal sealed class State
    {
        public readonly List<Coroutine> Running = [];
        public readonly List<Coroutine> Stepping = [];
    }

    static List<Coroutine> running => World.Current.RoutineState.Running;
    static List<Coroutine> stepping => World.Current.RoutineState.Stepping;

    public static int Count => running.Count;

    public static void Clear() => running.Clear();

    public static Coroutine Start(Component? owner, IEnumerator routine)
    {
        var co = new Coroutine { Owner = owner };
        co.stack.Push(routine);
        running.Add(co);
        Step(co);
        return co;
    }

    public static void StopAll(Component owner)
    {
        foreach (var co in running)
            if (co.Owner == owner)
                co.IsDone = true;
        running.RemoveAll(co => co.IsDone);
    }

    public static void Stop(Coroutine co)
    {
        co.IsDone = true;
        running.Remove(co);
    }

    /// <summary>Resumes the routines whose wait is over (not those waiting for the end of the frame).</summary>
    internal static void StepFrame() => StepWhere(endOfFrame: false);

    internal static void StepEndOfFrame() => StepWhere(endOfFrame: true);

    /// <summary>Whether a routine waits for this frame to be drawn (to read it): then the frame is drawn even if nothing changed.</summary>
    internal static bool AnyWaitsForEndOfFrame()
    {
        foreach (var co in running)
            if (!co.IsDone && co.waitingFor is WaitForEndOfFrame)
                return true;
        return false;
    }

    static void StepWhere(bool endOfFrame)
    {
        stepping.Clear();
        stepping.AddRange(running);
        foreach (var co in stepping)
        {
            if (co.IsDone || (co.Owner is { } owner && (owner.IsDestroyed || owner.gameObject.IsDestroyed)))
            {
                co.IsDone = true;
                continue;
            }
            var isEnd = co.waitingFor is WaitForEndOfFrame;
            if (isEnd != endOfFrame)
                continue;
            if (co.waitingFor is IWait wait && wait.KeepWaiting)
                continue;
            Step(co);
        }
        running.RemoveAll(co => co.IsDone);
    }

    static void Step(Coroutine co)
    {
        co.waitingFor = null;
        while (co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception($"Routine of '{co.Owner?.name ?? "(none)"}' failed", e);
                co.IsDone = true;
                return;
            }
            if (!moved)
            {
                co.stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                co.stack.Push(nested);
                continue;
            }
            co.waitingFor = top.Current;
            return;
        }
        co.IsDone = true;
    }
}
