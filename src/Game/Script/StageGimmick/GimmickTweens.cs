using System.Numerics;
using Engine;

namespace Game;

/// <summary>Tweens the gimmicks need beyond the plain moves.</summary>
public static class GimmickTweens
{
    /// <summary>Turns by an angle about a world axis, on top of the rotation the object has when the tween begins.</summary>
    public static Tween TurnAboutWorldAxis(Transform t, Vector3 axis, float degrees, float seconds)
    {
        Quaternion start = t.rotation;
        float done = 0f;
        bool begun = false;
        return Tweens.Value(t, () => done, a =>
        {
            if (!begun) { start = t.rotation; begun = true; }
            done = a;
            t.rotation = Quaternion.CreateFromAxisAngle(axis, a * MathUtil.Deg2Rad) * start;
        }, degrees, seconds);
    }

    /// <summary>World rotation to Euler angles, each axis the shorter way round.</summary>
    public static Tween RotateTo(Transform t, Vector3 euler, float seconds)
    {
        Vector3 from = default, delta = default;
        float k = 0f;
        bool begun = false;
        return Tweens.Value(t, () => k, f =>
        {
            if (!begun)
            {
                from = t.eulerAngles;
                delta = new Vector3(MathUtil.DeltaAngle(from.X, euler.X), MathUtil.DeltaAngle(from.Y, euler.Y), MathUtil.DeltaAngle(from.Z, euler.Z));
                begun = true;
            }
            k = f;
            t.eulerAngles = f >= 1f ? euler : from + delta * f;
        }, 1f, seconds);
    }
}
