using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A starfish that raises its arms one after another.</summary>
public sealed class Starfish : Behaviour
{
    public Transform[] arms = new Transform[5];
    public Vector3 rot = new(40, 0, 0);

    static readonly int[] Order = { 0, 2, 1, 3, 4 };

    protected override void Start() => StartCoroutine(Move());

    IEnumerator Move()
    {
        yield return new WaitForSeconds(3f);
        while (true)
        {
            foreach (var arm in Order)
            {
                Tweens.LocalRotate(arms[arm], rot, 0.15f).SetLoops(2, LoopType.Yoyo);
                yield return new WaitForSeconds(arm == 4 ? 3f : 0.25f);
            }
        }
    }
}
