using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A starfish that raises its arms one after another. Each arm's tween and the waits are made once and reused.</summary>
public sealed class Starfish : Behaviour
{
    public Transform[] arms = new Transform[5];
    public Vector3 rot = new(40, 0, 0);

    static readonly int[] Order = { 0, 2, 1, 3, 4 };
    static readonly WaitForSeconds First = new(3f), Next = new(0.25f), Rest = new(3f);

    readonly Tween?[] waves = new Tween?[5];

    protected override void Start() => StartCoroutine(Move());

    IEnumerator Move()
    {
        yield return First;
        while (true)
        {
            foreach (var arm in Order)
            {
                Tweens.LocalRotate(ref waves[arm], arms[arm], rot, 0.15f).SetLoops(2, LoopType.Yoyo);
                yield return arm == 4 ? Rest : Next;
            }
        }
    }
}
