/*
 * Checks that a wrongly wired puzzle panel is refused with a message naming the fault, and that a
 * whole one is accepted. NumberBox builds a panel with three dials, lets the case damage it and
 * hands it to PuzzleWiring.CheckAll. BenchOnly runs that inside a scene build, and the tests
 * record the exception there so that they can examine it once the host has started.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class PuzzleWiringTests
{
    /// <summary>A three-dial number box built whole, then broken one way by the case.</summary>
    static void NumberBox(Action<BoxFormNPanel2, BoxFormNDial2[]> breakIt)
    {
        var panel = new GameObject("Buoy box").AddComponent<BoxFormNPanel2>();
        panel.lidTransform = new GameObject("Lid", panel.transform).transform;
        panel.correctAnswer = new[] { 3, 5, 1 };
        var cam = new GameObject("Cam");
        panel.numberDials = new BoxFormNDial2[3];
        for (int i = 0; i < 3; i++)
        {
            // A dial's num has to equal its index in numberDials; the case that sets num 2 on dial
            // 1 breaks just this.
            var d = new GameObject("Dial" + i, panel.transform).AddComponent<BoxFormNDial2>();
            (d.subCamera, d.numberText, d.Panel, d.num) = (cam, d.gameObject.AddComponent<TextMesh>(), panel, i);
            panel.numberDials[i] = d;
        }
        // Damage comes after complete wiring, so the message can only stem from the case's own
        // fault.
        breakIt(panel, panel.numberDials);
        PuzzleWiring.CheckAll(panel.gameObject);
    }

    public static TheoryData<string, Action<BoxFormNPanel2, BoxFormNDial2[]>> Faults => new()
    {
        { "correctAnswer has 2 entries but dials has 3", (p, d) => p.correctAnswer = new[] { 3, 5 } },
        { "correctAnswer has 4 entries but dials has 3", (p, d) => p.correctAnswer = new[] { 3, 5, 1, 0 } },
        { "correctAnswer[1] is 12, outside 0..9", (p, d) => p.correctAnswer = new[] { 3, 12, 1 } },
        { "numberDials[2] is not set", (p, d) => d[2] = null! },
        { "dials[1] (\"Dial1\") has num 2", (p, d) => d[1].num = 2 },
        { "lidTransform is not set", (p, d) => p.lidTransform = null },
        { "numberText is not set", (p, d) => d[0].numberText = null! },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_puzzle_fails_when_its_scene_is_built_naming_what_is_wrong(string message, Action<BoxFormNPanel2, BoxFormNDial2[]> breakIt)
    {
        Exception? caught = null;
        using var host = new BenchOnly(() => caught = Record.Exception(() => NumberBox(breakIt)));
        var e = Assert.IsType<InvalidOperationException>(caught);
        Assert.Contains(message, e.Message);
        // The prefix names the component at fault: Dial0 for its missing numberText, the panel for
        // the other cases.
        Assert.Matches("^(BoxFormNPanel2 on \"Buoy box\"|BoxFormNDial2 on \"Dial0\"): ", e.Message);
    }

    [Fact]
    public void A_whole_puzzle_passes()
    {
        // Starts as an exception so that a build that never ran fails the null check instead of
        // passing it.
        Exception? caught = new("not run");
        using var host = new BenchOnly(() => caught = Record.Exception(() => NumberBox((_, _) => { })));
        Assert.Null(caught);
    }

    /// <summary>A runtime whose one scene runs the given build.</summary>
    sealed class BenchOnly : IDisposable
    {
        public BenchOnly(Action build) => BareWorld.Start(build);
        public void Dispose() => GameBoot.ResetStatics();
    }
}
