using Engine;

namespace Game;

/// <summary>A fish that swims along x and starts over.</summary>
public sealed class Fish : Behaviour
{
    protected override void Start()
    {
        Afloat.CastNoShadow(gameObject);
        Tweens.LocalMoveX(transform, 4.7f, 5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }
}
