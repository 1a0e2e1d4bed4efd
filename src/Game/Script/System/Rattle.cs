using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The answer to a tap the game hears but can do nothing with (a lock without its key, the wrong item, a box still
/// shut): a short, quiet rattle, and the tapped thing jiggles sideways on screen and comes back to rest where it was.
/// Nothing else changes: no flag, no save, no selection.
/// </summary>
public static class Rattle
{
    public const string Sound = "SE/Rattle";
    public const float VolumeRate = 0.5f;
    public const float Seconds = 0.3f;
    /// <summary>How far the thing swings to each side at first, in screen pixels: seen at any distance.</summary>
    public const float Pixels = 6f;
    const int Swings = 3;

    static Tween? shaking;

    /// <summary>Rattles the thing, as the shown view sees it.</summary>
    public static void Play(GameObject thing)
    {
        AudioManager.Instance.PlaySE(Sound, VolumeRate, 0f, 1f);
        // A shake still running ends first, so that thing is back at rest before anything else moves.
        shaking?.Kill(complete: true);
        shaking = null;
        var cam = ViewState.ShownCamera();
        if (cam == null) return;
        var t = thing.transform;
        var sideways = Sideways(cam, t, Centre(thing));
        if (sideways == Vector3.Zero) return;
        var rest = t.localPosition;
        float phase = 0f;
        shaking = Tweens.Value(t, () => phase, v =>
            {
                phase = v;
                t.localPosition = rest + sideways * Swing(v);
            }, 1f, Seconds)
            .SetEase(Ease.Linear)
            .OnComplete(() => t.localPosition = rest);
    }

    /// <summary>The swing at a point of the shake, 0 to 1, as a share of the first: to and fro, dying away, at rest at both ends.</summary>
    public static float Swing(float phase) => MathF.Sin(phase * Swings * 2 * MathF.PI) * (1 - phase);

    /// <summary>The offset, in the thing's parent's space, that moves its point <paramref name="at"/> the set pixels right on screen.</summary>
    static Vector3 Sideways(Camera cam, Transform t, Vector3 at)
    {
        var (pixel, depth) = cam.WorldToScreenPoint(at);
        if (depth <= 0f) return Vector3.Zero;
        var ray = cam.ScreenPointToRay(pixel + new Vector2(Pixels, 0));
        // The ray's direction is one unit deep along the view, so this point lies at the tapped point's depth.
        var world = ray.origin + ray.direction * depth - at;
        return t.parent == null ? world : Vector3.TransformNormal(world, t.parent.worldToLocalMatrix);
    }

    static readonly List<Collider> found = new();

    /// <summary>The middle of what can be tapped on the thing (or its first part that can, for a hinge), in the world.</summary>
    static Vector3 Centre(GameObject thing)
    {
        found.Clear();
        thing.GetComponentsInChildren(found);
        if (found.Count == 0) return thing.transform.position;
        var col = found[0];
        var (min, max) = col.LocalBounds;
        return col.transform.TransformPoint((min + max) / 2f);
    }

    internal static void ResetForTests() => shaking = null;
}
