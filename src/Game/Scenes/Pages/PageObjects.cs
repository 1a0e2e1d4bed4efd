using System.Numerics;
using Engine;

namespace Game.Scenes.Pages;

/// <summary>
/// The game scene's objects by name, for the hint and answer pages that picture them: looked up once, when the first page is
/// composed. A name may be a path ("2WGazebo/Camera") where a name alone is not unique. A missing name fails loudly.
/// </summary>
public sealed class PageObjects
{
    readonly Func<IEnumerable<GameObject>> all;
    Dictionary<string, GameObject>? byName;

    public PageObjects(Func<IEnumerable<GameObject>> all) => this.all = all;

    List<GameObject>? everything;

    /// <summary>Every object of the scene, shown or not.</summary>
    public IReadOnlyList<GameObject> Everything() => everything ??= all().ToList();

    public GameObject Object(string path)
    {
        if (byName == null)
        {
            byName = new Dictionary<string, GameObject>();
            foreach (var o in Everything()) byName.TryAdd(o.name, o);
        }
        var parts = path.Split('/');
        if (!byName.TryGetValue(parts[0], out var found)) throw new KeyNotFoundException($"pages: the scene has no object \"{parts[0]}\"");
        for (int i = 1; i < parts.Length; i++)
            found = found.transform.Find(parts[i])?.gameObject ?? throw new KeyNotFoundException($"pages: \"{path}\" not found");
        return found;
    }

    public Camera Camera(string path)
        => Object(path).GetComponent<Camera>() ?? throw new InvalidOperationException($"pages: \"{path}\" is not a camera");

    public float BaseFov(string path) => BaseFov(Object(path));

    public float BaseFov(GameObject camera)
        => camera.GetComponent<CameraAsp>()?._baseFieldOfView ?? camera.GetRequiredComponent<Camera>().fieldOfView;

    /// <summary>The world box of what can be seen or tapped of an object: its colliders, else its meshes, else its place.</summary>
    public (Vector3 min, Vector3 max) Bounds(string path)
    {
        var o = Object(path);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        void Grow((Vector3 min, Vector3 max) local, Matrix4x4 m)
        {
            for (int i = 0; i < 8; i++)
            {
                var c = new Vector3((i & 1) == 0 ? local.min.X : local.max.X, (i & 2) == 0 ? local.min.Y : local.max.Y, (i & 4) == 0 ? local.min.Z : local.max.Z);
                var w = Vector3.Transform(c, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        foreach (var c in o.Components)
            if (c is Collider col) Grow(col.LocalBounds, col.transform.localToWorldMatrix);
        if (min.X > max.X)
            foreach (var r in Renderers(o))
                if (r.mesh != null) Grow(r.mesh.bounds, r.transform.localToWorldMatrix);
        if (min.X > max.X) min = max = o.transform.position;
        return (min, max);
    }

    static IEnumerable<MeshRenderer> Renderers(GameObject o)
    {
        if (o.GetComponent<MeshRenderer>() is { } r) yield return r;
        for (int i = 0; i < o.transform.childCount; i++)
            foreach (var c in Renderers(o.transform.GetChild(i).gameObject)) yield return c;
    }

    /// <summary>The middle of an object's box; "A+B" is the point between two objects, for a ring that spans both.</summary>
    public Vector3 Centre(string path)
    {
        if (path.Contains('+'))
        {
            var parts = path.Split('+');
            return parts.Aggregate(Vector3.Zero, (sum, part) => sum + Centre(part)) / parts.Length;
        }
        var (min, max) = Bounds(path);
        return (min + max) / 2f;
    }

    public float Radius(string path)
    {
        if (path.Contains('+'))
        {
            var centre = Centre(path);
            return path.Split('+').Max(part => Vector3.Distance(centre, Centre(part)) + Radius(part));
        }
        var (min, max) = Bounds(path);
        return Vector3.Distance(min, max) / 2f;
    }
}
