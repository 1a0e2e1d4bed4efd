using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Three seagulls that flap in turn, over and over. Each bird's tweens and the waits are made once and reused.</summary>
public sealed class Seagull : Behaviour
{
    public Transform[] seagulls = new Transform[3];
    public Vector3[] rot = { new(70, 0, 0), new(50, 0, 0) };

    static readonly (int bird, float wait)[] Order = { (2, 0.5f), (0, 0.5f), (1, 0.5f), (0, 0.5f), (2, 2f) };
    static readonly WaitForSeconds Start2 = new(2f), Up = new(0.2f), Beat = new(0.1f), Pause = new(0.5f), Rest = new(2f);

    readonly Tween?[] flaps = new Tween?[3];

    protected override void Start() => StartCoroutine(Move());

    IEnumerator Move()
    {
        yield return Start2;
        while (true)
        {
            foreach (var (bird, wait) in Order)
            {
                var t = seagulls[bird];
                // Up, a beat down, up again, then back to rest while the next bird goes.
                Tweens.LocalRotate(ref flaps[bird], t, rot[0], 0.2f);
                yield return Up;
                Tweens.LocalRotate(ref flaps[bird], t, rot[1], 0.1f);
                yield return Beat;
                Tweens.LocalRotate(ref flaps[bird], t, rot[0], 0.1f);
                yield return Beat;
                Tweens.LocalRotate(ref flaps[bird], t, Vector3.Zero, 0.2f);
                yield return wait == 2f ? Rest : Pause;
            }
        }
    }
}
