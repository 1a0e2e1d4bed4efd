namespace Engine;

/// <summary>
/// Background work that the first picture does not need (pages and ad pictures painted for later, the sounds): a
/// window holds it while it opens and builds its first scene, so that it does not take the cores those need, and lets
/// it go once the first picture is up. Nothing is held unless a host asks, so headless runs and tests start it at
/// once. Whoever waits for a piece still held runs it on their own thread (<see cref="Hasten"/>), so nothing can wait
/// on the hold itself.
/// </summary>
public static class DeferredWork
{
    sealed class Item
    {
        readonly Action work;
        int started;

        public Item(Action work) => this.work = work;

        public void Run()
        {
            if (Interlocked.Exchange(ref started, 1) != 0) return;
            lock (gate) pending.Remove(this);
            work();
        }
    }

    static readonly object gate = new();
    static readonly List<Item> pending = new();
    static readonly Dictionary<Task, Item> byTask = new(ReferenceEqualityComparer.Instance);
    static bool holding;

    public static bool isHolding
    {
        get { lock (gate) return holding; }
    }

    /// <summary>From now on new work waits for <see cref="Release"/>.</summary>
    public static void Hold()
    {
        lock (gate) holding = true;
    }

    /// <summary>Starts everything held, in the order it was asked for, and stops holding.</summary>
    public static void Release()
    {
        Item[] items;
        lock (gate)
        {
            holding = false;
            items = pending.ToArray();
        }
        foreach (var item in items) ThreadPool.UnsafeQueueUserWorkItem(static i => i.Run(), item, preferLocal: false);
    }

    /// <summary>The work on a worker: now, or once the hold is let go.</summary>
    public static Task<T> Run<T>(Func<T> work)
    {
        lock (gate)
        {
            if (!holding) return Task.Run(work);
            var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
            var item = new Item(() =>
            {
                try { done.SetResult(work()); }
                catch (Exception e) { done.SetException(e); }
                finally { lock (gate) byTask.Remove(done.Task); }
            });
            pending.Add(item);
            byTask[done.Task] = item;
            return done.Task;
        }
    }

    /// <summary>The work on a worker, now or once the hold is let go; it cannot be hastened.</summary>
    public static void Run(Action work)
    {
        lock (gate)
        {
            if (!holding) { Task.Run(work); return; }
            pending.Add(new Item(work));
        }
    }

    /// <summary>A task of <see cref="Run{T}"/> still held is run now, on this thread (before waiting for it).</summary>
    public static void Hasten(Task task)
    {
        if (task.IsCompleted) return;
        Item? item;
        lock (gate) byTask.TryGetValue(task, out item);
        item?.Run();
    }
}
