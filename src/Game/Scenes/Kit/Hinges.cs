using System.Numerics;
using Engine;

namespace Game.Scenes.Kit;

/// <summary>
/// Lids and doors whose routine puts them in a fixed open pose (local numbers), hung so that those numbers swing them
/// about a hinge of the builder's choosing, by the angle it chooses: away from the view that shows what they hide,
/// and still on their box.
/// </summary>
public static class Hinges
{
    /// <summary>
    /// Hangs the part <paramref name="name"/> under <paramref name="parent"/> on the line through
    /// <paramref name="hingePoint"/> along <paramref name="hingeAxis"/> (the parent's frame): a mount on that line
    /// holds it, and its rest pose is worked out so that the open pose turns it <paramref name="degrees"/> about the
    /// line (right-handed about the axis). With no open position the routine only turns the part, so it rests on the
    /// line itself. The part's one child "Shut" has the parent's frame while the part rests: the builder gives the
    /// shut shape and colliders there, in the parent's own numbers.
    /// </summary>
    public static (GameObject part, Transform shut) Hang(string name, Transform parent, Vector3 hingePoint, Vector3 hingeAxis, float degrees,
        Vector3? openPosition, Vector3 openEuler)
    {
        var axis = Vector3.Normalize(hingeAxis);
        var mountRotation = Turning(Vector3.UnitX, axis);
        var mount = SceneKit.Obj(name + "Hinge", parent, hingePoint);
        mount.transform.localRotation = mountRotation;

        // In the mount's frame the hinge is its x axis: from rest to open is q, so rest = q⁻¹ · open, and the rest
        // position is the one q carries onto the open one while the axis stays put.
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
        var open = MathUtil.Euler(openEuler);
        var restRotation = Quaternion.Normalize(Quaternion.Inverse(q) * open);
        var restPosition = openPosition is Vector3 po ? Vector3.Transform(po, Quaternion.Inverse(q)) : Vector3.Zero;
        var part = SceneKit.Obj(name, mount.transform, restPosition);
        part.transform.localRotation = restRotation;

        // Shut's frame undoes the mount and the rest pose: the parent's frame again.
        var inverseRest = Quaternion.Inverse(mountRotation * restRotation);
        var shut = SceneKit.Obj("Shut", part.transform, Vector3.Transform(-(hingePoint + Vector3.Transform(restPosition, mountRotation)), inverseRest));
        shut.transform.localRotation = inverseRest;
        return (part, shut.transform);
    }

    /// <summary>The shortest turn that takes one unit direction onto another (half a turn about y when opposite).</summary>
    static Quaternion Turning(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c, 1 + d));
    }
}
