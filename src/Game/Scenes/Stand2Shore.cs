using System.Numerics;
using Engine;

namespace Game;

/// <summary>Stand 2's shore: the sea rail, the kiosk with its gulls and the pier end.</summary>
public static class Stand2Shore
{
    public static void Build(MainSceneParts p)
    {
    }
}
