namespace Engine;

/// <summary>Calls the behaviours' lifecycle operations in a stable order and buffers destruction to the frame's end.</summary>
internal sealed class Lifecycle
{
    readonly Runtime runtime;
    readonly List<Behaviour> behaviours = new();
    readonly List<Behaviour> updateSnapshot = new();
    readonly List<GameObject> pendingDestroy = new();
    readonly List<Component> scratch = new();

    public Lifecycle(Runtime runtime) => this.runtime = runtime;

    public void Register(Component c)
    {
        if (c is Behaviour b) behaviours.Add(b);
    }

    public void OnComponentAdded(Component c)
    {
        if (c is Behaviour b) AwakeAndEnable(b);
        else if (c is IActivationAware a) a.OnActivationChanged(true);
    }

    /// <summary>After a scene build: awake and enable every active object, parents first.</summary>
    public void ActivateTree(GameObject root)
    {
        if (!root.activeInHierarchy) return;
        OnBecameActive(root);
        var children = Snapshot(root.transform.children);
        try { foreach (var child in children) ActivateTree(child.gameObject); }
        finally { Return(children); }
    }

    public void OnBecameActive(GameObject obj)
    {
        if (!obj.activeInHierarchy) return;
        obj.awoken = true;
        var comps = Snapshot(obj.Components);
        try
        {
            foreach (var c in comps)
            {
                // An Awake may have destroyed its own object (a second copy of a persistent one): its other parts never wake.
                if (obj.IsDestroyed) return;
                if (c is Behaviour b) AwakeAndEnable(b);
                else if (c is IActivationAware a) a.OnActivationChanged(true);
            }
        }
        finally { Return(comps); }
    }

    public void OnBecameInactive(GameObject obj)
    {
        var comps = Snapshot(obj.Components);
        try
        {
            foreach (var c in comps)
            {
                if (c is Behaviour b) { if (b.enabledCalled) CallDisable(b); }
                else if (c is IActivationAware a) a.OnActivationChanged(false);
            }
        }
        finally { Return(comps); }
        runtime.routines.StopAllOn(obj);
    }

    // Lists to walk while the walk itself may add or remove components and children; kept for reuse, since
    // showing and hiding objects happens during play (and walks nest when an Awake shows another object).
    readonly Stack<List<Component>> componentLists = new();
    readonly Stack<List<Transform>> childLists = new();

    List<Component> Snapshot(IReadOnlyList<Component> from)
    {
        var list = componentLists.Count > 0 ? componentLists.Pop() : new List<Component>();
        for (int i = 0; i < from.Count; i++) list.Add(from[i]);
        return list;
    }

    List<Transform> Snapshot(List<Transform> from)
    {
        var list = childLists.Count > 0 ? childLists.Pop() : new List<Transform>();
        list.AddRange(from);
        return list;
    }

    readonly Stack<List<GameObject>> objectLists = new();

    internal List<GameObject> RentObjects() => objectLists.Count > 0 ? objectLists.Pop() : new List<GameObject>();
    internal void Return(List<GameObject> list) { list.Clear(); objectLists.Push(list); }

    void Return(List<Component> list) { list.Clear(); componentLists.Push(list); }
    void Return(List<Transform> list) { list.Clear(); childLists.Push(list); }

    void AwakeAndEnable(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            b.Awake();
        }
        // Awake may have hidden the object again.
        if (b.enabled && b.gameObject.activeInHierarchy && !b.enabledCalled) CallEnable(b);
    }

    public void CallEnable(Behaviour b)
    {
        b.enabledCalled = true;
        b.enabledFrame = runtime.time.frameCount;
        b.OnEnable();
    }

    public void CallDisable(Behaviour b)
    {
        b.enabledCalled = false;
        runtime.routines.StopAll(b);
        b.OnDisable();
    }

    /// <summary>Start for the newly enabled, then Update for everything enabled before this frame, in creation order.</summary>
    public void RunUpdates()
    {
        long frame = runtime.time.frameCount;
        updateSnapshot.Clear();
        updateSnapshot.AddRange(behaviours);
        foreach (var b in updateSnapshot)
        {
            if (b.destroyed || !b.enabledCalled || b.enabledFrame >= frame) continue;
            if (!b.started)
            {
                b.started = true;
                b.Start();
                if (b.destroyed || !b.enabledCalled) continue;
            }
            b.Update();
        }
    }

    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        if (runtime.inFrame) { if (!pendingDestroy.Contains(obj)) pendingDestroy.Add(obj); }
        else DestroyNow(obj);
    }

    public void ApplyPendingDestroys()
    {
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();
    }

    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.activeInHierarchy) DeactivateTree(obj);
        CallDestroyed(obj);
        obj.MarkDestroyed();
        if (obj.transform.parent != null) obj.transform.Detach();
        else obj.Scene?.RemoveRoot(obj);
        runtime.tweens.KillTargetsOf(obj);
        behaviours.RemoveAll(b => b.destroyed);
        runtime.scenes.MarkChanged();
    }

    void DeactivateTree(GameObject obj)
    {
        if (!obj.activeInHierarchy) return;
        OnBecameInactive(obj);
        var children = Snapshot(obj.transform.children);
        try { foreach (var child in children) DeactivateTree(child.gameObject); }
        finally { Return(children); }
    }

    void CallDestroyed(GameObject obj)
    {
        foreach (var child in obj.transform.children) CallDestroyed(child.gameObject);
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b)
            {
                runtime.routines.StopAll(b);
                runtime.routines.CancelInvokes(b);
                b.destroyed = true;
                if (b.awoken) b.OnDestroy();
            }
        }
    }
}

/// <summary>Non-behaviour components that must hear of their object's visibility (colliders caching, for instance).</summary>
internal interface IActivationAware
{
    void OnActivationChanged(bool active);
}
