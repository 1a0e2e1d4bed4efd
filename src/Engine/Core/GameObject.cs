/*
 * Visibility is kept in two parts: an object's own flag, and a cached result that also needs the
 * parent's cached result to be true. SetActive changes the flag, refreshes the cache down the
 * subtree, and then hands the changed objects to the runtime's lifecycle, which wakes, enables or
 * disables their components. Creating, showing, relayering and adding components also bump the
 * scene manager's version, which tells holders of object lists to rebuild them. Destruction is
 * delegated to the lifecycle, which calls back to mark the subtree.
 */
namespace Engine;

/// <summary>A named node of a scene: active state, layer, components and children in order.</summary>
public sealed class GameObject
{
    public string name;
    public readonly Transform transform;
    readonly List<Component> components = new();
    bool selfActive = true;
    bool activeInHierarchyCache;
    int layerValue;

    internal Scene? scene;
    internal bool awoken;
    internal bool destroyed;

    /// <summary>Frame number at which the object last became active in the hierarchy.</summary>
    public long activatedFrame { get; private set; } = -1;

    /// <summary>Never-moving scenery that the renderer may merge with its neighbours.</summary>
    public bool isStatic;

    public GameObject(string name, Transform? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        var runtime = Runtime.Current;
        // A child joins its parent's scene, so one created under a kept object also survives
        // loads.
        scene = parent?.gameObject.scene ?? runtime.scenes.sceneForNewObjects;
        if (parent != null) transform.AttachTo(parent);
        else scene.AddRoot(this);
        // Must follow the parenting above, because the result depends on the parent's cache.
        activeInHierarchyCache = ComputeActiveInHierarchy();
        if (activeInHierarchyCache) activatedFrame = runtime.time.frameCount;
        runtime.scenes.MarkChanged();
    }

    public bool activeSelf => selfActive;
    /// <summary>
    /// Destruction leaves the cache untouched, so the destroyed flag has to mask it.
    /// </summary>
    public bool activeInHierarchy => activeInHierarchyCache && !destroyed;
    public Scene? Scene => scene;
    public bool IsDestroyed => destroyed;
    public IReadOnlyList<Component> Components => components;

    public int layer
    {
        get => layerValue;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), $"layer {value} of \"{name}\"");
            // Setting the same layer again leaves the version alone and so forces no list rebuild.
            if (layerValue == value) return;
            layerValue = value;
            Runtime.Current.scenes.MarkChanged();
        }
    }

    /// <summary>Shows or hides the object; enable and disable calls reach every behaviour whose visibility changes.</summary>
    public void SetActive(bool value)
    {
        // Under a hidden parent the flag still changes, but the cache stays false and no callback
        // runs until the parent is shown.
        if (selfActive == value || destroyed) return;
        selfActive = value;
        RefreshActiveInHierarchy();
        Runtime.Current.scenes.MarkChanged();
    }

    internal bool ComputeActiveInHierarchy()
        => selfActive && (transform.parent == null || transform.parent.gameObject.activeInHierarchyCache);

    internal void RefreshActiveInHierarchy()
    {
        if (ComputeActiveInHierarchy() == activeInHierarchyCache) return;
        var runtime = Runtime.Current;
        var changed = runtime.lifecycle.RentObjects();
        try
        {
            CollectChanged(changed);
            // While a scene is being built only the caches are updated; ActivateTree makes the
            // calls once the builder has finished.
            if (runtime.scenes.deferLifecycle) return;
            foreach (var obj in changed)
            {
                // The state is read again here because a callback for an earlier object in the
                // list may have flipped this one.
                if (obj.activeInHierarchyCache) runtime.lifecycle.OnBecameActive(obj);
                else runtime.lifecycle.OnBecameInactive(obj);
            }
        }
        finally { runtime.lifecycle.Return(changed); }
    }

    // Updates the cached visibility of the subtree, parents before children, and lists what changed.
    void CollectChanged(List<GameObject> changed)
    {
        bool now = ComputeActiveInHierarchy();
        // An unchanged object ends the descent: with the parent shown, a child whose own flag is
        // false stays false, and so does everything below it.
        if (now == activeInHierarchyCache) return;
        activeInHierarchyCache = now;
        if (now) activatedFrame = Runtime.Current.time.frameCount;
        changed.Add(this);
        foreach (var child in transform.children) child.gameObject.CollectChanged(changed);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public void AttachComponent(Component c)
    {
        if (c.gameObjectOrNull != null) throw new InvalidOperationException($"component {c.GetType().Name} is already attached");
        c.Attach(this);
        components.Add(c);
        var runtime = Runtime.Current;
        runtime.scenes.MarkChanged();
        // Registering comes before waking, so a component added from inside Awake gets a later
        // place in the update order.
        runtime.lifecycle.Register(c);
        // On a hidden object, or during a scene build, the component stays asleep until the object
        // is activated.
        if (activeInHierarchy && !runtime.scenes.deferLifecycle) runtime.lifecycle.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T GetRequiredComponent<T>() where T : class
        => GetComponent<T>() ?? throw new InvalidOperationException($"\"{name}\" has no {typeof(T).Name}");

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, parents before their children.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        // Skipping the whole subtree loses nothing, since no child is active below an inactive
        // parent.
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t) into.Add(t);
        foreach (var child in transform.children)
            child.gameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>The first active object of that exact name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Runtime.Current.scenes.FindActive(name);

    /// <summary>
    /// During a frame the object is only queued, so IsDestroyed stays false until the queue is
    /// applied.
    /// </summary>
    public static void Destroy(GameObject obj) => Runtime.Current.lifecycle.Destroy(obj);

    /// <summary>Destroys at once, even mid-frame (a stand-in that must be gone before anything else looks).</summary>
    public static void DestroyImmediate(GameObject obj) => Runtime.Current.lifecycle.DestroyNow(obj);

    public static void DontDestroyOnLoad(GameObject obj) => Runtime.Current.scenes.KeepAcrossLoads(obj);

    /// <summary>
    /// Called after the OnDestroy calls, which therefore still see IsDestroyed as false.
    /// </summary>
    internal void MarkDestroyed()
    {
        destroyed = true;
        foreach (var child in transform.children) child.gameObject.MarkDestroyed();
    }

    public override string ToString() => name;
}
