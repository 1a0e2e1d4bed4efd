using Engine;
using EMesh = Engine.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// What the first frame of a freshly built scene would otherwise work out on the window's thread, started on
/// workers: the GPU-ready copies of its pictures and the open-triangle topology of its meshes. Only reads the
/// scene, so it runs where nothing changes it meanwhile (right after a build, before the game's next step).
/// </summary>
internal static class ScenePrefetch
{
    public static void Start(Runtime runtime)
    {
        var objects = new List<GameObject>();
        runtime.scenes.WalkAll(objects, activeOnly: false);
        var pictures = new List<Sprite>();
        var meshes = new HashSet<EMesh>(ReferenceEqualityComparer.Instance);
        foreach (var o in objects)
        {
            bool shown = o.activeInHierarchy;
            foreach (var c in o.Components)
            {
                if (shown && c is Engine.Image { enabled: true, sprite: { } picture }) pictures.Add(picture);
                else if (shown && c is SpriteRenderer { enabled: true, sprite: { } s }) pictures.Add(s);
                // Hidden ones too: a close-up's objects are collected with the rest.
                else if (c is MeshRenderer { mesh: { } m }) meshes.Add(m);
            }
        }
        MipChain.StartAll(pictures);
        var list = meshes.ToArray();
        Task.Run(() => Parallel.ForEach(list, m => MeshTopology.OpenTriangles(m)));
    }
}
