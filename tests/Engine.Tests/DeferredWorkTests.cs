using Engine;

namespace Engine.Tests;

public class DeferredWorkTests
{
    /// <summary>Once this returns, the pool has taken up every piece it was given before the call.</summary>
    static Task PoolCaughtUp() => Task.Run(() => { }).WaitAsync(TimeSpan.FromSeconds(10));

    // The pool runs the released pieces side by side, so the order they run in is not theirs to keep.
    [Fact]
    public async Task Work_asked_for_while_held_waits_for_the_release_and_then_each_piece_runs_once()
    {
        var ran = new List<(int piece, bool afterRelease)>();
        var all = new CountdownEvent(3);
        bool released = false;
        DeferredWork.Hold();
        try
        {
            for (int i = 0; i < 3; i++)
            {
                int n = i;
                DeferredWork.Run(() => { lock (ran) ran.Add((n, Volatile.Read(ref released))); all.Signal(); });
            }
            var result = DeferredWork.Run(() => 42);
            // Had the pieces gone to the pool, it would have taken them up by now.
            await PoolCaughtUp();
            lock (ran) Assert.Empty(ran);
            Assert.False(result.IsCompleted);
            Volatile.Write(ref released, true);
            DeferredWork.Release();
            Assert.True(all.Wait(TimeSpan.FromSeconds(10)));
            Assert.Equal(42, await result.WaitAsync(TimeSpan.FromSeconds(10)));
            lock (ran) Assert.Equal(new[] { (0, true), (1, true), (2, true) }, ran.OrderBy(r => r.piece));
        }
        finally { DeferredWork.Release(); }
        Assert.False(DeferredWork.isHolding);
    }

    // The pool's queue is first in, first out, but its workers take pieces side by side and any of them can be held
    // up between taking a piece and starting it, so the order is judged over many pieces: those asked for first start,
    // on average, well before those asked for last. Handed over in reverse, it is the other way round.
    [Fact]
    public void Held_pieces_are_handed_to_the_pool_in_the_order_they_were_asked_for()
    {
        const int Pieces = 1000;
        var startedAs = new int[Pieces];
        int tickets = 0;
        var all = new CountdownEvent(Pieces);
        DeferredWork.Hold();
        try
        {
            for (int i = 0; i < Pieces; i++)
            {
                int n = i;
                DeferredWork.Run(() => { startedAs[n] = Interlocked.Increment(ref tickets); all.Signal(); });
            }
        }
        finally { DeferredWork.Release(); }
        Assert.True(all.Wait(TimeSpan.FromSeconds(10)));
        double first = startedAs.Take(Pieces / 2).Average(), last = startedAs.Skip(Pieces / 2).Average();
        Assert.True(first < last - Pieces / 4, $"the first half started at {first:0} on average, the last half at {last:0}");
    }

    [Fact]
    public async Task A_held_piece_that_someone_waits_for_runs_on_their_thread_and_only_once()
    {
        int runs = 0;
        int caller = Environment.CurrentManagedThreadId, ranOn = -1;
        Task<string> after;
        DeferredWork.Hold();
        try
        {
            var task = DeferredWork.Run(() =>
            {
                Interlocked.Increment(ref runs);
                ranOn = Environment.CurrentManagedThreadId;
                return "done";
            });
            // Held after it, so the release hands it to the pool after whatever is left of the first.
            after = DeferredWork.Run(() => "after");
            DeferredWork.Hasten(task);
            Assert.True(task.IsCompleted);
            Assert.Equal("done", await task);
            Assert.Equal(caller, ranOn);
        }
        finally { DeferredWork.Release(); }
        Assert.Equal("after", await after.WaitAsync(TimeSpan.FromSeconds(10)));
        await PoolCaughtUp();
        Assert.Equal(1, runs);
    }

    [Fact]
    public async Task A_sprite_painted_by_held_work_gives_its_pixels_when_read_instead_of_waiting_for_the_release()
    {
        DeferredWork.Hold();
        try
        {
            var px = new byte[4 * 4 * 4];
            px[3] = 255;
            var sprite = new Sprite("held", 4, 4, DeferredWork.Run(() => px));
            Assert.False(sprite.isReady);
            // Read on another thread so that a wait on the hold fails the test instead of hanging it.
            Assert.Same(px, await Task.Run(() => sprite.pixels).WaitAsync(TimeSpan.FromSeconds(10)));
        }
        finally { DeferredWork.Release(); }
    }

    [Fact]
    public void A_failure_of_held_work_reaches_whoever_reads_it()
    {
        DeferredWork.Hold();
        try
        {
            var task = DeferredWork.Run<byte[]>(() => throw new InvalidOperationException("no paint"));
            var sprite = new Sprite("broken", 1, 1, task);
            // Assert.Throws wants this exact type, so the reader must get the work's own exception
            // and not an AggregateException around it.
            var e = Assert.Throws<InvalidOperationException>(() => sprite.pixels);
            Assert.Equal("no paint", e.Message);
        }
        finally { DeferredWork.Release(); }
    }

    [Fact]
    public async Task Without_a_hold_work_starts_at_once()
    {
        Assert.False(DeferredWork.isHolding);
        Assert.Equal(7, await DeferredWork.Run(() => 7).WaitAsync(TimeSpan.FromSeconds(10)));
    }
}
