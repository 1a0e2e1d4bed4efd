using Engine;

namespace Game;

/// <summary>
/// Things that move on the sea cast no sun shadow: it would fall on water, where it barely shows, and a caster
/// that moves every frame makes the renderer draw its shadow map again every frame.
/// </summary>
public static class Afloat
{
    public static void CastNoShadow(GameObject floating)
    {
        var renderers = new List<MeshRenderer>();
        floating.GetComponentsInChildren(renderers);
        foreach (var r in renderers) r.castShadows = false;
    }
}
