using System.Numerics;

namespace Engine;

/// <summary>How a rotation tween gets to its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis the shorter way round.</summary>
    Fast,
    /// <summary>The angles counted on as written, so (0, 720, 0) turns twice.</summary>
    FastBeyond360,
}

/// <summary>Whether an axis is the world's or the object's own.</summary>
public enum Space { World, Self }

/// <summary>The kinds of tween the game starts, by what they move.</summary>
public static class Tweens
{
    /// <summary>Local rotation to Euler angles, by default each axis the shorter way round.</summary>
    public static Tween LocalRotate(Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
        => new RotateTween(t, euler, duration, local: true, mode);

    /// <summary>
    /// The same as a new local rotation tween, but it starts the tween held in <paramref name="reuse"/> again
    /// when that one turns the same transform (a tween the caller keeps for a motion it repeats), so repeating
    /// allocates nothing. The held tween, running or not, is taken over: its options and completion are reset.
    /// </summary>
    public static Tween LocalRotate(ref Tween? reuse, Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (reuse is RotateTween r && r.Retarget(t, euler, local: true, mode)) { r.Renew(duration); return r; }
        return reuse = LocalRotate(t, euler, duration, mode);
    }

    /// <summary>The same as a new local move tween, reusing the tween held in <paramref name="reuse"/> as <see cref="LocalRotate(ref Tween?, Transform, Vector3, float, RotateMode)"/> does.</summary>
    public static Tween LocalMove(ref Tween? reuse, Transform t, Vector3 to, float duration)
    {
        if (reuse is MoveTween m && m.Retarget(t, to, local: true, axes: 7)) { m.Renew(duration); return m; }
        return reuse = LocalMove(t, to, duration);
    }

    /// <summary>World rotation to Euler angles, by default each axis the shorter way round.</summary>
    public static Tween Rotate(Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
        => new RotateTween(t, euler, duration, local: false, mode);

    /// <summary>Turns by an angle about an axis (the world's or the object's own), added to the rotation it has when it begins; any angle, 360 and beyond included.</summary>
    public static Tween RotateBy(Transform t, Vector3 axis, float degrees, float duration, Space space = Space.World)
        => new RotateByTween(t, axis, degrees, duration, space);

    /// <summary>
    /// Local position along a Catmull-Rom path that starts where the object is when the tween begins and runs through
    /// the points (in its parent's space); a closed path comes back to the start. Even speed along the curve,
    /// measured with <paramref name="resolution"/> samples per segment.
    /// </summary>
    public static Tween LocalPath(Transform t, IReadOnlyList<Vector3> points, float duration, bool closed = true, int resolution = 10)
        => new PathTween(t, points.ToArray(), duration, closed, resolution);

    /// <summary>Tweens another tween's time scale, so its speed can ease and loop; it dies with that tween.</summary>
    public static Tween TimeScale(Tween subject, float to, float duration) => new TimeScaleTween(subject, to, duration);

    /// <summary>Does nothing for a while, then completes: a wait to yield, or a delayed callback with OnComplete.</summary>
    public static Tween Delay(object? owner, float seconds) => new DelayTween(owner, seconds);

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

    sealed class RotateTween : Tween
    {
        readonly Transform tr; Vector3 to; readonly bool local; readonly RotateMode mode; Vector3 from, delta;
        public RotateTween(Transform tr, Vector3 to, float d, bool local, RotateMode mode) : base(tr, d)
        { this.tr = tr; this.to = to; this.local = local; this.mode = mode; }
        public bool Retarget(Transform t, Vector3 newTo, bool local, RotateMode mode)
        {
            if (t != tr || local != this.local || mode != this.mode) return false;
            to = newTo;
            return true;
        }
        protected override void Capture()
        {
            from = local ? tr.localEulerAngles : tr.eulerAngles;
            delta = mode == RotateMode.FastBeyond360
                ? to - from
                : new Vector3(MathUtil.DeltaAngle(from.X, to.X), MathUtil.DeltaAngle(from.Y, to.Y), MathUtil.DeltaAngle(from.Z, to.Z));
        }
        protected override void Apply(float t)
        {
            var e = t == 1f ? to : from + delta * t;
            if (local) tr.localEulerAngles = e; else tr.eulerAngles = e;
        }
    }

    sealed class RotateByTween : Tween
    {
        readonly Transform tr; readonly Vector3 axis; readonly float degrees; readonly Space space; Quaternion from;
        public RotateByTween(Transform tr, Vector3 axis, float degrees, float d, Space space) : base(tr, d)
        {
            if (axis.LengthSquared() < 1e-12f) throw new ArgumentException("a turn needs an axis", nameof(axis));
            this.tr = tr; this.axis = Vector3.Normalize(axis); this.degrees = degrees; this.space = space;
        }
        protected override void Capture() => from = space == Space.World ? tr.rotation : tr.localRotation;
        protected override void Apply(float t)
        {
            var turn = Quaternion.CreateFromAxisAngle(axis, degrees * t * MathUtil.Deg2Rad);
            // About a world axis the turn comes after the rotation; about its own axis, before.
            if (space == Space.World) tr.rotation = Quaternion.Normalize(turn * from);
            else tr.localRotation = Quaternion.Normalize(from * turn);
        }
    }

    sealed class PathTween : Tween
    {
        readonly Transform tr; readonly Vector3[] points; readonly bool closed; readonly int resolution; CatmullRomPath? path;
        public PathTween(Transform tr, Vector3[] points, float d, bool closed, int resolution) : base(tr, d)
        {
            if (points.Length == 0) throw new ArgumentException("a path needs points", nameof(points));
            this.tr = tr; this.points = points; this.closed = closed; this.resolution = resolution;
        }
        protected override void Capture()
        {
            var all = new Vector3[points.Length + 1];
            all[0] = tr.localPosition;
            points.CopyTo(all, 1);
            path = new CatmullRomPath(all, closed, resolution);
        }
        protected override void Apply(float t) => tr.localPosition = path!.Evaluate(t);
    }

    sealed class TimeScaleTween : Tween
    {
        readonly Tween subject; readonly float to; float from;
        public TimeScaleTween(Tween subject, float to, float d) : base(subject.target, d) { this.subject = subject; this.to = to; }
        protected override bool alive => subject.isActive;
        protected override void Capture() => from = subject.timeScale;
        protected override void Apply(float t) => subject.timeScale = MathUtil.Lerp(from, to, t);
    }

    sealed class DelayTween : Tween
    {
        public DelayTween(object? owner, float d) : base(owner, d) { }
        protected override void Capture() { }
        protected override void Apply(float t) { }
    }

    sealed class MoveTween : Tween
    {
        readonly Transform tr; Vector3 to; readonly bool local; readonly int axes; Vector3 from;
        public MoveTween(Transform tr, Vector3 to, float d, bool local, int axes) : base(tr, d)
        { this.tr = tr; this.to = to; this.local = local; this.axes = axes; }
        public bool Retarget(Transform t, Vector3 newTo, bool local, int axes)
        {
            if (t != tr || local != this.local || axes != this.axes) return false;
            to = newTo;
            return true;
        }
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
