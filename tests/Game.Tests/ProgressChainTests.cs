using BeachEscape.Tests;

namespace Game.Tests;

public class ProgressChainTests
{
    static readonly string[] Keys = RouteStages.Keys;

    /// <summary>A record from a short description: "done 1-6", "done 1-49" and flag names, separated by spaces.</summary>
    static SaveData Record(string setup)
    {
        var s = new SaveData();
        foreach (var word in setup.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The word "done" carries no data; the range after it does the work. "done 1-6
            // C_RedLock" splits into three words: one skipped, one marking stages 1 to 6, and one
            // flag set by name.
            if (word.StartsWith("done"))
                continue;
            // The digit test keeps a flag name from being taken for a range. Both ends are
            // included, and a range must stay within 1 to 50, or Done indexes outside Keys.
            if (word.Contains('-') && char.IsDigit(word[0]))
            {
                var r = word.Split('-');
                for (int i = int.Parse(r[0]); i <= int.Parse(r[1]); i++) Done(s, i);
                continue;
            }
            SaveFlags.Set(s, word, true);
        }
        return s;
    }

    static void Done(SaveData s, int stage)
    {
        foreach (var f in RouteStages.All[stage - 1].done) SaveFlags.Set(s, f, true);
    }

    static string AllFlags(string prefix) => string.Join(" ", Keys.Select(k => prefix + k));

    // setup, current stage, next locked hint, next locked answer, latest unlocked hint, latest unlocked answer, answer available (0 = none)
    public static TheoryData<string, int, int, int, int, int, bool> Cases => new()
    {
        { "", 1, 1, 1, 0, 0, false },
        { "done 1-6 C_RedLock", 7, 7, 7, 0, 0, false },
        { "done 1-6 C_BlueLock", 7, 7, 7, 0, 0, false },
        { "done 1-49 C_Key3", 50, 50, 50, 0, 0, false },
        { "done 1-4 H_Dig", 5, 6, 5, 5, 0, true },
        { AllFlags("H_"), 1, 0, 1, 50, 0, true },
        { "done 1-49 H_LastLock", 50, 0, 50, 50, 0, true },
        { "done 1-49 H_LastLock A_LastLock", 50, 0, 0, 50, 50, true },
        { "H_WoodStick H_Order2", 1, 2, 1, 10, 0, true },
        { "H_Color2", 1, 1, 1, 6, 0, true },
        { "done 1-49", 50, 50, 50, 0, 0, false },
        { "H_LastLock", 1, 1, 1, 50, 0, true },
        // A hint unlocked only for a stage already done does not open the answers.
        { "done 1-3 H_Watermelon", 4, 4, 4, 3, 0, false },
        { "done 1-2 A_Watermelon H_Watermelon", 3, 4, 4, 3, 3, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_walks_read_the_flags_as_the_route_says(string setup, int current, int nextHint, int nextAnswer, int latestHint, int latestAnswer, bool answer)
    {
        var s = Record(setup);
        // UnlockFlag hands out a writable reference into the record, so the JSON taken here is
        // compared at the end to show that the queries changed no flag.
        var before = s.ToJson();
        Assert.Equal(current, ProgressChain.CurrentStage(s));
        // Stage numbers start at 1, so the table can write 0 where a walk returns null. With
        // "H_WoodStick H_Order2" the next locked hint is 2, although stage 10 is open further
        // ahead.
        Assert.Equal(nextHint == 0 ? null : nextHint, ProgressChain.NextLockedStage(s, UnlockKind.Hint));
        Assert.Equal(nextAnswer == 0 ? null : nextAnswer, ProgressChain.NextLockedStage(s, UnlockKind.Answer));
        Assert.Equal(latestHint == 0 ? null : latestHint, ProgressChain.LatestUnlockedStage(s, UnlockKind.Hint));
        Assert.Equal(latestAnswer == 0 ? null : latestAnswer, ProgressChain.LatestUnlockedStage(s, UnlockKind.Answer));
        // An open hint on the current stage or a later one is enough: H_Color2 (stage 6) gives
        // true at stage 1, while H_Watermelon (stage 3) gives false at stage 4.
        Assert.Equal(answer, ProgressChain.AnswerAvailable(s));
        Assert.Equal(before, s.ToJson());
    }

    [Fact]
    public void Every_stage_reads_its_own_done_hint_and_answer_flags_and_no_other()
    {
        for (int n = 1; n <= 50; n++)
        {
            var s = new SaveData();
            Assert.False(ProgressChain.IsDone(s, n));
            SaveFlags.Set(s, "H_" + Keys[n - 1], true);
            for (int m = 1; m <= 50; m++) Assert.Equal(m == n, ProgressChain.UnlockFlag(s, m, UnlockKind.Hint));
            for (int m = 1; m <= 50; m++) Assert.False(ProgressChain.UnlockFlag(s, m, UnlockKind.Answer));
            s = new SaveData();
            // UnlockFlag returns a reference, so this assignment writes into the record itself;
            // the next line reads it back by name.
            ProgressChain.UnlockFlag(s, n, UnlockKind.Answer) = true;
            Assert.True(SaveFlags.Get(s, "A_" + Keys[n - 1]));
            Assert.Equal(Keys[n - 1], ProgressChain.KeyOf(n));
            if (n == 50) continue;
            s = new SaveData();
            Done(s, n);
            for (int m = 1; m <= 50; m++) Assert.Equal(m == n, ProgressChain.IsDone(s, m));
        }
        // Stage 7 needs both locks; the other flags outside the route never count.
        var one = new SaveData { C_RedLock = true };
        Assert.False(ProgressChain.IsDone(one, 7));
        var others = new SaveData { C_Key0 = true, C_Key1 = true, C_Bar = true, C_Key3 = true, C_Binoculars = true, C_CoinBox0 = true };
        for (int m = 1; m <= 50; m++) Assert.False(ProgressChain.IsDone(others, m));
    }

    [Fact]
    public void The_per_frame_check_and_the_walks_allocate_nothing()
    {
        var fresh = new SaveData();
        var late = Record("done 1-48 H_LastLock");
        // Warm up first, so only steady calls are measured.
        for (int i = 0; i < 100; i++)
        {
            ProgressChain.AnswerAvailable(fresh);
            ProgressChain.AnswerAvailable(late);
            ProgressChain.CurrentStage(late);
            ProgressChain.NextLockedStage(fresh, UnlockKind.Hint);
            ProgressChain.LatestUnlockedStage(late, UnlockKind.Hint, 18, 24);
        }
        // A whole round first, so the runtime has put in the walks' final code before the round that counts.
        Measure(fresh, late);
        var (allocated, any, sum) = Measure(fresh, late);
        Assert.True(any);
        Assert.True(sum > 0);
        Assert.Equal(0, allocated);
    }

    // Compiled fully optimised at once: a loop switched to optimised code half way (on-stack replacement)
    // allocates a little of its own, which is the runtime's and not the walks'.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static (long allocated, bool any, int sum) Measure(SaveData fresh, SaveData late)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool any = false;
        int sum = 0;
        for (int i = 0; i < 100_000; i++)
        {
            any |= ProgressChain.AnswerAvailable(fresh);
            any |= ProgressChain.AnswerAvailable(late);
            // The results are summed and returned so that they stay in use. A turn adds between 50
            // and 100, so the total is at most 10,000,000 and fits an int.
            sum += ProgressChain.CurrentStage(late);
            sum += ProgressChain.NextLockedStage(fresh, UnlockKind.Hint) ?? 0;
            sum += ProgressChain.LatestUnlockedStage(late, UnlockKind.Hint, 18, 24) ?? 0;
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before, any, sum);
    }
}
