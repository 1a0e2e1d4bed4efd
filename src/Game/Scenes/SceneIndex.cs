using Engine;

namespace Game.Scenes;

/// <summary>
/// The objects under a root by name, for wiring that finds what other builders made. A name that is missing, or
/// that more than one object carries, stops the build with the name in the message.
/// </summary>
public sealed class SceneIndex
{
    readonly Dictionary<string, List<GameObject>> byName = new();
    readonly string rootName;

    public SceneIndex(GameObject root)
    {
        rootName = root.name;
        var all = new List<GameObject>();
        Scene.WalkFrom(root, all, activeOnly: false);
        foreach (var o in all)
        {
            if (!byName.TryGetValue(o.name, out var list)) byName[o.name] = list = new List<GameObject>(1);
            list.Add(o);
        }
    }

    /// <summary>The one object of that name.</summary>
    public GameObject Require(string name)
    {
        if (!byName.TryGetValue(name, out var list))
            throw new InvalidOperationException($"scene wiring: no object \"{name}\" under \"{rootName}\"");
        if (list.Count > 1)
            throw new InvalidOperationException($"scene wiring: {list.Count} objects are named \"{name}\" under \"{rootName}\"; the wiring needs exactly one");
        return list[0];
    }
}
