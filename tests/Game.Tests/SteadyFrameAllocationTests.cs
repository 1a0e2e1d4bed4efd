using Game.Scenes.Ui;

namespace Game.Tests;

/// <summary>
/// Once the game has settled in a state, its frames make no garbage: the seagulls' and starfish's rounds, the torn
/// paper's looping tweens, the item close-up and the menu all run on what they made when they started.
/// </summary>
public class SteadyFrameAllocationTests
{
    public static TheoryData<string, string[]> States => new()
    {
        // Turned there by taps: the torn paper's four looping tweens start once it is shown.
        { "centerS, turned to", new[] { "tap-ui LeftButton", "wait 0.5", "tap-ui LeftButton", "wait 0.5" } },
        { "item close-up open", new[]
            {
                "tap-ui LeftButton", "wait 0.3", "tap-object TidePool", "wait 0.3", "tap-object RockGapZoom", "wait 0.3",
                "tap-object WoodStick", "wait 0.5", "tap-ui ItemListBtn (0)", "wait 0.5", "tap-ui ItemListBtn (0)", "wait 0.5",
            } },
        { "menu open", new[] { $"tap-ui {MenuPanel.ButtonName}", "wait 0.5" } },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Frames_in_a_settled_state_allocate_nothing(string state, string[] steps)
    {
        using var game = new GameFixture();
        game.Do(steps);
        // Past the first rounds of every repeating motion, which make the tweens and waits they keep.
        game.Frames(30 * 60);
        WarmUp(game, 20 * 60);
        long allocated = Measure(game, 20 * 60);
        Assert.True(allocated == 0, $"{state}: {allocated} B in 20 s of frames");
    }

    // Found again every frame while Space is held, the rings' search reuses its lists. Fewer frames: the search is
    // slow in an unoptimised build.
    [Fact]
    public void Frames_with_the_hotspot_rings_up_allocate_nothing()
    {
        using var game = new GameFixture();
        // Past the first rounds of the beach's motions (which make what they keep) before the rings come up.
        game.Frames(30 * 60);
        game.Do("hold Space", "wait 0.5");
        WarmUp(game, 60);
        long allocated = Measure(game, 120);
        Assert.True(allocated == 0, $"{allocated} B in 2 s of frames with the rings up");
    }

    /// <summary>
    /// Runs the measured frames through the measuring code until a round of them leaves the runtime nothing new to
    /// compile (under a full parallel run its tiering recompiles the frame's code well after the first round), so
    /// that the one measured round is the game's alone.
    /// </summary>
    static void WarmUp(GameFixture game, int frames)
    {
        for (int round = 0; round < 10; round++)
        {
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            Measure(game, frames);
            if (System.Runtime.JitInfo.GetCompiledMethodCount() == compiled) return;
        }
    }

    // Compiled fully optimised at once: a loop switched to optimised code half way allocates a little of its own.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static long Measure(GameFixture game, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) game.RunFrame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
