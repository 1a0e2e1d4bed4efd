using System.Numerics;
using Engine;
using Game.Scenes.Art;
using Game.Scenes.Kit;

namespace Game.Scenes.Ui;

/// <summary>The canvas of the hotspot rings: under the game's buttons and bar, over the views; the rings take no taps.</summary>
public static class HotspotLayer
{
    public const string CanvasName = "HotspotCanvas";
    /// <summary>More than any view has things to tap (a test holds every view to it).</summary>
    public const int Rings = 32;

    public static HotspotRings Build()
    {
        var canvasObject = SceneKit.Canvas(CanvasName, -1);
        var rings = canvasObject.AddComponent<HotspotRings>();
        rings.canvas = canvasObject.GetRequiredComponent<Canvas>();
        rings.rings = new Image[Rings];
        for (int i = 0; i < Rings; i++)
        {
            // Placed by window pixels from the top left each frame.
            var ring = SceneKit.Panel("HotspotRing", canvasObject.transform, Color.white, Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, raycast: false);
            ring.sprite = Icons.HotspotRing;
            ring.preserveAspect = false;
            ring.enabled = false;
            rings.rings[i] = ring;
        }
        return rings;
    }
}
