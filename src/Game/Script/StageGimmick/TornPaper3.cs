using System.Numerics;
using Engine;

namespace Game;

/// <summary>The torn paper that flutters in the wind by the parasol until it is caught with the net.</summary>
public sealed class TornPaper3 : Behaviour
{
    public Vector3[] pathPoints = Array.Empty<Vector3>();
    /// <summary>[0] the flight along the path, [1] the tumbling.</summary>
    public readonly Tween?[] tween = new Tween?[2];

    public const float LapSeconds = 10f;
    public static readonly Vector3[] Path =
    {
        new(0.2f, 0.1f, 0), new(0.4f, 0.05f, 0), new(0.3f, -0.2f, 0), new(0, -0.1f, 0),
        new(-0.4f, -0.25f, 0), new(-0.5f, 0, 0), new(-0.2f, 0.25f, 0), new(0, 0, 0),
    };
    public static readonly Vector3 Tumble = new(720, 360, 180);

    protected override void Start()
    {
        if (SaveData.Instance.C_TornPaper3)
        {
            gameObject.SetLayerRecursively(Layers.Hidden);
            return;
        }
        pathPoints = (Vector3[])Path.Clone();
        var t = transform;
        tween[0] = Tweens.LocalPath(t, pathPoints, LapSeconds, closed: true, resolution: 10).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        // The wind gusts: the flight speeds up to twice its speed and back, and the tumbling slows to half and back.
        Tweens.TimeScale(tween[0]!, 2f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        tween[1] = Tweens.LocalRotate(t, Tumble, 0.8f, RotateMode.FastBeyond360).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Tweens.TimeScale(tween[1]!, 0.5f, 0.6f).SetLoops(-1, LoopType.Yoyo);
    }
}
