/*
 * Carries a ray into a physics query and its hit back out.
 */
using System.Numerics;

namespace Engine;

public readonly struct Ray
{
    public readonly Vector3 origin;
    public readonly Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        // Unit length makes the distances of GetPoint and of hits world units; a zero vector
        // becomes NaN.
        this.direction = Vector3.Normalize(direction);
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public float distance;
    public Transform transform => collider.transform;
}
