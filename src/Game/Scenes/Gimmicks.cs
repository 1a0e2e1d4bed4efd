/*
 * Adds the gimmick components to finished world objects and fills in their cameras, colliders and
 * other parts. Three local helpers do the lookups: by name, by child of a named parent, and by
 * component on a named object. Their failures surface while the scene is built instead of as a
 * null in play. The clear screen is built on the way, and a check of the tap tables over the
 * complete scene closes the work.
 */
using Engine;
using Game.Scenes.Kit;
using Game.Scenes.Ui;

namespace Game.Scenes;

/// <summary>
/// Puts the item gimmicks on the objects the builders made and hands them their parts. Runs once the whole world
/// stands; a part that is missing or named twice stops the build, naming it.
/// </summary>
public static class Gimmicks
{
    /// <summary>
    /// Call it after the builders, since it looks up what they made under p.root. The anchor's
    /// object also receives the GameClear component.
    /// </summary>
    public static void Wire(MainSceneParts p, AwakeScript anchor, GameUIParts ui)
    {
        var world = new SceneIndex(p.root);
        GameObject One(string name) => world.Require(name);
        // For children whose names need not be unique in the world: only the parent must be.
        GameObject Under(string parent, string child)
            => One(parent).transform.Find(child)?.gameObject ?? throw new InvalidOperationException($"scene wiring: \"{parent}\" has no child \"{child}\"");
        T Comp<T>(string name) where T : class => One(name).GetComponent<T>() ?? throw new InvalidOperationException($"scene wiring: \"{name}\" has no {typeof(T).Name}");

        var crate = One(WorldNames.Gimmick.Crate).AddComponent<Crate>();
        crate.subCamera = One(WorldNames.Gimmick.CrateCamera).transform;
        crate.block = Comp<Collider>(WorldNames.Gimmick.CrateBlock);
        crate.redLock = One(WorldNames.Level2.RedLock);
        crate.blueLock = One(WorldNames.Level2.BlueLock);
        crate.redLatch = One(WorldNames.Gimmick.RedLatch).transform;
        crate.blueLatch = One(WorldNames.Gimmick.BlueLatch).transform;
        crate.lid = One(WorldNames.Gimmick.CrateLid).transform;

        var net = One(WorldNames.Gimmick.Net).AddComponent<Net>();
        // Index 0 is the view with the net and index 1 the one after it is taken; keep this order.
        net.subCamera = new[] { One(WorldNames.Gimmick.NetCamera), One(WorldNames.Gimmick.NetTakenCamera) };
        net.block = Comp<Collider>(WorldNames.Gimmick.NetBlock);

        var barrels = One(WorldNames.Level1.Barrels).AddComponent<Barrels>();
        barrels.mainCamera = p.mainCamera.transform;
        barrels.subCamera = One(WorldNames.Gimmick.BarrelsCamera);
        var plank = One(WorldNames.Level1.PutPlank).AddComponent<PutPlank>();
        plank.mainCamera = p.mainCamera.transform;
        plank.subCamera = One(WorldNames.Gimmick.PierGapCamera);

        // The WoodenPlank component sits on the rope; the plank itself is only one of its parts.
        var rope = One(WorldNames.Level2.Rope).AddComponent<WoodenPlank>();
        rope.subCamera = new[] { One(WorldNames.View.MooringRopeCamera), One(WorldNames.Gimmick.BurntRopeCamera) };
        rope.woodenPlank = One(WorldNames.Level1.LargeWoodenPlank);
        // Dry rope first, oily second.
        rope.rope = new[] { One(WorldNames.Gimmick.RopeDry), One(WorldNames.Gimmick.RopeOily) };
        rope.okuZoom = One(WorldNames.Gimmick.OkuZoom);

        var wires = One(WorldNames.Level2.BarbedWires).AddComponent<BarbedWires>();
        // The gazebo's cameras are found through their parent, Camera0 before Camera.
        wires.subCamera = new[] { Under(WorldNames.Level1.Gazebo, WorldNames.Child.Camera0), Under(WorldNames.Level1.Gazebo, WorldNames.Child.Camera) };

        ClearScreen.Build(anchor.gameObject.AddComponent<GameClear>(), ui, One(WorldNames.Level3.LastLock), One(WorldNames.Gimmick.LastLockCamera), One(WorldNames.Gimmick.LastLockOpenCamera), One(WorldNames.Gimmick.ClearBlock));

        One(WorldNames.MainView.TornPaper3).AddComponent<TornPaper3>();

        var all = new List<GameObject>();
        // Inactive objects are included because much of the scene is switched off by now, the
        // clear screen's canvases among them.
        Runtime.Current.scenes.WalkAll(all, activeOnly: false);
        // Searches all the walked objects for the component, not for a name, and takes the first
        // one found.
        var items = all.Select(o => o.GetComponent<ItemListCameraController>()).FirstOrDefault(c => c != null)
                    ?? throw new InvalidOperationException("scene wiring: the world has no item list");
        // Stays last, so that the check sees the components and canvases added above.
        TapTables.CheckScene(all, anchor, items);
    }
}
