using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>Wait this many seconds of game time before a routine goes on.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>
/// A running timed routine; its owner stops it by hiding or destroying its object. A routine may wait for seconds
/// (<see cref="WaitForSeconds"/>), a frame (null), a nested iterator, or a tween (it goes on once the tween has
/// completed or been killed). However it ends, its iterators are disposed, so their finally blocks always run.
/// </summary>
public sealed class Routine
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal double resumeAt;
    internal Tween? waitingOn;
    internal bool stopped;
    internal bool advancing;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public bool isRunning => !stopped;

    internal bool IsDue(double now) => waitingOn != null ? !waitingOn.isActive : now >= resumeAt;

    /// <summary>Ends the routine; a routine that stops itself from inside its body is disposed once its step returns.</summary>
    internal void Stop()
    {
        if (stopped) return;
        stopped = true;
        waitingOn = null;
        if (!advancing) DisposeStack();
    }

    /// <summary>Disposes the iterators innermost first, so each finally runs while its callers are still suspended.</summary>
    internal void DisposeStack()
    {
        Exception? first = null;
        while (stack.Count > 0)
        {
            try { (stack.Pop() as IDisposable)?.Dispose(); }
            catch (Exception e) { first ??= e; }
        }
        if (first != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(first).Throw();
    }
}

/// <summary>Timed routines and delayed calls, stepped once per frame after the updates.</summary>
internal sealed class RoutineScheduler
{
    readonly Runtime runtime;
    // Sized up front for every routine and call a scene keeps going, so that a frame's step never grows them.
    readonly List<Routine> routines = new(128);
    readonly List<Routine> snapshot = new(128);
    readonly List<DelayedCall> calls = new(32);
    readonly List<DelayedCall> dueCalls = new(32);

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

    public void Stop(Routine r) => r.Stop();

    public void StopAll(Behaviour owner)
    {
        // By index: a finally block run by the stop may start another routine.
        for (int i = 0; i < routines.Count; i++) if (routines[i].owner == owner) routines[i].Stop();
    }

    public void StopAllOn(GameObject obj)
    {
        for (int i = 0; i < routines.Count; i++) if (routines[i].owner.gameObjectOrNull == obj) routines[i].Stop();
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
            if (!r.stopped && r.IsDue(now)) Advance(r, now);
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
        r.waitingOn = null;
        r.advancing = true;
        try { Run(r, now); }
        catch
        {
            // The body threw: stop, and let the callers' finally blocks run before the error goes on.
            r.advancing = false;
            r.stopped = true;
            try { r.DisposeStack(); }
            catch { /* the body's own error is the one to report */ }
            throw;
        }
        r.advancing = false;
        if (r.stopped) r.DisposeStack();
    }

    void Run(Routine r, double now)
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
            if (r.stopped) return;
            switch (top.Current)
            {
                case null:
                    r.resumeAt = now + 1e-9;
                    return;
                case WaitForSeconds w:
                    r.resumeAt = now + w.seconds;
                    return;
                case Tween t:
                    if (!t.isActive) continue;
                    r.waitingOn = t;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case Routine:
                    throw new InvalidOperationException($"routine of \"{r.owner.gameObject.name}\" yielded another routine; yield its iterator instead");
                default:
                    throw new InvalidOperationException($"routine of {r.owner.GetType().Name} on \"{r.owner.gameObject.name}\" yielded {top.Current.GetType().Name}, which the scheduler does not know");
            }
        }
    }
}
