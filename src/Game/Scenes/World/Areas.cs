using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World;

/// <summary>
/// Where each area of the beach stands: one origin and one turn about the vertical an area. Everything an area
/// builds (shapes, parts, colliders, its close-up cameras) lives under its root, posed in its frame, so moving or
/// turning an area is one row here (docs/world.md lists them).
/// </summary>
public static class Areas
{
    public readonly record struct Origin(Vector3 position, float yaw);

    public static readonly IReadOnlyDictionary<string, Origin> Table = new Dictionary<string, Origin>
    {
        // ---- the centre ----
        // The sandy path north to stand 1, at its middle.
        ["PathArea"] = new(new Vector3(-0.4f, 0, 0.5f), 0),
        // The barrels across the path and the PIER sign before them, facing the start view; the barrels levered aside.
        ["BarrelsArea"] = new(new Vector3(-0.4f, 0, -6.2f), 0),
        // The sandcastle, the shell-marked mound beside it and the box buried under it; turned to face the start view.
        ["SandcastleArea"] = new(new Vector3(0.8f, 0, -14.0f), -14),
        // The beach hut, its shelf and the melon box; the open front towards local -z.
        ["BeachHutArea"] = new(new Vector3(4.4f, 0, -8.6f), 55),
        // The padlocked crate, its hasps towards local +z.
        ["CrateArea"] = new(new Vector3(3.0f, 0, -11.5f), 0),
        // The picnic, the watermelon and the torn paper's flight; turned to face north, towards the "centerS" view.
        ["PicnicArea"] = new(new Vector3(-0.5f, 0, -19.5f), 180),
        // The tide pool among its rocks and the striped stick; the rock gap on the far side from the "centerW" view.
        ["TidePoolArea"] = new(new Vector3(-5.0f, 0, -14.9f), -55),
        // The beach ball adrift off the rocks.
        ["BeachBallArea"] = new(new Vector3(-8, 0, -12), 0),

        // ---- stand 1 ----
        // The pier's root on the sand, the pier running north; the buoy line and the fish go with it.
        ["Stand1Pier"] = new(new Vector3(1, 0, 20.5f), 0),
        ["Stand1Mooring"] = new(new Vector3(3.2f, 0, 21.2f), 30),
        // The star chest's rock, turned with the chest so its front faces local -z.
        ["Stand1Star"] = new(new Vector3(-3.6f, 0, 20.6f), -75),
        // Broadside to 1W.
        ["Stand1Surfboard"] = new(new Vector3(-7.93f, 0, 17.84f), -97.0128f),
        ["Stand1Cabin"] = new(new Vector3(-1.35f, 0, 21.4f), 0), // the middle of the cabin's floor, its open front to -z
        ["Stand1Sign"] = new(new Vector3(0.9f, 0, 5.6f), -14),
        // Turned so the anchor's ring lies at the end away from 1S.
        ["Stand1Towel"] = new(new Vector3(0.6f, 0, 7.45f), 152),
        ["Stand1Shack"] = new(new Vector3(-1.9f, 0, 4.1f), 200),
        ["Stand1Lockers"] = new(new Vector3(2.2f, 0, 4.6f), 165),

        // ---- stand 2 ----
        ["Stand2Gazebo"] = new(new Vector3(-4.2f, 0, 44f), 0),
        ["Stand2Boat"] = new(new Vector3(3.9f, 0, 41.0f), 105),
        ["Stand2Posts"] = new(new Vector3(-8f, 0, 52.6f), 0),
        ["Stand2Tower"] = new(new Vector3(7.5f, 0, 46.5f), 39),
        // The kiosk on its footprint's centre, its front (-z) to the north: counter and drawer, coin locker, menu
        // board and mud, the gulls on the roof, the coin in the sand.
        ["Stand2Kiosk"] = new(new Vector3(5, 0, 36), 180),
        // The pier's end on its landing's centre line, +z out to the end: the end posts with the brass plate, the
        // steps to the creek, the swim ring's hook, the painted boards under the last span.
        ["Stand2Pier"] = new(new Vector3(1, 0, 31.5f), 0),
        // The sea rail on the wet sand, along z: the lifeguard chest on its shelf (land side, +x) and its close-ups.
        ["Stand2SeaRail"] = new(new Vector3(-2.6f, 0, 37.5f), 0),
        // The arrow sign back to stand 1, at its post's foot.
        ["Stand2WayBack"] = new(new Vector3(-1.6f, 0, 40.2f), 0),
        // The rock islet far out at sea, at sea level under its middle: the signboard turned to face the sea rail, the
        // binoculars' view of it.
        ["Stand2Islet"] = new(new Vector3(-14, 0, 82), 0),

        // ---- end of the areas ----
    };

    /// <summary>
    /// Added to an area's row when the scene is built: a check moves and turns every area this way to prove that
    /// nothing an area builds stands outside its frame. Empty in the game.
    /// </summary>
    public static Func<string, Origin>? Shift;

    /// <summary>The root of an area, at its row's pose under the world.</summary>
    public static Transform Root(MainSceneParts p, string name)
    {
        if (!Table.TryGetValue(name, out var o)) throw new InvalidOperationException($"scene wiring: no area \"{name}\"");
        if (Shift?.Invoke(name) is { } s) o = new(o.position + s.position, o.yaw + s.yaw);
        var root = SceneKit.Obj(name, p.root.transform, o.position, new Vector3(0, o.yaw, 0)).transform;
        p.areas.Add(root);
        return root;
    }
}
