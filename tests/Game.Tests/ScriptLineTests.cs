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
    public void A_key_named_in_the_list_is_pressed(string name, KeyCode pressed)
    {
        using var g = new GameFixture();
        g.Do($"key {name}");
        Assert.True(g.runtime.input.GetKeyDown(pressed), $"{pressed} was not pressed");
    }

    // Each of these used to press a key: a number, a comma list of names (or-ed together), the enum's empty value.
    [Theory]
    [InlineData("999")]
    [InlineData("3")]
    [InlineData("-1")]
    [InlineData("Escape,Left")]
    [InlineData("None")]
    [InlineData("F13")]
    [InlineData("Esc")]
    public void Anything_else_is_not_a_key(string name)
    {
        using var g = new GameFixture();
        var e = Assert.Throws<ScriptFailure>(() => g.Do($"key {name}"));
        Assert.StartsWith($"unknown key \"{name}\" (known: Escape, Left, Right,", e.Message);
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
        Assert.Equal(frame + 2, g.runtime.time.frameCount);
    }
}
