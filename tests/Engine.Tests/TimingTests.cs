/*
 * Checks the engine's routines, calls by name and tweens against simulated frames. Make builds a
 * world with one object "R" carrying a Runner; a test starts work on it, steps the world by frames
 * or seconds, then reads the Runner's log, the transform or the runtime's counts of running work.
 * The tests advance the clock themselves, so each expected value follows from the durations. Time
 * bounds leave room for one frame of 1/60 s, because a wait can only be seen to end on a frame.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class TimingTests
{
    sealed class Runner : Behaviour
    {
        public readonly List<(string step, float at)> steps = new();
        public int calls;

        public IEnumerator Steps()
        {
            steps.Add(("start", Time.time));
            yield return new WaitForSeconds(0.25f);
            steps.Add(("after 0.25", Time.time));
            yield return Nested();
            steps.Add(("end", Time.time));
        }

        IEnumerator Nested()
        {
            yield return new WaitForSeconds(1f);
            steps.Add(("nested", Time.time));
        }

        /// <summary>
        /// An int is no wait the engine knows, so this drives the error path.
        /// </summary>
        public IEnumerator Bad() { yield return 42; }

        public void Ping() => calls++;
    }

    static (TestWorld world, Runner r) Make()
    {
        Runner r = null!;
        // The callback assigns r, so it must have run before Make returns, or every test would be
        // handed null.
        var world = new TestWorld(() => r = new GameObject("R").AddComponent<Runner>());
        world.Frame();
        return (world, r);
    }

    [Fact]
    public void Routine_waits_in_game_seconds_and_runs_nested_iterators()
    {
        var (world, r) = Make();
        float t0 = Time.time;
        r.StartCoroutine(r.Steps());
        // The waits add up to 1.25 s, so 1.5 s leaves time for each to end up to a frame late.
        world.host.Seconds(1.5f);
        Assert.Equal(new[] { "start", "after 0.25", "nested", "end" }, r.steps.Select(s => s.step));
        Assert.InRange(r.steps[1].at - t0, 0.25f, 0.25f + 1f / 60 + 1e-4f);
        // Measured from the previous step rather than from t0, so the first wait's lateness is not
        // counted again.
        Assert.InRange(r.steps[2].at - r.steps[1].at, 1f, 1f + 1f / 60 + 1e-4f);
    }

    [Fact]
    public void Routine_stops_when_its_object_is_hidden()
    {
        var (world, r) = Make();
        r.StartCoroutine(r.Steps());
        // Hidden and shown again with no frame between: the routine has to be dropped by the
        // hiding itself, since a mere pause would let it go on and log more than "start".
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        world.host.Seconds(2f);
        Assert.Equal(new[] { "start" }, r.steps.Select(s => s.step));
        Assert.Equal(0, world.runtime.runningRoutines);
    }

    [Fact]
    public void Unknown_yield_fails_loudly_naming_the_object()
    {
        var (_, r) = Make();
        // The exception comes out of StartCoroutine without a frame, so the body runs to its first
        // yield inside that call.
        var e = Assert.Throws<InvalidOperationException>(() => r.StartCoroutine(r.Bad()));
        Assert.Contains("\"R\"", e.Message);
    }

    [Fact]
    public void Delayed_call_by_name_runs_once_after_its_delay_and_a_typo_fails_at_once()
    {
        var (world, r) = Make();
        r.Invoke(nameof(Runner.Ping), 0.5f);
        // 0.45 s is short of the 0.5 s delay and the next 0.1 s passes it; the further second
        // shows the call does not repeat.
        world.host.Seconds(0.45f);
        Assert.Equal(0, r.calls);
        world.host.Seconds(0.1f);
        Assert.Equal(1, r.calls);
        world.host.Seconds(1f);
        Assert.Equal(1, r.calls);
        Assert.Throws<MissingMethodException>(() => r.Invoke("Pnig", 0.1f));
    }

    [Fact]
    public void Tween_ends_exactly_on_its_target_on_time_and_then_completes()
    {
        var (world, r) = Make();
        bool done = false;
        Tweens.LocalMove(r.transform, new Vector3(3, 0, 0), 0.15f).OnComplete(() => done = true);
        // 0.15 s is nine frames: after eight the move is at 0.133 s and unfinished, after ten it
        // is over.
        world.Frames(8);
        Assert.False(done);
        Assert.InRange(r.transform.localPosition.X, 0.1f, 2.99f);
        world.Frames(2);
        Assert.True(done);
        Assert.Equal(new Vector3(3, 0, 0), r.transform.localPosition);
    }

    [Fact]
    public void Rotation_tween_takes_the_shorter_way_round()
    {
        var (world, r) = Make();
        // From 170 to -170 is 20 degrees through 180 but 340 through 0, so the half-way angle
        // tells the two ways apart.
        r.transform.localEulerAngles = new Vector3(0, 170, 0);
        Tweens.LocalRotate(r.transform, new Vector3(0, -170, 0), 1f).SetEase(Ease.Linear);
        world.host.Seconds(0.5f);
        // Half way the short way is 180, not 0.
        Assert.InRange(MathUtil.Wrap360(r.transform.localEulerAngles.Y), 178f, 182f);
    }

    /// <summary>
    /// A yoyo's second run comes back to 0 and its third goes out to 1 again, while a restart ends
    /// each run at 1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Restart, 2, 1f)]
    [InlineData(LoopType.Yoyo, 3, 1f)]
    public void Finite_loops_end_where_the_last_run_ends(LoopType type, int loops, float end)
    {
        var (world, r) = Make();
        Tweens.LocalMoveX(r.transform, 1f, 0.2f).SetLoops(loops, type);
        world.host.Seconds(0.2f * loops + 0.1f);
        Assert.Equal(end, r.transform.localPosition.X, 4);
        Assert.Equal(0, world.runtime.runningTweens);
    }

    [Fact]
    public void Yoyo_forever_goes_out_and_back()
    {
        var (world, r) = Make();
        Tweens.LocalMoveX(r.transform, 1f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        world.host.Seconds(1.5f);
        // At 1.5 s the second run is half done, so X is about 0.5 on the way back.
        Assert.InRange(r.transform.localPosition.X, 0.45f, 0.55f);
        world.host.Seconds(0.5f);
        Assert.InRange(r.transform.localPosition.X, 0f, 0.03f);
        Assert.Equal(1, world.runtime.runningTweens);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_completing()
    {
        var (world, r) = Make();
        bool done = false;
        var t = Tweens.LocalMoveX(r.transform, 1f, 1f).OnComplete(() => done = true);
        world.host.Seconds(0.5f);
        float at = r.transform.localPosition.X;
        t.Kill();
        world.host.Seconds(1f);
        Assert.False(done);
        Assert.Equal(at, r.transform.localPosition.X);
    }

    [Fact]
    public void Eases_start_at_zero_and_end_at_one()
    {
        foreach (var e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(e, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(e, 1f), 4);
        }
        // 0.5 to the fifth power is 0.03125; a fourth-power curve would give 0.0625 and fail.
        Assert.True(Easing.Evaluate(Ease.InQuint, 0.5f) < 0.05f);
    }

    [Fact]
    public void Tween_dies_with_its_target()
    {
        var (world, r) = Make();
        Tweens.LocalMoveX(r.transform, 1f, 1f);
        GameObject.Destroy(r.gameObject);
        world.Frame();
        Assert.Equal(0, world.runtime.runningTweens);
    }
}
