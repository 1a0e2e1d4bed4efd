using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Three seagulls that flap in turn, over and over.</summary>
public sealed class Seagull : Behaviour
{
    public Transform[] seagulls = new Transform[3];
    public Vector3[] rot = { new(70, 0, 0), new(50, 0, 0) };

    protected override void Start() => StartCoroutine(Move());

    IEnumerator Move()
    {
        yield return new WaitForSeconds(2f);
        while (true)
        {
            foreach (var (bird, wait) in Order)
            {
                yield return Flap(bird);
                yield return new WaitForSeconds(wait);
            }
        }
    }

    static readonly (int bird, float wait)[] Order = { (2, 0.5f), (0, 0.5f), (1, 0.5f), (0, 0.5f), (2, 2f) };

    IEnumerator Flap(int i)
    {
        var t = seagulls[i];
        Tweens.LocalRotate(t, rot[0], 0.2f);
        yield return new WaitForSeconds(0.2f);
        Tweens.LocalRotate(t, rot[1], 0.1f);
        yield return new WaitForSeconds(0.1f);
        Tweens.LocalRotate(t, rot[0], 0.1f);
        yield return new WaitForSeconds(0.1f);
        Tweens.LocalRotate(t, Vector3.Zero, 0.2f);
    }
}
