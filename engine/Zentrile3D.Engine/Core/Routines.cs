using System.Collections;

namespace Zentrile3D.Engine;

/// <summary>Something a routine can wait for; the routine resumes in the first frame in which it no longer waits.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}

public sealed class WaitForSeconds(float seconds) : IWait
{
    readonly float until = FrameClock.Time + seconds;
    public bool KeepWaiting => FrameClock.Time < until;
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
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? WaitingFor;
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

    static List<Coroutine> Running => World.Current.RoutineState.Running;
    static List<Coroutine> Stepping => World.Current.RoutineState.Stepping;

    public static int Count => Running.Count;

    public static void Clear() => Running.Clear();

    public static Coroutine Start(Component? owner, IEnumerator routine)
    {
        var co = new Coroutine { Owner = owner };
        co.Stack.Push(routine);
        Running.Add(co);
        Step(co);
        return co;
    }

    public static void StopAll(Component owner)
    {
        foreach (var co in Running)
            if (co.Owner == owner)
                co.IsDone = true;
        Running.RemoveAll(co => co.IsDone);
    }

    public static void Stop(Coroutine co)
    {
        co.IsDone = true;
        Running.Remove(co);
    }

    /// <summary>Resumes the routines whose wait is over (not those waiting for the end of the frame).</summary>
    internal static void StepFrame() => StepWhere(endOfFrame: false);

    internal static void StepEndOfFrame() => StepWhere(endOfFrame: true);

    /// <summary>Whether a routine waits for this frame to be drawn (to read it): then the frame is drawn even if nothing changed.</summary>
    internal static bool AnyWaitsForEndOfFrame()
    {
        foreach (var co in Running)
            if (!co.IsDone && co.WaitingFor is WaitForEndOfFrame)
                return true;
        return false;
    }

    static void StepWhere(bool endOfFrame)
    {
        Stepping.Clear();
        Stepping.AddRange(Running);
        foreach (var co in Stepping)
        {
            if (co.IsDone || (co.Owner is { } owner && (owner.IsDestroyed || owner.GameObject.IsDestroyed)))
            {
                co.IsDone = true;
                continue;
            }
            var isEnd = co.WaitingFor is WaitForEndOfFrame;
            if (isEnd != endOfFrame)
                continue;
            if (co.WaitingFor is IWait wait && wait.KeepWaiting)
                continue;
            Step(co);
        }
        Running.RemoveAll(co => co.IsDone);
    }

    static void Step(Coroutine co)
    {
        co.WaitingFor = null;
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception($"Routine of '{co.Owner?.Name ?? "(none)"}' failed", e);
                co.IsDone = true;
                return;
            }
            if (!moved)
            {
                co.Stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }
            co.WaitingFor = top.Current;
            return;
        }
        co.IsDone = true;
    }
}
