/*
 * Checks how window settings are parsed, saved and remembered, with each test working in a
 * temporary folder of its own. WindowSettings turns bytes into settings or null, while
 * WindowMemory is given the window's state through Watch and decides when to write. The memory
 * tests drive time through a hand-moved clock, so the half-second wait is tested without sleeping.
 * Tests that expect log lines subscribe to Debug.logged, keep the lines that name their own path
 * and unsubscribe in a finally block.
 */
using System.Text;
using Engine;

namespace Desktop.Tests;

/// <summary>The window settings file beside the save: read whatever is there, written whole, never a crash.</summary>
public class WindowSettingsTests
{
    /// <summary>
    /// Each call makes a new, empty directory, which is what lets a test compare the folder's whole
    /// contents or search the log for its path.
    /// </summary>
    static string Folder() => Directory.CreateTempSubdirectory("beach-window-settings-").FullName;

    /// <summary>
    /// Pairs a file's text with the summary the test below builds from the result, null meaning
    /// refused. A size out of range, such as a width of 100, refuses the whole file, while a bad
    /// place, such as y 999999, drops only the place and keeps the size.
    /// </summary>
    public static TheoryData<string, string?> Texts => new()
    {
        { """{"width":600,"height":1000,"x":40,"y":-20,"fullscreen":true}""", "600x1000 at 40,-20 full" },
        { """{"width":600,"height":1000}""", "600x1000 windowed" },
        // A hand edit: comments, a trailing comma, a field we do not know.
        { "{ // mine\n\"width\":600, \"height\":1000, \"colour\":\"blue\", }", "600x1000 windowed" },
        // A place needs both numbers; a flag that is not true is off.
        { """{"width":600,"height":1000,"x":40,"fullscreen":"yes"}""", "600x1000 windowed" },
        { """{"width":600,"height":1000,"x":40,"y":999999}""", "600x1000 windowed" },
        { """{"width":100,"height":1000}""", null },
        { """{"width":600,"height":20000}""", null },
        { """{"width":600.5,"height":1000}""", null },
        { """{"height":1000}""", null },
        { """[600,1000]""", null },
        { """{"width":600,"height":1000} trailing""", null },
        { "", null },
        { "\u00ff\u00fe{", null },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_file_gives_settings_only_when_it_holds_a_size_in_range(string text, string? expected)
    {
        // Latin-1 turns each character up to U+00FF into one byte, so the last row reaches the
        // parser as the bytes FF FE 7B, which are not valid UTF-8.
        var s = WindowSettings.Parse(Encoding.Latin1.GetBytes(text));
        // The place is printed only when X has a value, so the first row gives "600x1000 at 40,-20
        // full" and a row without a usable place goes straight from the size to "windowed".
        string? shown = s == null ? null : $"{s.Width}x{s.Height} {(s.X is int x ? $"at {x},{s.Y} " : "")}{(s.Fullscreen ? "full" : "windowed")}";
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void Settings_written_are_read_back_and_nothing_half_written_is_left_beside_them()
    {
        var folder = Folder();
        var file = WindowSettings.File(folder);
        // Write answers null when it succeeded, which the read that follows confirms.
        Assert.Null(new WindowSettings(700, 1200, 10, 20, true).Write(file));
        // Two separate instances are compared here, so this relies on WindowSettings having value
        // equality.
        Assert.Equal(new WindowSettings(700, 1200, 10, 20, true), WindowSettings.Read(file));
        // The whole listing is compared, so a temporary file left over from the write would fail
        // the test too.
        Assert.Equal(new[] { "WindowSettings.json" }, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    public static TheoryData<string> Damage => new() { "garbage", "empty", "folder" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_told_once_and_gives_no_settings(string damage)
    {
        var folder = Folder();
        var path = Path.Combine(folder, WindowSettings.FileName);
        switch (damage)
        {
            case "garbage": File.WriteAllBytes(path, new byte[] { 0x7b, 0x00, 0xff, 0x13 }); break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            // A directory under the settings file's name exists but cannot be read as a file,
            // which is a different failure from bad contents.
            case "folder": Directory.CreateDirectory(path); break;
        }
        var lines = new List<string>();
        // Debug.logged is static, so lines from other code can arrive here as well; the unique
        // path picks out this test's own.
        void Note(string line) { if (line.Contains(path)) lines.Add(line); }
        Debug.logged += Note;
        try { Assert.Null(WindowSettings.Read(WindowSettings.File(folder))); }
        finally { Debug.logged -= Note; }
        Assert.Single(lines);
        Assert.StartsWith("[WindowSettings] ", lines[0]);
        Assert.EndsWith("the window starts at its defaults.", lines[0]);
    }

    [Fact]
    public void A_missing_file_gives_no_settings_and_says_nothing()
    {
        var folder = Folder();
        var lines = new List<string>();
        // The filter is the folder, not the file path, so a line naming anything inside it would
        // be caught.
        void Note(string line) { if (line.Contains(folder)) lines.Add(line); }
        Debug.logged += Note;
        try { Assert.Null(WindowSettings.Read(WindowSettings.File(folder))); }
        finally { Debug.logged -= Note; }
        Assert.Empty(lines);
    }

    /// <summary>A clock the test moves by hand.</summary>
    sealed class Clock
    {
        public TimeSpan now;
        public TimeSpan Read() => now;
    }

    /// <summary>
    /// Null means no file at all, which keeps "nothing was written" apart from an empty file.
    /// </summary>
    static string? OnDisk(string folder) => File.Exists(Path.Combine(folder, WindowSettings.FileName)) ? File.ReadAllText(Path.Combine(folder, WindowSettings.FileName)) : null;

    [Fact]
    public void A_window_left_as_it_started_writes_nothing_and_a_change_is_written_once_it_has_held_half_a_second()
    {
        var folder = Folder();
        var clock = new Clock();
        var memory = WindowMemory.Open(folder, clock.Read);
        Assert.Null(memory.loaded);
        // The first look sets the state that later looks are compared with. The same values seen a
        // second apart are no change, however long they hold.
        for (int i = 0; i < 3; i++, clock.now += TimeSpan.FromSeconds(1)) memory.Watch(540, 960, 370, 32, false);
        Assert.Null(OnDisk(folder));

        // Dragged through one place to another: only where it stops is written.
        memory.Watch(560, 960, 370, 32, false);
        // The clock stands at 3.0 s when 560 appears. 600x1000 appears at 3.4 and restarts the
        // wait, so at 3.8 it has held only 0.4 s and nothing is written; at 4.0 it has held 0.6 s
        // and is.
        clock.now += TimeSpan.FromSeconds(0.4);
        memory.Watch(600, 1000, 370, 32, false);
        clock.now += TimeSpan.FromSeconds(0.4);
        memory.Watch(600, 1000, 370, 32, false);
        Assert.Null(OnDisk(folder));
        clock.now += TimeSpan.FromSeconds(0.2);
        memory.Watch(600, 1000, 370, 32, false);
        Assert.Equal("""{"width":600,"height":1000,"x":370,"y":32,"fullscreen":false}""", OnDisk(folder));

        // Filled at close, before the half second: written then.
        memory.Watch(600, 1000, 370, 32, true);
        memory.Flush();
        Assert.Equal("""{"width":600,"height":1000,"x":370,"y":32,"fullscreen":true}""", OnDisk(folder));
        // A second memory opened on the same folder plays the part of the next start.
        Assert.Equal(new WindowSettings(600, 1000, 370, 32, true), WindowMemory.Open(folder).loaded);
    }

    [Fact]
    public void A_change_undone_before_it_settles_writes_nothing()
    {
        var folder = Folder();
        var clock = new Clock();
        var memory = WindowMemory.Open(folder, clock.Read);
        memory.Watch(540, 960, 0, 0, false);
        memory.Watch(540, 960, 0, 0, true);
        // Full screen held for only 0.3 s before the window returned to its first state, so
        // nothing is left pending for the later look or for Flush to write.
        clock.now += TimeSpan.FromSeconds(0.3);
        memory.Watch(540, 960, 0, 0, false);
        clock.now += TimeSpan.FromSeconds(1);
        memory.Watch(540, 960, 0, 0, false);
        memory.Flush();
        Assert.Null(OnDisk(folder));
    }

    // A folder that cannot be written (read-only here): the window plays on and the log says so once.
    [Fact]
    public void A_file_that_cannot_be_written_is_told_once_and_the_window_plays_on()
    {
        var folder = Folder();
        // In the place of the settings file, a folder that is not empty cannot be replaced.
        Directory.CreateDirectory(Path.Combine(folder, WindowSettings.FileName, "x"));
        var clock = new Clock();
        var lines = new List<string>();
        void Note(string line) { if (line.Contains(folder)) lines.Add(line); }
        Debug.logged += Note;
        try
        {
            var memory = WindowMemory.Open(folder, clock.Read);
            memory.Watch(540, 960, 0, 0, false);
            // Each width (600, 601, 602) is new and holds for a full second, so each settles and
            // is due to be written; the failure must still be logged once.
            for (int i = 0; i < 3; i++)
            {
                memory.Watch(600 + i, 960, 0, 0, false);
                clock.now += TimeSpan.FromSeconds(1);
                memory.Watch(600 + i, 960, 0, 0, false);
            }
            memory.Flush();
        }
        finally { Debug.logged -= Note; }
        // One line comes from reading the folder in the file's place on opening, the other from
        // the first failed write.
        Assert.Equal(2, lines.Count);
        Assert.Contains("is not a regular file", lines[0]);
        Assert.StartsWith("[WindowSettings] Could not write ", lines[1]);
    }
}
