/*
 * Solves for the smallest t at which a ray touches a shape, with null for a miss. The direction
 * may have any length, so its squared length is divided out rather than taken as 1. The capsule
 * combines the sphere test with a cylinder test of its own, and mesh colliders run the box test
 * ahead of the triangle test.
 */
using System.Numerics;

namespace Engine;

/// <summary>Ray intersections in a shape's own space. Rays are o + d·t; the returned t is never negative.</summary>
internal static class Shapes
{
    public static float? RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max)
    {
        // Each axis narrows one interval of t: from z = -5 along +z, a unit box at the origin
        // leaves 4.5 to 5.5, so 4.5 is returned. Starting at 0 cuts off what lies behind and gives
        // 0 from inside.
        float tMin = 0f, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-12f)
            {
                // Parallel to this pair of faces the ray is between them for every t or for none,
                // and dividing by da would be meaningless.
                if (oa < lo || oa > hi) return null;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = Math.Max(tMin, t1);
            tMax = Math.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        return tMin;
    }

    public static float? RaySphere(Vector3 o, Vector3 d, Vector3 c, float r)
    {
        var m = o - c;
        float a = Vector3.Dot(d, d);
        float b = Vector3.Dot(m, d);
        float cc = Vector3.Dot(m, m) - r * r;
        if (cc <= 0f) return 0f;
        // Outside and not getting closer to the centre, so both roots would lie behind the origin.
        if (b > 0f) return null;
        float disc = b * b - a * cc;
        if (disc < 0f) return null;
        return (-b - MathF.Sqrt(disc)) / a;
    }

    public static float? RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r)
    {
        // The nearest of the two end spheres and the open cylinder between them.
        float? best = Min(RaySphere(o, d, a, r), RaySphere(o, d, b, r));
        var axis = b - a;
        float len2 = Vector3.Dot(axis, axis);
        if (len2 < 1e-12f) return best;
        var ao = o - a;
        // Removing the part along the axis turns the cylinder into a circle test in the plane
        // across it.
        var dPerp = d - axis * (Vector3.Dot(d, axis) / len2);
        var oPerp = ao - axis * (Vector3.Dot(ao, axis) / len2);
        float qa = Vector3.Dot(dPerp, dPerp);
        float qb = Vector3.Dot(oPerp, dPerp);
        float qc = Vector3.Dot(oPerp, oPerp) - r * r;
        if (qa > 1e-12f)
        {
            float disc = qb * qb - qa * qc;
            if (disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                if (t < 0f && qc <= 0f) t = 0f;
                if (t >= 0f)
                {
                    // Position along the axis, 0 at a and 1 at b; beyond either end only the
                    // spheres count.
                    float s = Vector3.Dot(ao + d * t, axis) / len2;
                    if (s >= 0f && s <= 1f) best = Min(best, t);
                }
            }
        }
        return best;
    }

    public static float? RayTriangle(Vector3 o, Vector3 d, Vector3 v0, Vector3 v1, Vector3 v2)
    {
        var e1 = v1 - v0;
        var e2 = v2 - v0;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // Near zero when the ray is parallel to the triangle or the triangle has no area. The sign
        // is not tested, so both sides can be hit.
        if (MathF.Abs(det) < 1e-12f) return null;
        float inv = 1f / det;
        var s = o - v0;
        // u and v are the weights of v1 and v2; the point is inside when neither is negative and
        // their sum is at most 1.
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return null;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return null;
        float t = Vector3.Dot(e2, q) * inv;
        return t >= 0f ? t : null;
    }

    static float? Min(float? a, float? b) => a == null ? b : b == null ? a : Math.Min(a.Value, b.Value);
}
