using System.Numerics;
using Engine;

namespace Game;

/// <summary>Stand 1's south side: the lifeguard shack and the beach lockers.</summary>
public static class Stand1South
{
    public static void Build(MainSceneParts p)
    {
    }
}
