/*
 * Pins down how ScriptDriver reads a line: which key names and pointer positions it takes, and
 * which text fails with a ScriptFailure. The key and pointer tests send commands through
 * GameFixture.Do and then read the runtime's input; the Alt test puts a driver of its own over
 * AltWatch, which samples the input after each frame. The control-character and tab tests give
 * whole scripts to Run, which returns an exit code and writes the failure to the given writer.
 */
using Engine;

namespace Game.Tests;

/// <summary>A script line is taken only as it is written: no key by number, no control character slipped into a line.</summary>
public class ScriptLineTests
{
    [Theory]
    [InlineData("Escape", KeyCode.Escape)]
    [InlineData("escape", KeyCode.Escape)]
    [InlineData("Left", KeyCode.Left)]
    [InlineData("BACKSPACE", KeyCode.Backspace)]
    [InlineData("Tab", KeyCode.Tab)]
    [InlineData("F1", KeyCode.F1)]
    [InlineData("F12", KeyCode.F12)]
    [InlineData("1", KeyCode.Alpha1)]
    [InlineData("5", KeyCode.Alpha5)]
    [InlineData("rightclick", KeyCode.Mouse1)]
    public void A_key_named_in_the_list_is_pressed(string name, KeyCode pressed)
    {
        using var g = new GameFixture();
        g.Do($"key {name}");
        // GetKeyDown holds only for the frame of the press, so the key command has to return with
        // that frame as the latest one run.
        Assert.True(g.runtime.input.GetKeyDown(pressed), $"{pressed} was not pressed");
    }

    // Each of these used to press a key: a number, a comma list of names (or-ed together), the enum's empty value.
    // The digits 1 to 5 are keys of their own now; no other number is.
    [Theory]
    [InlineData("999")]
    [InlineData("6")]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("Alt+Nope")]
    [InlineData("Ctrl+Enter")]
    [InlineData("Alt+")]
    [InlineData("Escape,Left")]
    [InlineData("None")]
    [InlineData("F13")]
    [InlineData("Esc")]
    public void Anything_else_is_not_a_key(string name)
    {
        using var g = new GameFixture();
        var e = Assert.Throws<ScriptFailure>(() => g.Do($"key {name}"));
        // The message repeats the name as it was written. Only its beginning is compared, so the
        // list of known keys may grow at its end without breaking this test.
        Assert.StartsWith($"unknown key \"{name}\" (known: Escape, Left, Right,", e.Message);
    }

    /// <summary>A host that notes, after each frame it runs, whether Enter went down in it with Alt held.</summary>
    sealed class AltWatch : IFrameHost
    {
        public Runtime runtime { get; }
        public readonly List<string> frames = new();
        public AltWatch(Runtime runtime) => this.runtime = runtime;
        public void RunFrame()
        {
            runtime.Step(HeadlessHost.FixedStep);
            var input = runtime.input;
            // Read after the step, so the entry describes the frame that has just run: "Enter Alt"
            // when both count, "- -" when neither does.
            frames.Add($"{(input.GetKeyDown(KeyCode.Enter) ? "Enter" : "-")} {(input.GetKey(KeyCode.LeftAlt) ? "Alt" : "-")}");
        }
        public string? ScreenshotUnavailableReason => "headless";
        public void Screenshot(string path) => throw new InvalidOperationException();
    }

    [Fact]
    public void Alt_with_a_key_holds_Alt_for_the_frame_of_the_press_only()
    {
        using var g = new GameFixture();
        var watch = new AltWatch(g.runtime);
        using var driver = new ScriptDriver(watch, TextWriter.Null);
        // Each of the three commands runs one frame, hence three entries. The middle one shows
        // both keys up again in the next frame, the last that Alt does not cling to a later plain
        // Enter.
        driver.Execute("key Alt+Enter");
        driver.Execute("frames 1");
        driver.Execute("key enter");
        Assert.Equal(new[] { "Enter Alt", "- -", "Enter -" }, watch.frames);
    }

    [Fact]
    public void A_held_key_counts_frame_after_frame_until_it_is_released()
    {
        using var g = new GameFixture();
        var input = g.runtime.input;
        g.Do("hold Space");
        Assert.True(input.GetKeyDown(KeyCode.Space));
        g.Do("frames 3");
        // Three frames on, the key still counts as held but no longer as just pressed.
        Assert.True(input.GetKey(KeyCode.Space) && !input.GetKeyDown(KeyCode.Space));
        g.Do("release space");
        Assert.False(input.GetKey(KeyCode.Space));
        // The Alt+ prefix belongs to the key command; hold takes "Alt+Space" as one unknown name.
        Assert.StartsWith("unknown key \"Alt+Space\"", Assert.Throws<ScriptFailure>(() => g.Do("hold Alt+Space")).Message);
    }

    /// <summary>
    /// 541 is one past the right bound. NaN parses as a float, and comparisons such as x &lt; 0 or
    /// x &gt; 960 are false for it, so a range check has to be written to turn it away.
    /// </summary>
    [Theory]
    [InlineData("move", "needs X Y")]
    [InlineData("move 10", "needs X Y")]
    [InlineData("move 541 10", "needs X, a number from 0 to 540, got \"541\"")]
    [InlineData("move 10 NaN", "needs Y, a number from 0 to 960, got \"NaN\"")]
    [InlineData("hold", "needs a key name")]
    public void A_move_or_hold_without_what_it_needs_fails(string line, string message)
    {
        using var g = new GameFixture();
        Assert.Equal(message, Assert.Throws<ScriptFailure>(() => g.Do(line)).Message);
    }

    [Fact]
    public void A_move_takes_the_pointer_there_without_a_press()
    {
        using var g = new GameFixture();
        long frame = g.runtime.time.frameCount;
        g.Do("move 100.5 200");
        var input = g.runtime.input;
        Assert.Equal(new System.Numerics.Vector2(100.5f, 200), input.reportedPosition);
        Assert.False(input.pointerDown || input.pointerUp || input.pointerHeld);
        // A move costs exactly one frame, which matters to scripts that count frames.
        Assert.Equal(frame + 1, g.runtime.time.frameCount);
    }

    public static TheoryData<string, string> ControlLines() => new()
    {
        { "tap 5\0 5", "tap 5\\u0000 5: holds the control character U+0000 at column 6" },
        { "frames 1\0", "frames 1\\u0000: holds the control character U+0000 at column 9" },
        { "wait\u001b 1", "wait\\u001B 1: holds the control character U+001B at column 5" },
        { "# a note\u0007", "# a note\\u0007: holds the control character U+0007 at column 9" },
        { "key Escape\u007f", "key Escape\\u007F: holds the control character U+007F at column 11" },
    };

    // "tap 5<NUL> 5" used to tap at (5, 5): number parsing skips a trailing NUL.
    [Theory]
    [MemberData(nameof(ControlLines))]
    public void A_control_character_in_a_line_fails_that_line(string bad, string reported)
    {
        using var g = new GameFixture();
        var stderr = new StringWriter();
        int code = g.driver.Run(new StringReader($"frames 1\n{bad}\nframes 1\n"), stderr);
        Assert.Equal(1, code);
        Assert.Equal($"script line 2: {reported} (only a tab may be in a line)", stderr.ToString().TrimEnd());
    }

    [Fact]
    public void Tabs_around_a_command_are_white_space()
    {
        using var g = new GameFixture();
        var stderr = new StringWriter();
        long frame = g.runtime.time.frameCount;
        Assert.Equal(0, g.driver.Run(new StringReader("\tframes 2\t\n#\ta note\n"), stderr));
        Assert.Equal("", stderr.ToString());
        // Only "frames 2" moves the time on; the comment line, with its tab, runs no frame.
        Assert.Equal(frame + 2, g.runtime.time.frameCount);
    }
}
