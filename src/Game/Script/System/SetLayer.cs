using Engine;

namespace Game;

public static class SetLayer
{
    /// <summary>Moves an object and its whole subtree to a layer, depth first; layer 2 hides, layer 0 shows.</summary>
    public static void SetLayerRecursively(this GameObject self, int layer)
    {
        self.layer = layer;
        for (int i = 0; i < self.transform.childCount; i++)
            self.transform.GetChild(i).gameObject.SetLayerRecursively(layer);
    }
}
