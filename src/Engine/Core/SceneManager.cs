namespace Engine;

/// <summary>Scenes by name: one active scene plus the objects kept across loads.</summary>
public sealed class SceneManager
{
    readonly Runtime runtime;
    readonly Dictionary<string, Action> builders = new();
    readonly List<GameObject> scratch = new();
    internal readonly Scene persistent = new("DontDestroyOnLoad");
    Scene active = new("Empty");
    string? pendingLoad;

    internal Scene sceneForNewObjects => active;
    internal bool deferLifecycle;
    /// <summary>Bumped on every change of what exists, is active or sits on which layer, so lists can be rebuilt only then.</summary>
    public long version { get; private set; }

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public Scene activeScene => active;
    public Scene persistentScene => persistent;
    public IEnumerable<string> RegisteredScenes => builders.Keys;

    /// <summary>Bumped whenever anything moves.</summary>
    public long moveVersion { get; private set; }

    internal void MarkChanged() => version++;
    internal void MarkMoved() => moveVersion++;

    /// <summary>Registers the code that builds a scene of that name.</summary>
    public void Register(string name, Action build) => builders[name] = build;

    /// <summary>Loads a scene; during a frame the load happens at the end of that frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"no scene named \"{name}\" is registered");
        if (runtime.inFrame) pendingLoad = name;
        else Load(name);
    }

    /// <summary>Loads the scene asked for during the frame; true when there was one.</summary>
    internal bool ApplyPendingLoad()
    {
        if (pendingLoad == null) return false;
        var name = pendingLoad;
        pendingLoad = null;
        Load(name);
        return true;
    }

    /// <summary>
    /// A drawing host sets this: from the start of each load, <see cref="DeferredWork"/> is held until the host has
    /// shown the new scene's first picture (and lets it go), so that what the build put off does not take the cores
    /// that picture needs.
    /// </summary>
    public bool holdDeferredWorkWhileLoading;

    void Load(string name)
    {
        if (holdDeferredWorkWhileLoading) DeferredWork.Hold();
        var old = active;
        foreach (var root in old.roots.ToArray()) runtime.lifecycle.DestroyNow(root);
        active = new Scene(name);
        deferLifecycle = true;
        try { builders[name](); }
        finally { deferLifecycle = false; }
        // Awake and enable only once the builder has filled in every reference.
        foreach (var root in active.roots.ToArray()) runtime.lifecycle.ActivateTree(root);
        MarkChanged();
    }

    internal void KeepAcrossLoads(GameObject obj)
    {
        if (obj.transform.parent != null) throw new InvalidOperationException($"only a root object can be kept across loads, not \"{obj.name}\"");
        if (obj.scene == persistent) return;
        obj.scene?.RemoveRoot(obj);
        persistent.AddRoot(obj);
        SetScene(obj, persistent);
    }

    static void SetScene(GameObject obj, Scene scene)
    {
        obj.scene = scene;
        foreach (var c in obj.transform.children) SetScene(c.gameObject, scene);
    }

    /// <summary>All objects of the active scene and the kept ones, in hierarchy order.</summary>
    public void WalkAll(List<GameObject> into, bool activeOnly)
    {
        active.Walk(into, activeOnly);
        persistent.Walk(into, activeOnly);
    }

    internal GameObject? FindActive(string name)
    {
        scratch.Clear();
        WalkAll(scratch, activeOnly: true);
        foreach (var o in scratch)
            if (o.name == name) return o;
        return null;
    }
}
