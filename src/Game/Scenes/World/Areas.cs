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
        ["Centre"] = new(Vector3.Zero, 0),

        // ---- stand 1 ----
        ["Stand1"] = new(Vector3.Zero, 0),
        ["Stand1Cabin"] = new(Vector3.Zero, 0),
        ["Stand1South"] = new(Vector3.Zero, 0),

        // ---- stand 2 ----
        ["Stand2"] = new(Vector3.Zero, 0),
        ["Stand2Boat"] = new(Vector3.Zero, 0),
        // The kiosk on its footprint's centre, its front (-z) to the north: counter and drawer, coin locker, menu
        // board and mud, the gulls on the roof, the coin in the sand.
        ["Stand2Kiosk"] = new(new Vector3(5, 0, 36), 180),
        // The pier's end on its landing's centre line, +z out to the end: the end posts with the brass plate, the
        // steps to the creek, the swim ring's hook, the painted boards under the last span.
        ["Stand2Pier"] = new(new Vector3(1, 0, 31.5f), 0),
        // The sea rail on the wet sand, along z: the lifeguard chest on its shelf (land side, +x) and its close-ups.
        ["Stand2SeaRail"] = new(new Vector3(-2.6f, 0, 37.5f), 0),
        // The arrow sign back to stand 1, at its post's foot.
        ["Stand2WayBack"] = new(new Vector3(-0.5f, 0, 39.5f), 0),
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
