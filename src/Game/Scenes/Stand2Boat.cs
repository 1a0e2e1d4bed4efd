using System.Numerics;
using Engine;

namespace Game;

/// <summary>Stand 2's rowing boat and lifeguard tower.</summary>
public static class Stand2Boat
{
    public static void Build(MainSceneParts p)
    {
    }
}
