using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>Wait this many seconds of game time before a routine goes on.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>A running timed routine; its owner stops it by hiding or destroying its object.</summary>
public sealed class Routine
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal double resumeAt;
    internal bool stopped;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public bool isRunning => !stopped;
}

/// <summary>Timed routines and delayed calls, stepped once per frame after the updates.</summary>
internal sealed class RoutineScheduler
{
    readonly Runtime runtime;
    readonly List<Routine> routines = new();
    readonly List<Routine> snapshot = new();
    readonly List<DelayedCall> calls = new();
    readonly List<DelayedCall> dueCalls = new();

    sealed class DelayedCall
    {
        public required Behaviour owner;
        public required MethodInfo method;
        public double dueAt;
        public bool cancelled;
    }

    public RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        if (!owner.isActiveAndEnabled)
            throw new InvalidOperationException($"routine cannot start: {owner.GetType().Name} on \"{owner.gameObject.name}\" is not active");
        var r = new Routine(owner, body);
        routines.Add(r);
        // A routine runs up to its first wait at once, as a call does.
        Advance(r, runtime.time.timeAsDouble);
        return r;
    }

    public void Stop(Routine r) => r.stopped = true;

    public void StopAll(Behaviour owner)
    {
        foreach (var r in routines) if (r.owner == owner) r.stopped = true;
    }

    public void StopAllOn(GameObject obj)
    {
        foreach (var r in routines) if (r.owner.gameObjectOrNull == obj) r.stopped = true;
    }

    public void Invoke(Behaviour owner, MethodInfo method, float delay)
        => calls.Add(new DelayedCall { owner = owner, method = method, dueAt = runtime.time.timeAsDouble + Math.Max(0f, delay) });

    public bool IsInvoking(Behaviour owner, string name)
    {
        foreach (var c in calls) if (!c.cancelled && c.owner == owner && c.method.Name == name) return true;
        return false;
    }

    public void CancelInvokes(Behaviour owner)
    {
        foreach (var c in calls) if (c.owner == owner) c.cancelled = true;
    }

    public int runningCount
    {
        get { int n = 0; foreach (var r in routines) if (!r.stopped) n++; return n; }
    }

    public void Step()
    {
        double now = runtime.time.timeAsDouble;
        snapshot.Clear();
        snapshot.AddRange(routines);
        foreach (var r in snapshot)
            if (!r.stopped && now >= r.resumeAt) Advance(r, now);
        routines.RemoveAll(r => r.stopped);

        dueCalls.Clear();
        foreach (var c in calls) if (!c.cancelled && now >= c.dueAt) dueCalls.Add(c);
        // Earliest first; a call made by a call waits for the next frame.
        dueCalls.Sort((a, b) => a.dueAt.CompareTo(b.dueAt));
        foreach (var c in dueCalls)
        {
            c.cancelled = true;
            if (!c.owner.destroyed) c.method.Invoke(c.owner, null);
        }
        calls.RemoveAll(c => c.cancelled);
    }

    void Advance(Routine r, double now)
    {
        while (!r.stopped)
        {
            if (r.owner.destroyed || !r.owner.isActiveAndEnabled) { r.stopped = true; return; }
            var top = r.stack.Peek();
            if (!top.MoveNext())
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { r.stopped = true; return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.resumeAt = now + 1e-9;
                    return;
                case WaitForSeconds w:
                    r.resumeAt = now + w.seconds;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case Routine other:
                    throw new InvalidOperationException($"routine of \"{r.owner.gameObject.name}\" yielded another routine; yield its iterator instead");
                default:
                    throw new InvalidOperationException($"routine of {r.owner.GetType().Name} on \"{r.owner.gameObject.name}\" yielded {top.Current.GetType().Name}, which the scheduler does not know");
            }
        }
    }
}
