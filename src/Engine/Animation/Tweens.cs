using System.Numerics;

namespace Engine;

/// <summary>The kinds of tween the game starts, by what they move.</summary>
public static class Tweens
{
    /// <summary>Local rotation to Euler angles, each axis the shorter way round.</summary>
    public static Tween LocalRotate(Transform t, Vector3 euler, float duration) => new LocalRotateTween(t, euler, duration);

    public static Tween LocalMove(Transform t, Vector3 to, float duration) => new MoveTween(t, to, duration, local: true, axes: 7);
    public static Tween LocalMoveX(Transform t, float x, float duration) => new MoveTween(t, new Vector3(x, 0, 0), duration, local: true, axes: 1);
    public static Tween LocalMoveY(Transform t, float y, float duration) => new MoveTween(t, new Vector3(0, y, 0), duration, local: true, axes: 2);
    public static Tween LocalMoveZ(Transform t, float z, float duration) => new MoveTween(t, new Vector3(0, 0, z), duration, local: true, axes: 4);
    public static Tween Move(Transform t, Vector3 to, float duration) => new MoveTween(t, to, duration, local: false, axes: 7);

    /// <summary>The alpha of anything that has one (a text, an image, a sprite, a canvas group).</summary>
    public static Tween Fade(IHasAlpha target, float to, float duration) => new FadeTween(target, to, duration);

    /// <summary>Any float through a getter and a setter.</summary>
    public static Tween Value(object? owner, Func<float> get, Action<float> set, float to, float duration)
        => new ValueTween(owner, get, set, to, duration);

    sealed class LocalRotateTween : Tween
    {
        readonly Transform tr; readonly Vector3 to; Vector3 from, delta;
        public LocalRotateTween(Transform tr, Vector3 to, float d) : base(tr, d) { this.tr = tr; this.to = to; }
        protected override void Capture()
        {
            from = tr.localEulerAngles;
            delta = new Vector3(MathUtil.DeltaAngle(from.X, to.X), MathUtil.DeltaAngle(from.Y, to.Y), MathUtil.DeltaAngle(from.Z, to.Z));
        }
        protected override void Apply(float t) => tr.localEulerAngles = t >= 1f ? to : from + delta * t;
    }

    sealed class MoveTween : Tween
    {
        readonly Transform tr; readonly Vector3 to; readonly bool local; readonly int axes; Vector3 from;
        public MoveTween(Transform tr, Vector3 to, float d, bool local, int axes) : base(tr, d)
        { this.tr = tr; this.to = to; this.local = local; this.axes = axes; }
        protected override void Capture() => from = local ? tr.localPosition : tr.position;
        protected override void Apply(float t)
        {
            var v = Vector3.Lerp(from, to, t);
            var cur = axes == 7 ? v : local ? tr.localPosition : tr.position;
            if ((axes & 1) != 0) cur.X = v.X;
            if ((axes & 2) != 0) cur.Y = v.Y;
            if ((axes & 4) != 0) cur.Z = v.Z;
            if (local) tr.localPosition = cur; else tr.position = cur;
        }
    }

    sealed class FadeTween : Tween
    {
        readonly IHasAlpha subject; readonly float to; float from;
        public FadeTween(IHasAlpha subject, float to, float d) : base(subject, d) { this.subject = subject; this.to = to; }
        protected override void Capture() => from = subject.alpha;
        protected override void Apply(float t) => subject.alpha = MathUtil.Lerp(from, to, t);
    }

    sealed class ValueTween : Tween
    {
        readonly Func<float> get; readonly Action<float> set; readonly float to; float from;
        public ValueTween(object? owner, Func<float> get, Action<float> set, float to, float d) : base(owner, d)
        { this.get = get; this.set = set; this.to = to; }
        protected override void Capture() => from = get();
        protected override void Apply(float t) => set(MathUtil.Lerp(from, to, t));
    }
}

/// <summary>Something whose opacity can be faded.</summary>
public interface IHasAlpha
{
    float alpha { get; set; }
}
