using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand1;

/// <summary>Stand 1's north and west side: the pier with its gap, the mooring post, the star chest and the creek.</summary>
public static class Stand1
{
    public static void Build(MainSceneParts p)
    {
        Stand1Pier.Build(p);
        Stand1PierMooring.Build(p);
        Stand1Star.Build(p);

        // Taps from stand 1 stop at the creek, so nothing of stand 2 opens from across the water (and back).
        var creek = Areas.Root(p, "Stand1Creek");
        var wall = SceneKit.Obj("TapWall2", creek, new Vector3(0, 4, 0));
        SceneKit.Box(wall, Vector3.Zero, new Vector3(22, 10, 0.2f));
    }
}
