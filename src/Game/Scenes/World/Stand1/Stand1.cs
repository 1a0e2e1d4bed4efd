using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand1;

/// <summary>Stand 1's north and west side: the pier with its gap, the mooring post and the star chest.</summary>
public static class Stand1
{
    public static void Build(MainSceneParts p)
    {
        Stand1Pier.Build(p);
        Stand1PierMooring.Build(p);
        Stand1Star.Build(p);
    }
}
