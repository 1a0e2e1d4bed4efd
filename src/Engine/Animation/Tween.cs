namespace Engine;

/// <summary>
/// One animated value from its start (read when the tween first runs, after its delay) to its end. The value is a
/// function of the elapsed time, so it ends exactly on time whatever the frame rate. A routine that yields a
/// tween goes on once the tween has completed or been killed, so a wait never retypes a duration.
/// </summary>
public abstract class Tween
{
    internal object? target;
    internal bool listed; // in the runner's list
    internal double elapsed;
    internal bool begun;
    float delaySeconds;
    Ease ease = Easing.Default;
    int loops = 1;
    LoopType loopType = LoopType.Restart;
    Action? onComplete;

    public float duration { get; private set; }
    public float timeScale = 1f;
    public bool isActive { get; internal set; } = true;
    public bool isComplete { get; private set; }

    protected Tween(object? target, float duration)
    {
        this.target = target;
        this.duration = Math.Max(0f, duration);
        Runtime.Current.tweens.Add(this);
    }

    public Tween SetEase(Ease value) { ease = value; return this; }
    public Tween SetDelay(float seconds) { delaySeconds = seconds; return this; }
    /// <summary>Number of runs; -1 loops for ever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count; loopType = type; return this; }
    public Tween OnComplete(Action action) { onComplete = action; return this; }

    /// <summary>Stops the tween where it is; with complete, jumps to its end and runs its completion first.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete)
        {
            if (!begun) { begun = true; Capture(); }
            Apply(EndFraction());
            isComplete = true;
            isActive = false;
            onComplete?.Invoke();
        }
        isActive = false;
    }

    /// <summary>
    /// Makes this tween a fresh one again, running from the value it finds when it next steps: the settings of a
    /// new tween (default ease, one run, no delay, no completion, time scale 1) and the given duration. For the
    /// kinds that can be started again without allocating (<see cref="Tweens"/>' overloads taking a tween to reuse).
    /// </summary>
    internal void Renew(float newDuration)
    {
        duration = Math.Max(0f, newDuration);
        elapsed = 0;
        begun = false;
        isComplete = false;
        delaySeconds = 0f;
        ease = Easing.Default;
        loops = 1;
        loopType = LoopType.Restart;
        onComplete = null;
        timeScale = 1f;
        isActive = true;
        if (!listed) Runtime.Current.tweens.Add(this);
    }

    float EndFraction() => loops > 0 && loopType == LoopType.Yoyo && loops % 2 == 0 ? 0f : 1f;

    internal void Step(float dt)
    {
        if (!isActive) return;
        if (!alive) { isActive = false; return; }
        elapsed += dt * timeScale;
        double t = elapsed - delaySeconds;
        if (t < 0) return;
        if (!begun) { begun = true; Capture(); }
        if (duration <= 0f) { Finish(); return; }
        double runs = t / duration;
        if (loops > 0 && runs >= loops) { Finish(); return; }
        long run = (long)Math.Floor(runs);
        float frac = (float)(runs - run);
        if (loopType == LoopType.Yoyo && (run & 1) == 1) frac = 1f - frac;
        Apply(Easing.Evaluate(ease, frac));
    }

    void Finish()
    {
        Apply(Easing.Evaluate(ease, EndFraction()));
        isComplete = true;
        isActive = false;
        onComplete?.Invoke();
    }

    /// <summary>False once what the tween drives has gone another way (a tween of another tween's speed, say); it then stops.</summary>
    protected virtual bool alive => true;

    /// <summary>Reads the start value.</summary>
    protected abstract void Capture();

    /// <summary>Sets the value at an eased fraction (0 start, 1 end).</summary>
    protected abstract void Apply(float t);
}

/// <summary>Runs the tweens each frame, after the routines; a tween dies with its target.</summary>
internal sealed class TweenRunner
{
    // Sized up front for every tween a scene keeps running (the looping ones of a view shown late included), so
    // that starting one in a frame does not grow them.
    readonly List<Tween> tweens = new(256);
    readonly List<Tween> snapshot = new(256);

    public void Add(Tween t)
    {
        t.listed = true;
        tweens.Add(t);
    }

    public int activeCount
    {
        get { int n = 0; foreach (var t in tweens) if (t.isActive) n++; return n; }
    }

    public void Step(float dt)
    {
        snapshot.Clear();
        snapshot.AddRange(tweens);
        foreach (var t in snapshot) t.Step(dt);
        snapshot.Clear();
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.isActive) tweens[kept++] = t;
            else t.listed = false;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    public void KillTargetsOf(GameObject obj)
    {
        foreach (var t in tweens)
        {
            var owner = t.target switch
            {
                GameObject g => g,
                Component c => c.gameObjectOrNull,
                Transform tr => tr.gameObject,
                _ => null,
            };
            if (owner != null && owner.IsDestroyed) t.isActive = false;
        }
    }

    public void KillAll()
    {
        foreach (var t in tweens) { t.isActive = false; t.listed = false; }
        tweens.Clear();
    }
}
