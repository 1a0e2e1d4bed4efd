using Engine;

namespace Game.Scenes.Kit;

/// <summary>What the parts of the game scene hand each other while it is built.</summary>
public sealed class MainSceneParts
{
    public readonly SceneKit kit = new();
    public GameObject root = null!;
    public GameObject mainCamera = null!;
    public readonly List<GameObject> closeUps = new();
    public GameObject tornPaper3 = null!;
    public GameObject colliderE2 = null!;
    public Water water = null!;
    public GameObject sea = null!;
    /// <summary>The roots of the beach's areas; everything an area builds, its close-up cameras too, lives under one.</summary>
    public readonly HashSet<Transform> areas = new();
    /// <summary>Each close-up camera and the object whose tap opens it.</summary>
    public readonly Dictionary<GameObject, GameObject> openerOf = new();

    /// <summary>The area an object is built in: the area root it sits under.</summary>
    public Transform AreaOf(GameObject o)
    {
        for (var t = o.transform; t != null; t = t.parent)
            if (areas.Contains(t)) return t;
        throw new InvalidOperationException($"scene wiring: \"{o.name}\" is built outside every area");
    }
}
