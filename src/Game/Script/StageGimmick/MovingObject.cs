/*
 * Starts two endless back-and-forth tweens, one on local x and one on local z, with the pattern
 * chosen by rot.
 */
using Engine;

namespace Game;

/// <summary>Something drifting gently on the water, in one of four patterns.</summary>
public sealed class MovingObject : Behaviour
{
    public int rot;

    /// <summary>
    /// One axis takes 2.5 seconds a leg and the other 5.2, so they drift out of step.
    /// </summary>
    static readonly (float x, float xSeconds, float z, float zSeconds)[] Patterns =
    {
        (0.05f, 5.2f, 0.1f, 2.5f),
        (-0.1f, 2.5f, -0.05f, 5.2f),
        (-0.05f, 5.2f, -0.1f, 2.5f),
        (0.1f, 2.5f, 0.05f, 5.2f),
    };

    protected override void Start()
    {
        Afloat.CastNoShadow(gameObject);
        // An index outside 0 to 3 leaves the object still, though its shadow is already off.
        if (rot < 0 || rot >= Patterns.Length) return;
        var p = Patterns[rot];
        Tweens.LocalMoveX(transform, p.x, p.xSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Tweens.LocalMoveZ(transform, p.z, p.zSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
