namespace Engine;

/// <summary>The one game clock: the frame loop advances it, routines and tweens read it.</summary>
public sealed class GameTime
{
    public long frameCount { get; private set; }
    /// <summary>Seconds of game time since start, kept in double so long runs do not drift.</summary>
    public double timeAsDouble { get; private set; }
    public float time => (float)timeAsDouble;
    public float deltaTime { get; private set; }

    internal void Advance(float dt)
    {
        frameCount++;
        deltaTime = dt;
        timeAsDouble += dt;
    }
}

/// <summary>Shorthands for the clock of the running game.</summary>
public static class Time
{
    public static float time => Runtime.Current.time.time;
    public static double timeAsDouble => Runtime.Current.time.timeAsDouble;
    public static float deltaTime => Runtime.Current.time.deltaTime;
    public static long frameCount => Runtime.Current.time.frameCount;
}
