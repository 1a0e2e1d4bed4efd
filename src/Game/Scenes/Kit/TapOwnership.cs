using Engine;

namespace Game.Scenes.Kit;

/// <summary>
/// Checks that every tap binding can be reached and belongs to one view: each has a collider, and each collider it
/// answers to takes taps only while its view is shown, so no part is pressed from another view.
/// </summary>
public static class TapOwnership
{
    public static void Check(GameObject root)
    {
        var all = new List<GameObject>();
        Scene.WalkFrom(root, all, activeOnly: false);
        var loose = new List<string>();
        var reached = new HashSet<TapBinding>();
        foreach (var o in all)
        {
            if (o.GetComponentInParent<TapBinding>() is not { } binding) continue;
            foreach (var c in o.Components)
                if (c is Collider col)
                {
                    reached.Add(binding);
                    if (col.activeWith == null) loose.Add(o.name);
                }
        }
        if (loose.Count > 0)
            throw new InvalidOperationException($"scene wiring: tap bindings answer to colliders of no view: {Names(loose)}");
        var unreached = all.Where(o => o.GetComponent<TapBinding>() is { } b && !reached.Contains(b)).Select(o => o.name).ToList();
        if (unreached.Count > 0)
            throw new InvalidOperationException($"scene wiring: tap bindings without a collider: {Names(unreached)}");
    }

    static string Names(IEnumerable<string> names) => string.Join(", ", names.Select(n => $"\"{n}\""));
}
