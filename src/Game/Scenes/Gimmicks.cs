using Engine;

namespace Game;

/// <summary>
/// Puts the item gimmicks on the objects the builders made and hands them their parts. Runs once the whole world
/// stands; a part that is missing or named twice stops the build, naming it.
/// </summary>
public static class Gimmicks
{
    public static void Wire(MainSceneParts p, AwakeScript anchor, GameUIParts ui)
    {
        var all = new List<GameObject>();
        Runtime.Current.scenes.WalkAll(all, activeOnly: false);
        GameObject One(string name)
        {
            GameObject? found = null;
            foreach (var o in all)
            {
                if (o.name != name) continue;
                if (found != null) throw new InvalidOperationException($"the gimmicks need one \"{name}\", the world has more");
                found = o;
            }
            return found ?? throw new InvalidOperationException($"the gimmicks need \"{name}\", the world has none");
        }
        GameObject Under(string parent, string child)
            => One(parent).transform.Find(child)?.gameObject ?? throw new InvalidOperationException($"\"{parent}\" has no child \"{child}\"");
        T Comp<T>(string name) where T : class => One(name).GetComponent<T>() ?? throw new InvalidOperationException($"\"{name}\" has no {typeof(T).Name}");

        var crate = One("Crate").AddComponent<Crate>();
        crate.subCamera = One("CrateCamera").transform;
        crate.block = Comp<Collider>("CrateBlock");
        crate.redLock = One("RLock");
        crate.blueLock = One("BLock");
        crate.redLatch = One("RedLatch").transform;
        crate.blueLatch = One("BlueLatch").transform;
        crate.lid = One("CrateLid").transform;

        var net = One("Net").AddComponent<Net>();
        net.subCamera = new[] { One("NetCamera"), One("NetTakenCamera") };
        net.block = Comp<Collider>("NetBlock");

        var barrels = One("Barrels").AddComponent<Barrels>();
        barrels.mainCamera = p.mainCamera.transform;
        barrels.subCamera = One("BarrelsCamera");
        var plank = One("PutPlank").AddComponent<PutPlank>();
        plank.mainCamera = p.mainCamera.transform;
        plank.subCamera = One("PierGapCamera");

        var rope = One("Rope").AddComponent<WoodenPlank>();
        rope.subCamera = new[] { One("MooringRopeCamera"), One("BurntRopeCamera") };
        rope.woodenPlank = One("LargeWoodenPlank");
        rope.rope = new[] { One("RopeDry"), One("RopeOily") };
        rope.okuZoom = One("OkuZoom");

        var wires = One("BarbedWires").AddComponent<BarbedWires>();
        wires.subCamera = new[] { Under("2WGazebo", "Camera0"), Under("2WGazebo", "Camera") };

        ClearScreen.Build(anchor.gameObject.AddComponent<GameClear>(), ui, One("LastLock"), One("LastLockCamera"), One("LastLockOpenCamera"), One("ClearBlock"));

        var items = all.Select(o => o.GetComponent<ItemListCameraController>()).FirstOrDefault(c => c != null)
                    ?? throw new InvalidOperationException("the world has no item list");
        TapTables.CheckScene(all, anchor, items);
    }
}
