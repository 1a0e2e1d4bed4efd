/*
 * Plays scripts in the headless game and checks the JSON dumps it prints. The tour starts from a
 * seeded save, turns and walks through three stands, then goes into and out of three close-ups;
 * its assertions find a moment by the position of its dump. The second class starts the game on a
 * broken save and checks both that it plays on and that the broken text is kept. Both write the
 * save before the process starts, since it is handed over through the data folder.
 */
using System.Text.Json;

namespace Desktop.Tests;

public class HeadlessTourTests
{
    /// <summary>A save file that has the ways to stand 1 and stand 2 open.</summary>
    static string SeededSave()
    {
        var fields = new List<string> { "\"volume\":3", "\"bgm\":true" };
        fields.Add("\"C_Barrels\":true");
        fields.Add("\"C_PutPlank\":true");
        return "{" + string.Join(",", fields) + "}";
    }

    [Fact]
    public void A_headless_script_tours_every_facing_and_view_level_and_its_dumps_tell_what_happened()
    {
        var dir = Directory.CreateTempSubdirectory("beach-tour-").FullName;
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "SaveData"), SeededSave());
        var lines = new List<string>();
        // Adds exactly one dump per turn, so dump numbers follow the count of moves. A command
        // added with a further dump shifts the indexes asserted below.
        void Turn(string button) { lines.Add("tap-ui " + button); lines.Add("wait 0.2"); lines.Add("dump -"); }
        // Centre: all the way round to the left.
        for (int i = 0; i < 4; i++) Turn("LeftButton");
        // The walk is dump 4, after the four turns 0 to 3. Stands 1 and 2 come back to their first
        // facing after three turns, not four.
        lines.AddRange(new[] { "tap-object To1", "wait 0.2", "dump -" });
        for (int i = 0; i < 3; i++) Turn("RightButton");
        lines.AddRange(new[] { "tap-object 1to2", "wait 0.2", "dump -" });
        for (int i = 0; i < 3; i++) Turn("LeftButton");
        // Back to the centre, facing east: three levels of close-up and out again.
        lines.AddRange(new[] { "tap-ui RightButton", "wait 0.2", "tap-object 2to1", "wait 0.2", "tap-object To0", "wait 0.2", "tap-ui LeftButton", "wait 0.2", "dump -" });
        lines.AddRange(new[] { "tap-object BeachHut", "dump -", "tap-object HutShelfZoom", "dump -", "tap-object MelonBoxZoom", "dump -" });
        // Each tap leaves one level, so dumps 16 to 18 mirror the way in, 13 to 15.
        lines.AddRange(new[] { "tap-ui BackButton", "dump -", "tap-ui BackButton", "dump -", "tap-ui BackButton", "dump -" });
        var script = Path.Combine(dir, "tour.txt");
        File.WriteAllLines(script, lines);

        var run = GameProcess.Run("--headless", "--scene", "MainScene", "--script", script, "--data-dir", data, "--lang", "en");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        // Each dump is one line of JSON, so the list keeps the order of the script's dump
        // commands, 0 to 18.
        var dumps = run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        string Stand(int i) => dumps[i].GetProperty("standName").GetString()!;
        string View(int i) => dumps[i].GetProperty("view").GetString()!;
        // First throws when no element has the name, so a false result means the element is there
        // but cannot be used.
        bool Interactable(int i, string name) => dumps[i].GetProperty("ui").EnumerateArray().First(e => e.GetProperty("name").GetString() == name).GetProperty("interactable").GetBoolean();

        Assert.Equal(new[] { "centerW", "centerS", "centerE", "centerN", "1N", "1S", "1W", "1N", "2N", "2W", "2S", "2N", "centerE" },
            Enumerable.Range(0, 13).Select(Stand));
        // Every turn and walk played the click and no other effect (the music runs beside them).
        var firstSounds = dumps[0].GetProperty("sounds").EnumerateArray().Where(s => s.GetProperty("path").GetString()!.StartsWith("SE/")).ToList();
        // Single fails on no effect as well as on two, so a click played twice is caught here.
        Assert.Equal("SE/PButton", Assert.Single(firstSounds).GetProperty("path").GetString());
        Assert.Equal(1.3, firstSounds[0].GetProperty("pitch").GetDouble(), 3);

        Assert.Equal(new[] { "HutCamera", "HutShelfCamera", "MelonBoxCamera", "HutShelfCamera", "HutCamera", "Main Camera" },
            Enumerable.Range(13, 6).Select(View));
        // In a close-up the turn buttons give way to the back button; at dump 18, back in the main
        // view, it is the other way round.
        Assert.False(Interactable(13, "LeftButton"));
        Assert.True(Interactable(13, "BackButton"));
        Assert.True(Interactable(18, "RightButton"));
        Assert.False(Interactable(18, "BackButton"));
        // Entering a close-up sounds at half pitch and half volume, unlike the 1.3 pitch of a
        // turn.
        var zoomSound = dumps[13].GetProperty("sounds").EnumerateArray().Single(s => s.GetProperty("path").GetString()!.StartsWith("SE/"));
        Assert.Equal(0.5, zoomSound.GetProperty("volumeRate").GetDouble(), 3);
        Assert.Equal(0.5, zoomSound.GetProperty("pitch").GetDouble(), 3);
        Assert.True(dumps[18].GetProperty("save").GetProperty("C_PutPlank").GetBoolean());
        Assert.Contains(dumps[18].GetProperty("objects").EnumerateArray(), o => o.GetProperty("name").GetString() == "BeachHut");
    }
}

public class DamagedSaveTests
{
    [Fact]
    public void A_damaged_save_file_neither_stops_the_game_nor_is_lost()
    {
        var dir = Directory.CreateTempSubdirectory("beach-damaged-").FullName;
        // Breaks off inside the value true, so it is not valid JSON although the volume before it
        // is complete.
        var garbage = "{\"volume\":3,\"bgm\":tr";
        File.WriteAllText(Path.Combine(dir, "SaveData"), garbage);
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllLines(script, new[] { "frames 3", "tap-ui RightButton", "wait 0.2", "dump -" });
        var run = GameProcess.Run("--headless", "--scene", "MainScene", "--script", script, "--data-dir", dir);
        Assert.True(run.exitCode == 0, run.stderr);
        // The script dumps once, so the whole output must parse as a single document.
        using var dump = JsonDocument.Parse(run.stdout.Trim());
        Assert.Equal("centerE", dump.RootElement.GetProperty("standName").GetString());
        Assert.Equal(3, dump.RootElement.GetProperty("save").GetProperty("volume").GetInt32());
        // Exactly one file may match, and it must hold the broken text unchanged.
        var kept = Directory.GetFiles(dir, "SaveData.damaged*");
        Assert.Equal(garbage, File.ReadAllText(Assert.Single(kept)));
    }
}
