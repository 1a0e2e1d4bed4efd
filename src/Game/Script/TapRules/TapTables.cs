using Engine;

namespace Game;

/// <summary>The three close-up levels' tables, and the check of a built scene against them.</summary>
public static class TapTables
{
    public static readonly (TapTable table, Func<Behaviour> viewOfLevel)[] Levels =
    {
        (FirstLevelRules.Table, static () => new SubCameraController()),
        (SecondLevelRules.Table, static () => new SubCamera2()),
        (ThirdLevelRules.Table, static () => new SubCamera3()),
    };

    /// <summary>
    /// Every object whose name a table knows gets a dry tap through its rows, so what a rule reaches for and the
    /// scene lacks (a child, a behaviour, a world object of the item list) stops the build, naming it.
    /// </summary>
    public static void CheckScene(IEnumerable<GameObject> objects, AwakeScript anchor, ItemListCameraController items)
    {
        var seen = new HashSet<string>();
        foreach (var o in objects)
            foreach (var (table, view) in Levels)
            {
                if (!table.Knows(o.name)) continue;
                seen.Add(o.name);
                table.Check(Tap.Dry(o, view(), anchor, items));
            }
        foreach (var (table, _) in Levels)
            foreach (var name in table.Names)
                if (!seen.Contains(name))
                    throw new InvalidOperationException($"the {table.level} rules match \"{name}\", but the world has no object of that name");
    }
}
