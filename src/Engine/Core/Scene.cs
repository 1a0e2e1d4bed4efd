namespace Engine;

/// <summary>A loaded set of root objects, built in code by a registered builder.</summary>
public sealed class Scene
{
    public readonly string name;
    internal readonly List<GameObject> roots = new();

    internal Scene(string name) => this.name = name;

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject obj) { roots.Add(obj); obj.scene = this; }
    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    /// <summary>Every object of the scene in hierarchy order (depth first).</summary>
    public void Walk(List<GameObject> into, bool activeOnly)
    {
        foreach (var r in roots) WalkFrom(r, into, activeOnly);
    }

    public static void WalkFrom(GameObject obj, List<GameObject> into, bool activeOnly)
    {
        if (activeOnly && !obj.activeInHierarchy) return;
        into.Add(obj);
        foreach (var c in obj.transform.children) WalkFrom(c.gameObject, into, activeOnly);
    }

    public override string ToString() => name;
}
