namespace Engine;

/// <summary>Runs the frame loop with no window, at a fixed step of 1/60 s, as fast as the machine goes.</summary>
public sealed class HeadlessHost
{
    public const float FixedStep = 1f / 60f;
    public readonly Runtime runtime;

    public HeadlessHost(Runtime runtime) => this.runtime = runtime;

    public void Frame() => runtime.Step(FixedStep);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Lets at least that much game time pass.</summary>
    public void Seconds(float s)
    {
        double until = runtime.time.timeAsDouble + s - 1e-6;
        while (runtime.time.timeAsDouble < until) Frame();
    }
}
