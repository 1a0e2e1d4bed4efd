/*
 * Covers routines that wait on tweens, how routines end, and the tweens for paths, time scale,
 * rotation, delay and reuse. Make supplies a world and a Runner whose iterators log what happened
 * to them; the tests start these, step the simulated time and compare the log, the transform and
 * the runtime's counts. Expected positions are worked out from linear easing where a mid-way value
 * matters. Rotations given as quaternions go through AssertSame, which ignores their sign.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class TweenWaitAndPathTests
{
    sealed class Runner : Behaviour
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Stays at -1 until WaitOn gets past its wait.
        /// </summary>
        public float resumedAt = -1;

        public IEnumerator WaitOn(Func<Tween> make)
        {
            // The tween is made inside the routine, so a test can have it start together with the
            // wait or hand over one made earlier. The same t is read after the wait, when
            // isComplete tells an end from a kill.
            var t = make();
            yield return t;
            resumedAt = Time.time;
            log.Add(t.isComplete ? "complete" : "killed");
        }

        public IEnumerator WithFinally(IEnumerator body)
        {
            // With no catch, "body done" is logged only if the body ran to its end, while
            // "finally" comes with every ending; the log therefore tells a finished routine from a
            // stopped one.
            try { yield return body; log.Add("body done"); }
            finally { log.Add("finally"); }
        }

        public IEnumerator Forever() { while (true) yield return new WaitForSeconds(0.1f); }

        public IEnumerator Throws()
        {
            // Waiting first makes the throw happen in a later frame, out of the stepping of the
            // world and not out of StartCoroutine.
            yield return new WaitForSeconds(0.1f);
            throw new InvalidOperationException("boom");
        }

        public IEnumerator Short() { yield return new WaitForSeconds(0.1f); }
    }

    static (TestWorld world, Runner r) Make()
    {
        Runner r = null!;
        var world = new TestWorld(() => r = new GameObject("R").AddComponent<Runner>());
        world.Frame();
        return (world, r);
    }

    [Fact]
    public void Routine_waiting_on_a_tween_goes_on_when_it_completes_as_a_wait_of_its_duration_would()
    {
        var (world, r) = Make();
        float t0 = Time.time;
        Tween tween = null!;
        // The delay counts towards the wait: 0.25 s and 0.5 s make 0.75 s, so nothing is logged at
        // 0.7 s and the routine has gone on by 0.8 s.
        r.StartCoroutine(r.WaitOn(() => tween = Tweens.LocalMoveX(r.transform, 2f, 0.5f).SetDelay(0.25f)));
        world.host.Seconds(0.7f);
        Assert.Empty(r.log);
        world.host.Seconds(0.1f);
        Assert.Equal(new[] { "complete" }, r.log);
        // One and a half frames of room: the routine may go on in the frame where the tween ends,
        // but two whole frames late would fail.
        Assert.InRange(r.resumedAt - t0, 0.75f, 0.75f + 1.5f / 60);
        Assert.Equal(2f, r.transform.localPosition.X);
        Assert.False(tween.isActive);
    }

    [Theory]
    [InlineData("kill", "killed")]
    [InlineData("kill and complete", "complete")]
    [InlineData("destroy target", "killed")]
    public void Routine_waiting_on_a_tween_goes_on_when_the_tween_is_killed(string how, string expected)
    {
        var (world, r) = Make();
        var other = new GameObject("Other");
        // Endless loops keep the tween from finishing by itself, so only the action chosen by how
        // can release the routine.
        var tween = Tweens.LocalMoveX(other.transform, 1f, 10f).SetLoops(-1);
        r.StartCoroutine(r.WaitOn(() => tween));
        world.Frames(3);
        Assert.Empty(r.log);
        // The tween moves "Other" and the routine lives on "R", so destroying the target ends the
        // tween but leaves the routine alive to log.
        if (how == "destroy target") GameObject.Destroy(other);
        else tween.Kill(complete: how == "kill and complete");
        world.Frames(2);
        Assert.Equal(new[] { expected }, r.log);
    }

    [Fact]
    public void Yielding_a_tween_that_is_already_over_goes_straight_on()
    {
        var (world, r) = Make();
        var tween = Tweens.LocalMoveX(r.transform, 1f, 0.1f);
        // Ten frames are about 0.167 s, past the tween's 0.1 s.
        world.Frames(10);
        r.StartCoroutine(r.WaitOn(() => tween));
        // No frame runs after StartCoroutine, so a finished tween must not cost the routine even
        // one.
        Assert.Equal(new[] { "complete" }, r.log);
    }

    public enum Ending { Normal, StopCoroutine, StopAll, Hidden, Destroyed, BehaviourDisabled }

    [Theory]
    [InlineData(Ending.Normal)]
    [InlineData(Ending.StopCoroutine)]
    [InlineData(Ending.StopAll)]
    [InlineData(Ending.Hidden)]
    [InlineData(Ending.Destroyed)]
    [InlineData(Ending.BehaviourDisabled)]
    public void A_routine_runs_its_finally_blocks_however_it_ends(Ending ending)
    {
        var (world, r) = Make();
        // Short ends after 0.1 s; Forever never ends by itself, so in the other cases the finally
        // block can run only because the routine was stopped.
        var routine = r.StartCoroutine(r.WithFinally(ending == Ending.Normal ? r.Short() : r.Forever()));
        // Two frames are about 0.033 s, so the body is still inside its 0.1 s wait when the ending
        // is applied.
        world.Frames(2);
        Assert.Empty(r.log);
        switch (ending)
        {
            case Ending.StopCoroutine: r.StopCoroutine(routine); break;
            case Ending.StopAll: r.StopAllCoroutines(); break;
            case Ending.Hidden: r.gameObject.SetActive(false); break;
            case Ending.Destroyed: GameObject.Destroy(r.gameObject); break;
            case Ending.BehaviourDisabled: r.enabled = false; break;
        }
        world.host.Seconds(0.5f);
        // "body done" must be missing after a stop: the outer iterator is ended at its yield and
        // not resumed past it.
        Assert.Equal(ending == Ending.Normal ? new[] { "body done", "finally" } : new[] { "finally" }, r.log);
        Assert.Equal(0, world.runtime.runningRoutines);
    }

    [Fact]
    public void A_routine_whose_body_throws_runs_its_finally_blocks_and_the_error_reaches_the_host()
    {
        var (world, r) = Make();
        r.StartCoroutine(r.WithFinally(r.Throws()));
        // The error passes through the stepping call to whoever drives the host, with its type and
        // message kept.
        var e = Assert.Throws<InvalidOperationException>(() => world.host.Seconds(0.5f));
        Assert.Equal("boom", e.Message);
        Assert.Equal(new[] { "finally" }, r.log);
        // The world can still be stepped after the error, and the failed routine is no longer
        // counted.
        world.Frames(2);
        Assert.Equal(0, world.runtime.runningRoutines);
    }

    /// <summary>
    /// The last point is the origin, where the object starts, so one lap ends where it began.
    /// </summary>
    static readonly Vector3[] Loop =
    {
        new(0.2f, 0.1f, 0), new(0.4f, 0.05f, 0), new(0.3f, -0.2f, 0), new(0, -0.1f, 0),
        new(-0.4f, -0.25f, 0), new(-0.5f, 0, 0), new(-0.2f, 0.25f, 0), new(0, 0, 0),
    };

    [Fact]
    public void Closed_path_passes_every_point_at_an_even_speed_and_comes_back_to_its_start()
    {
        var (world, r) = Make();
        var parent = new GameObject("Parent");
        // An offset of 5 is far outside the path's extent of about 0.5, so mixing world and local
        // space would show at once.
        parent.transform.localPosition = new Vector3(5, 0, 0);
        r.transform.SetParent(parent.transform);
        r.transform.localPosition = Vector3.Zero;
        Tweens.LocalPath(r.transform, Loop, 2f).SetEase(Ease.Linear).SetLoops(-1);
        var seen = new List<Vector3>();
        // 120 frames of 1/60 s are the 2 s of one lap, so the last sample is the lap's end.
        for (int i = 0; i < 120; i++) { world.Frame(); seen.Add(r.transform.localPosition); }
        // Through each point: the curve interpolates them.
        foreach (var p in Loop)
            Assert.True(seen.Min(s => Vector3.Distance(s, p)) < 0.03f, $"path misses {p}");
        // Even speed: equal steps of time cover about equal lengths.
        var steps = seen.Zip(seen.Skip(1), Vector3.Distance).ToArray();
        // The longest step may be 15 percent over the average and the shortest 15 percent under
        // it, though the points lie at uneven distances.
        Assert.InRange(steps.Max() / steps.Average(), 1f, 1.15f);
        Assert.InRange(steps.Min() / steps.Average(), 0.85f, 1f);
        // Local space: the parent's offset is not in the local position.
        Assert.True(seen.All(s => MathF.Abs(s.X) < 0.7f));
        Assert.True(Vector3.Distance(seen[^1], Vector3.Zero) < 0.02f, "a lap ends where it began");
        world.Frames(60);
        // 60 more frames make 180 in all, which is half way through the second lap; seen[59] was
        // taken after 60 frames, half way through the first.
        Assert.True(Vector3.Distance(r.transform.localPosition, seen[59]) < 1e-3f, "the second lap repeats the first");
    }

    [Fact]
    public void Open_path_ends_on_its_last_point()
    {
        var (world, r) = Make();
        var points = new[] { new Vector3(1, 0, 0), new Vector3(1, 1, 0) };
        bool done = false;
        Tweens.LocalPath(r.transform, points, 0.5f, closed: false).OnComplete(() => done = true);
        world.host.Seconds(0.6f);
        Assert.True(done);
        // Compared exactly: the end must be the given point itself, not a value near it on the
        // curve.
        Assert.Equal(new Vector3(1, 1, 0), r.transform.localPosition);
    }

    [Fact]
    public void Time_scale_of_a_tween_can_itself_be_tweened_and_dies_with_it()
    {
        var (world, r) = Make();
        // 10 units in 10 s, so at scale 1 the distance in units equals the tween's own seconds.
        var move = Tweens.LocalMoveX(r.transform, 10f, 10f).SetEase(Ease.Linear);
        var speed = Tweens.TimeScale(move, 2f, 1f).SetEase(Ease.Linear);
        world.host.Seconds(1f);
        Assert.Equal(2f, move.timeScale, 3);
        // One second ramping 1 to 2 covers 1.5 s of the move, at 1 unit a second.
        Assert.InRange(r.transform.localPosition.X, 1.45f, 1.56f);
        world.host.Seconds(1f);
        // The scale stays at 2 after its tween has ended, so the next second adds 2 units to the
        // 1.5 already covered.
        Assert.InRange(r.transform.localPosition.X, 3.45f, 3.56f);

        // An endless yoyo would go on for good, so its end below can only come from killing the
        // tween it drives.
        var yoyo = Tweens.TimeScale(move, 0.5f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        world.Frames(5);
        Assert.True(yoyo.isActive);
        move.Kill();
        world.Frames(2);
        Assert.False(yoyo.isActive);
        Assert.False(speed.isActive);
    }

    /// <summary>
    /// FastBeyond360 goes the whole way as written: a quarter of 720 is 180. Fast goes the shorter
    /// way: 720 faces the same way as 0, so nothing moves, and 270 is reached by turning -90,
    /// giving -22.5 at a quarter. In both modes the angle left at the end is the number asked for,
    /// so Fast ends on 720 or 270 and not on 0 or -90.
    /// </summary>
    [Theory]
    // mode, target y, y at a quarter, y at the end (as written, not wrapped)
    [InlineData(RotateMode.FastBeyond360, 720f, 180f, 720f)]
    [InlineData(RotateMode.FastBeyond360, -360f, -90f, -360f)]
    [InlineData(RotateMode.Fast, 720f, 0f, 720f)]
    [InlineData(RotateMode.Fast, 270f, -22.5f, 270f)]
    public void Local_rotation_beyond_360_counts_every_turn(RotateMode mode, float to, float atQuarter, float atEnd)
    {
        var (world, r) = Make();
        Tweens.LocalRotate(r.transform, new Vector3(0, to, 0), 1f, mode).SetEase(Ease.Linear);
        world.host.Seconds(0.25f);
        Assert.Equal(atQuarter, r.transform.localEulerAngles.Y, 0);
        world.host.Seconds(1f);
        Assert.Equal(atEnd, r.transform.localEulerAngles.Y, 3);
    }

    [Fact]
    public void Rotate_by_turns_about_a_world_axis_from_where_it_was_the_long_way_if_asked()
    {
        var (world, r) = Make();
        var parent = new GameObject("Parent");
        // With the parent turned by 90 degrees, the world X axis differs from the object's and the
        // parent's own, so turning about the wrong one gives another rotation.
        parent.transform.localEulerAngles = new Vector3(0, 90, 0);
        r.transform.SetParent(parent.transform);
        r.transform.localEulerAngles = new Vector3(0, 0, 30);
        var start = r.transform.rotation;
        Tweens.RotateBy(r.transform, Vector3.UnitX, -210f, 1.5f).SetEase(Ease.Linear);
        world.host.Seconds(0.75f);
        // A turn about a world axis multiplies from the left. Half of -210 is -105; the shorter
        // way to the same end is +150 and would be at +75 here.
        AssertSame(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -105f * MathUtil.Deg2Rad) * start, r.transform.rotation);
        world.host.Seconds(1f);
        AssertSame(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -210f * MathUtil.Deg2Rad) * start, r.transform.rotation);
    }

    [Fact]
    public void Rotate_by_about_its_own_axis_spins_a_full_turn_and_back_to_where_it_was()
    {
        var (world, r) = Make();
        r.transform.localEulerAngles = new Vector3(20, 0, 0);
        var start = r.transform.localRotation;
        Tweens.RotateBy(r.transform, Vector3.UnitY, 360f, 1f, Space.Self).SetEase(Ease.Linear);
        world.host.Seconds(0.5f);
        // A turn about the object's own axis multiplies from the right. The half turn has to be
        // checked, because after 360 degrees the end equals the start and standing still would
        // pass too.
        AssertSame(start * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), r.transform.localRotation);
        world.host.Seconds(0.6f);
        AssertSame(start, r.transform.localRotation);
    }

    [Fact]
    public void World_rotation_tween_reaches_world_angles_under_a_turned_parent()
    {
        var (world, r) = Make();
        var parent = new GameObject("Parent");
        parent.transform.localEulerAngles = new Vector3(0, 45, 0);
        r.transform.SetParent(parent.transform);
        Tweens.Rotate(r.transform, new Vector3(10, 200, 0), 1f);
        world.host.Seconds(1.1f);
        // The angles are the world's, so the local rotation has to make up for the parent's 45
        // degrees.
        AssertSame(MathUtil.Euler(10, 200, 0), r.transform.rotation);
    }

    [Fact]
    public void Delay_completes_after_its_seconds_and_can_be_yielded()
    {
        var (world, r) = Make();
        int calls = 0;
        float t0 = Time.time;
        // Two delays on the same owner run side by side: at 0.45 s the 0.3 s one has released its
        // routine while the 0.5 s one has not yet called back.
        Tweens.Delay(r, 0.5f).OnComplete(() => calls++);
        r.StartCoroutine(r.WaitOn(() => Tweens.Delay(r, 0.3f)));
        world.host.Seconds(0.45f);
        Assert.Equal(0, calls);
        Assert.Equal(new[] { "complete" }, r.log);
        Assert.InRange(r.resumedAt - t0, 0.3f, 0.3f + 1.5f / 60);
        world.host.Seconds(0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_reused_tween_starts_again_as_a_new_one_would_dropping_what_the_last_run_attached()
    {
        var (world, r) = Make();
        Tween? slot = null;
        int completions = 0;
        // The first call fills slot; later calls with the same slot and transform take that tween
        // over instead of making one.
        var first = Tweens.LocalMove(ref slot, r.transform, new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completions++);
        world.host.Seconds(0.5f);
        // Taken over half way: from where it is, to the new end, default ease, one run, no completion left.
        var again = Tweens.LocalMove(ref slot, r.transform, new Vector3(0, 2, 0), 0.5f);
        // It is the same object, so whoever still holds first now holds the new run.
        Assert.Same(first, again);
        // Read before the next frame: the takeover leaves the object where the first run had
        // brought it.
        float x = r.transform.localPosition.X;
        world.host.Seconds(0.6f);
        Assert.Equal(new Vector3(0, 2, 0), r.transform.localPosition);
        Assert.False(again.isActive);
        // The second run did complete, so zero shows that the callback of the first run went with
        // it.
        Assert.Equal(0, completions);
        // Started again after it ended, and on another transform it is a new tween.
        Assert.Same(first, Tweens.LocalMove(ref slot, r.transform, new Vector3(x, 0, 0), 0.1f));
        world.host.Seconds(0.2f);
        Assert.Equal(x, r.transform.localPosition.X, 4);
        var other = new GameObject("Other");
        Assert.NotSame(first, Tweens.LocalMove(ref slot, other.transform, Vector3.One, 0.1f));
        // Only the tween on the other transform is still running; the reused one ended during the
        // 0.2 s above.
        Assert.Equal(1, world.runtime.runningTweens);
    }

    /// <summary>
    /// Compares the rotations and not their components. A dot product of 0.9999 is an angle of
    /// about 1.6 degrees, which is the largest difference let through.
    /// </summary>
    static void AssertSame(Quaternion expected, Quaternion actual)
    {
        // q and -q are the same rotation.
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(dot > 0.9999f, $"expected {expected}, got {actual}");
    }
}
