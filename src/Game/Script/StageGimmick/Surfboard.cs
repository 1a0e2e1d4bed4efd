/*
 * Swings the board to -10 degrees about y in 5 seconds and back, endlessly (-1 loops), without a
 * shadow.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A surfboard rocking on the swell.</summary>
public sealed class Surfboard : Behaviour
{
    protected override void Start()
    {
        Afloat.CastNoShadow(gameObject);
        Tweens.LocalRotate(transform, new Vector3(0, -10, 0), 5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
