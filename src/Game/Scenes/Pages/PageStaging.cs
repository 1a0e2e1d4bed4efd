using Engine;

namespace Game.Scenes.Pages;

/// <summary>
/// The world as a page shows it while the page is drawn: things that the step brings out (the split melon, the laid
/// plank) drawn, things it takes away (the whole melon, the mud) left out; every layer is given back afterwards.
/// Only layers change, so no behaviour hears of it.
/// </summary>
public sealed class PageStaging : IDisposable
{
    readonly List<(GameObject obj, int layer)> saved = new();

    public PageStaging(PageObjects scene, IEnumerable<string> show, IEnumerable<string> hide)
    {
        foreach (var name in show) Set(scene.Object(name), 0);
        foreach (var name in hide) Set(scene.Object(name), Layers.Hidden);
    }

    void Set(GameObject o, int layer)
    {
        saved.Add((o, o.layer));
        o.layer = layer;
        for (int i = 0; i < o.transform.childCount; i++) Set(o.transform.GetChild(i).gameObject, layer);
    }

    public void Dispose()
    {
        // Back to front, so an object met twice ends with the layer it had first.
        for (int i = saved.Count - 1; i >= 0; i--)
            if (!saved[i].obj.IsDestroyed) saved[i].obj.layer = saved[i].layer;
        saved.Clear();
    }
}
