using System.Numerics;
using Game.Scenes.Kit;

namespace Game.Scenes.World;

/// <summary>The walls between the stands that stop the main view's long tap ray, part of the beach rather than of an area.</summary>
public static class TapWalls
{
    public static void Build(MainSceneParts p)
    {
        // Keeps the centre's taps from reaching stand 1 across the beach.
        var centre = SceneKit.Obj("TapWall1", p.root.transform, new Vector3(3, 4, 0));
        SceneKit.Box(centre, Vector3.Zero, new Vector3(22, 8, 0.2f));
        // Taps from stand 1 stop at the creek, so nothing of stand 2 opens from across the water (and back).
        var creek = SceneKit.Obj("TapWall2", p.root.transform, new Vector3(3, 4, 28));
        SceneKit.Box(creek, Vector3.Zero, new Vector3(22, 10, 0.2f));
    }
}
