using System.Numerics;
using Engine;

namespace Game;

/// <summary>Stand 1's cabin: the sill, the cupboard and the order box.</summary>
public static class Stand1Cabin
{
    public static void Build(MainSceneParts p)
    {
    }
}
