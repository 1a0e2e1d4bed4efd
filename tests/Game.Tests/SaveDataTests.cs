/*
 * Checks how SaveData is written, read back and protected when the file on disk is damaged,
 * incomplete or cannot be replaced. The constructor gives each test its own folder under the temp
 * path, points the static Application path at it, gathers log lines in _log and resets SaveData;
 * Dispose unhooks the log and deletes the folder. A typical test puts a file in place, touches
 * SaveData.Instance to load it, then compares the fields, the folder's contents and the log. The
 * expected text, FreshText, is built from FileOrder, and many bad inputs are cut from it. The
 * loaded record is static, so a second load within one test needs Relaunch first.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using Engine;
using TestSupport;

namespace Game.Tests;

/// <summary>
/// xUnit makes a new instance of this class for each test case, so the constructor and Dispose run
/// around every row of a theory too.
/// </summary>
public sealed class SaveDataTests : IDisposable
{
    // The save file's member order, one row per flag group.
    private static readonly string[] FileOrder = string.Join(" ", new[]
    {
        "volume bgm LowQuality",
        "C_WoodStick item_WoodStick H_WoodStick A_WoodStick",
        "C_ToyShovel item_ToyShovel H_ToyShovel A_ToyShovel",
        "C_Watermelon H_Watermelon A_Watermelon",
        "C_NumberF H_NumberF A_NumberF",
        "C_Key0 item_Key0",
        "C_Dig H_Dig A_Dig",
        "C_Color2 H_Color2 A_Color2",
        "C_Key1 item_Key1",
        "C_RedLock",
        "C_BlueLock H_RBLock A_RBLock",
        "C_Bar item_Bar",
        "C_Barrels H_Barrels A_Barrels",
        "C_TornPaper0 item_TornPaper0 H_TornPaper0 A_TornPaper0",
        "C_Order2 H_Order2 A_Order2",
        "C_Smartphone item_Smartphone",
        "C_Order5 H_Order5 A_Order5",
        "C_TornPaper2 item_TornPaper2 H_TornPaper2 A_TornPaper2",
        "C_QR item_QR H_QR A_QR",
        "C_Order6 H_Order6 A_Order6",
        "C_Corkscrew item_Corkscrew",
        "C_TornPaper1 item_TornPaper1 H_TornPaper1 A_TornPaper1",
        "C_Push25 H_Push25 A_Push25",
        "C_Key2 item_Key2",
        "C_BugNet item_BugNet H_BugNet A_BugNet",
        "C_TornPaper3 item_TornPaper3 H_TornPaper3 A_TornPaper3",
        "C_Push4 H_Push4 A_Push4",
        "C_Oil item_Oil",
        "C_Rotation H_Rotation A_Rotation",
        "C_EmptyMatchBox item_EmptyMatchBox",
        "C_Number2 H_Number2 A_Number2",
        "C_Matchstick item_Matchstick",
        "C_SoakOil H_SoakOil A_SoakOil",
        "C_Rope H_Rope A_Rope",
        "C_WoodenPlank item_WoodenPlank H_WoodenPlank A_WoodenPlank",
        "C_PutPlank H_PutPlank A_PutPlank",
        "C_SwimRing item_SwimRing H_SwimRing A_SwimRing",
        "C_Push9 H_Push9 A_Push9",
        "C_Pliers item_Pliers",
        "C_PlusShaft item_PlusShaft H_PlusShaft A_PlusShaft",
        "C_BarbedWires H_BarbedWires A_BarbedWires",
        "C_Color H_Color A_Color",
        "C_KeyTag item_KeyTag",
        "C_KeyTag1 item_KeyTag1 H_KeyTag1 A_KeyTag1",
        "C_KeyTag2 item_KeyTag2 H_KeyTag2 A_KeyTag2",
        "C_Number H_Number A_Number",
        "C_WaterGun item_WaterGun",
        "C_PutSwimRing H_PutSwimRing A_PutSwimRing",
        "C_Push H_Push A_Push",
        "C_Compass item_Compass",
        "C_Position H_Position A_Position",
        "C_DriverHandle item_DriverHandle",
        "C_Ladder item_Ladder H_Ladder A_Ladder",
        "C_SetLadder H_SetLadder A_SetLadder",
        "C_Coin0 item_Coin0 H_Coin0 A_Coin0",
        "C_Order H_Order A_Order",
        "C_FishingRod item_FishingRod",
        "C_Fish item_Fish H_Fish A_Fish",
        "C_Cat H_Cat A_Cat",
        "C_Coin1 item_Coin1 H_Coin1 A_Coin1",
        "C_Coin2 item_Coin2 H_Coin2 A_Coin2",
        "C_CoinBox H_CoinBox A_CoinBox",
        "C_CoinBox0",
        "C_CoinBox1",
        "C_CoinBox2",
        "C_Binoculars item_Binoculars",
        "C_Dirt H_Dirt A_Dirt",
        "C_PutCompass H_PutCompass A_PutCompass",
        "C_SignZoom H_SignZoom A_SignZoom",
        "C_CI H_CI A_CI",
        "C_Key3 item_Key3 H_LastLock A_LastLock",
    }).Split(' ');

    /// <summary>
    /// The start and end of the default file written out by hand. They are compared beside
    /// FreshText, so a slip in the code that builds FreshText cannot hide behind itself.
    /// </summary>
    private const string FreshPrefix = "{\"volume\":3,\"bgm\":true,\"LowQuality\":false,\"C_WoodStick\":false,\"item_WoodStick\":false,";
    private const string FreshSuffix = "\"item_Key3\":false,\"H_LastLock\":false,\"A_LastLock\":false}";

    /// <summary>
    /// The text a default record must save as: no spaces, members in FileOrder, volume 3, bgm true
    /// and every other flag false. Tests make their inputs from it with Replace, which works
    /// because each quoted name with its colon occurs once.
    /// </summary>
    private static readonly string FreshText =
        "{" + string.Join(",", FileOrder.Select(n => $"\"{n}\":" + (n == "volume" ? "3" : n == "bgm" ? "true" : "false"))) + "}";

    /// <summary>
    /// The data folder is a child of the root, so a test can leave it absent, or put a blocking
    /// file or a link's target beside it, and Dispose still removes everything by deleting the
    /// root.
    /// </summary>
    private readonly string _root;
    private readonly string _dataDir;
    private readonly bool _savedEcho;
    private readonly List<string> _log = new();
    /// <summary>
    /// Paths a test has made immutable with chattr. A test adds a path as soon as the flag is set,
    /// because Dispose cannot delete the tree until the flag is off again.
    /// </summary>
    private readonly List<string> _immutable = new();

    /// <summary>
    /// The data folder is named but not created, since the first-run test needs it absent. The path
    /// is set and the log hooked before the reset, so whatever a test loads comes from its own
    /// folder and is logged to its own list.
    /// </summary>
    public SaveDataTests()
    {
        _root = Path.Combine(Path.GetTempPath(), "SaveDataTests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_root);
        _dataDir = Path.Combine(_root, "data");
        Application.persistentDataPath = _dataDir;
        _savedEcho = Debug.echoToStderr;
        Debug.echoToStderr = false;
        Debug.logged += _log.Add;
        SaveData.ResetForTests();
    }

    /// <summary>
    /// The immutable flags come off first, or the recursive delete at the end would fail. Removing
    /// _log.Add works although it is a new delegate, because delegates with the same target and
    /// method are equal.
    /// </summary>
    public void Dispose()
    {
        foreach (var p in _immutable) Chattr.Try("-i", p);
        SaveData.ResetForTests();
        Debug.logged -= _log.Add;
        Debug.echoToStderr = _savedEcho;
        Directory.Delete(_root, recursive: true);
    }

    private string SavePath => Path.Combine(_dataDir, "SaveData");

    /// <summary>
    /// Stands for a new start of the game within one process: after the reset, the next use of
    /// SaveData.Instance builds a new record from the file.
    /// </summary>
    private static void Relaunch() => SaveData.ResetForTests();

    /// <summary>
    /// Writes the save behind SaveData's back, byte for byte, so that damaged content reaches the
    /// loader unchanged. The folder has to be created here because no test starts with one.
    /// </summary>
    private void WriteSaveFile(byte[] bytes)
    {
        Directory.CreateDirectory(_dataDir);
        File.WriteAllBytes(SavePath, bytes);
    }

    private void WriteSaveFile(string text) => WriteSaveFile(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Lists folders as well as files, so a directory that was set aside is seen too. Ordinal order
    /// puts "SaveData" ahead of the longer names that begin with it, and the tests rely on that.
    /// Throws if the data folder does not exist.
    /// </summary>
    private string[] FilesInDataDir() =>
        Directory.GetFileSystemEntries(_dataDir).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Reflection promises no order for GetFields, so the fields are sorted by metadata token,
    /// which follows the order of declaration. Static members are left out by the binding flags.
    /// </summary>
    private static FieldInfo[] DeclaredFields() =>
        typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();

    /// <summary>
    /// Gathers every field that differs before asserting, so a failure names them all with both
    /// values. The values are boxed, and Equals compares what is in the boxes.
    /// </summary>
    private static void AssertSameFields(SaveData expected, SaveData actual)
    {
        var wrong = DeclaredFields()
            .Where(f => !Equals(f.GetValue(expected), f.GetValue(actual)))
            .Select(f => $"{f.Name}: expected {f.GetValue(expected)}, got {f.GetValue(actual)}")
            .ToList();
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Keeps the members in text order, which the position checks need. Each value is cloned
    /// because a JsonElement can no longer be read once its document is disposed, and that happens
    /// on return.
    /// </summary>
    private static List<(string Name, JsonElement Value)> Members(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.Clone())).ToList();
    }

    // Sets fields from "name=value" pairs, e.g. "volume=0 bgm=false".
    private static SaveData RecordWith(string assignments)
    {
        // Starts from the defaults, so the string lists just what differs; an empty string gives a
        // plain default record.
        var d = new SaveData();
        foreach (var pair in assignments.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first equals sign: "volume=0" gives the name "volume" and the value
            // "0". The name must match a public field exactly, or the lookup returns null and the
            // next line throws.
            var (name, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            var field = typeof(SaveData).GetField(name)!;
            field.SetValue(d, field.FieldType == typeof(int) ? int.Parse(value) : bool.Parse(value));
        }
        return d;
    }

    [Fact]
    public void FieldsAreDeclaredInFileOrder()
    {
        // Ties the class to the fixed order. Moving, renaming or adding a field fails here unless
        // FileOrder and the count change with it. The type checks matter to the other tests, which
        // treat field 0 as the int and the rest as bools.
        var fields = DeclaredFields();
        Assert.Equal(FileOrder, fields.Select(f => f.Name));
        Assert.Equal(208, fields.Length);
        Assert.Equal(typeof(int), fields[0].FieldType);
        Assert.All(fields.Skip(1), f => Assert.Equal(typeof(bool), f.FieldType));
    }

    [Fact]
    public void FreshRecordSavesTheCompactDefaultText()
    {
        // Nothing was loaded from disk, so this saves pure defaults. The file is checked against
        // the length, the handwritten ends and the full text, and GetJson must give the same text
        // as the file.
        SaveData.Instance.Save();

        string text = File.ReadAllText(SavePath);
        Assert.Equal(3829, text.Length);
        Assert.StartsWith(FreshPrefix, text);
        Assert.EndsWith(FreshSuffix, text);
        Assert.Equal(FreshText, text);
        Assert.Equal(text, SaveData.GetJson());
    }

    [Fact]
    public void SettingTheFirstFlagFlipsTheFourthMember()
    {
        SaveData.Instance.C_WoodStick = true;
        SaveData.Instance.Save();

        string text = File.ReadAllText(SavePath);
        // One character shorter than the default text of 3829, because "true" has four letters and
        // "false" has five.
        Assert.Equal(3828, text.Length);
        // Index 3 is the fourth member, after volume, bgm and LowQuality.
        var fourth = Members(text)[3];
        Assert.Equal("C_WoodStick", fourth.Name);
        Assert.Equal(JsonValueKind.True, fourth.Value.ValueKind);
        Assert.Equal(FreshText.Replace("\"C_WoodStick\":false", "\"C_WoodStick\":true"), text);
    }

    // A slip in the accessor list (one field written or read under another's name) shows up here.
    [Fact]
    public void EachFieldIsWrittenAndReadUnderItsOwnName()
    {
        var defaults = new SaveData();
        foreach (var field in DeclaredFields())
        {
            var d = new SaveData();
            // Picks a value that differs from the default: 0 in place of volume 3, which is still
            // a valid step, and the opposite for a bool, so bgm turns false and the other flags
            // turn true.
            object changed = field.FieldType == typeof(int) ? 0 : !(bool)field.GetValue(d)!;
            field.SetValue(d, changed);

            string text = d.ToJson();
            // Pairs the two texts by position and compares raw values, so the result names the
            // members whose value changed. Exactly the changed field must appear; a field written
            // under another's name would show that other name.
            var differing = Members(text).Zip(Members(defaults.ToJson()))
                .Where(p => p.First.Value.GetRawText() != p.Second.Value.GetRawText())
                .Select(p => p.First.Name)
                .ToList();
            Assert.Equal(new[] { field.Name }, differing);

            // The way back: a field read from the wrong member would leave the parsed record
            // different from d, even though the text was right.
            var parsed = SaveData.Parse(text);
            Assert.NotNull(parsed);
            AssertSameFields(d, parsed);
        }
    }

    [Fact]
    public void EveryFieldSurvivesSaveAndRelaunch()
    {
        var fields = DeclaredFields();
        var first = SaveData.Instance;
        first.volume = 1;
        // Gives false to every third field from bgm on and true to the others: bgm (1) false,
        // LowQuality (2) true, C_WoodStick (3) true, item_WoodStick (4) false. The mix catches
        // values that land in a neighbouring field, and bgm and volume both leave their defaults.
        for (int i = 1; i < fields.Length; i++)
            fields[i].SetValue(first, i % 3 != 1);
        first.Save();

        Relaunch();
        var second = SaveData.Instance;

        // Without a new object the field comparison would prove nothing, since it would compare
        // the record with itself.
        Assert.NotSame(first, second);
        AssertSameFields(first, second);
        Assert.False(second.bgm);
        Assert.Empty(_log);
    }

    [Fact]
    public void FirstRunHasDefaultsAndCreatesNoFileUntilSave()
    {
        var d = SaveData.Instance;

        AssertSameFields(new SaveData(), d);
        Assert.Equal(3, d.volume);
        Assert.True(d.bgm);
        // Loading must not create even the folder; the first Save makes both the folder and the
        // file.
        Assert.False(Directory.Exists(_dataDir));

        d.Save();

        Assert.Equal(new[] { "SaveData" }, FilesInDataDir());
        Assert.Equal(FreshText, File.ReadAllText(SavePath));
        Assert.Empty(_log);
    }

    [Fact]
    public void InstanceIsLoadedOnceAndSharedForTheRun()
    {
        // Step 1 is used because it differs from the default 3, so the check shows that the file
        // was really read.
        WriteSaveFile(FreshText.Replace("\"volume\":3", "\"volume\":1"));
        var first = SaveData.Instance;
        Assert.Equal(1, first.volume);

        // Neither a changed nor a broken file is noticed until the next launch.
        File.WriteAllText(SavePath, "garbage");
        var second = SaveData.Instance;

        Assert.Same(first, second);
        Assert.Equal(1, second.volume);
        // Had the garbage been read, it would have been moved to a damaged copy and logged, so the
        // single name and the empty log show that the file was not touched.
        Assert.Equal(new[] { "SaveData" }, FilesInDataDir());
        Assert.Empty(_log);
    }

    [Fact]
    public void DeleteResetsEverythingButLeavesTheFileUntilSave()
    {
        var d = SaveData.Instance;
        d.volume = 0;
        d.bgm = false;
        d.LowQuality = true;
        d.C_WoodStick = d.item_Key3 = d.A_LastLock = true;
        d.Save();
        string progress = File.ReadAllText(SavePath);

        d.Delete();

        // Delete resets the same object in place, so code that already holds the record sees the
        // defaults too.
        Assert.Same(d, SaveData.Instance);
        AssertSameFields(new SaveData(), d);
        // The file keeps the old progress while GetJson, which follows the record in memory,
        // already gives the default text. The Save below is what makes the reset last.
        Assert.Equal(progress, File.ReadAllText(SavePath));
        Assert.Equal(FreshText, SaveData.GetJson());

        d.Save();

        Assert.Equal(FreshText, File.ReadAllText(SavePath));
    }

    /// <summary>
    /// Each row is a label for the test report and the raw bytes of a file that must be refused as
    /// a whole. Several rows hold mostly good data, such as one flag set to null, and still none of
    /// it may be used.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        static byte[] B(string s) => Encoding.UTF8.GetBytes(s);
        // One byte over 1 MiB. The JSON at the front is valid and the padding is spaces, which
        // JSON allows after a value, so the size is the sole reason to refuse it.
        var validButHuge = new byte[1024 * 1024 + 1];
        Array.Fill(validButHuge, (byte)' ');
        B("{\"volume\":1}").CopyTo(validButHuge, 0);
        var badUtf8 = B("{\"volume\":1,\"x\":\"??\"}");
        // Offsets 17 and 18 are the two question marks inside the string value. 0xC3 opens a
        // two-byte UTF-8 sequence, and 0x28 cannot continue one, so the text is sound JSON apart
        // from its encoding.
        badUtf8[17] = 0xC3;
        badUtf8[18] = 0x28;

        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "garbage", B("this is not a save") },
            { "binary", new byte[] { 0xFF, 0x00, 0x7B, 0x13, 0x80 } },
            { "truncated", B(FreshText[..1900]) },
            { "volume as string", B(FreshText.Replace("\"volume\":3", "\"volume\":\"x\"")) },
            { "volume not an int", B(FreshText.Replace("\"volume\":3", "\"volume\":3.5")) },
            { "bgm as number", B(FreshText.Replace("\"bgm\":true", "\"bgm\":1")) },
            { "flag null", B(FreshText.Replace("\"C_Key3\":false", "\"C_Key3\":null")) },
            { "array", B("[" + FreshText + "]") },
            { "null", B("null") },
            { "trailing text", B(FreshText + "x") },
            { "second object", B(FreshText + FreshText) },
            { "invalid UTF-8", badUtf8 },
            { "over 1 MiB", validButHuge },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileGivesDefaultsAndIsKeptAside(string kind, byte[] content)
    {
        // The label is there to name the case in the report; using it once keeps the
        // unused-parameter check quiet.
        _ = kind;
        WriteSaveFile(content);

        var d = SaveData.Instance;

        AssertSameFields(new SaveData(), d);
        Assert.Equal(FreshText, SaveData.GetJson());
        var files = FilesInDataDir();
        // A single entry means the file was moved, not copied: the save path is free again, and
        // the bad bytes are under the new name unchanged.
        string kept = Assert.Single(files);
        Assert.StartsWith("SaveData.damaged-", kept);
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(_dataDir, kept)));
        string line = Assert.Single(_log);
        Assert.Contains(kept, line);
        // One line in the log per event, even when the content is binary or holds odd characters.
        Assert.DoesNotContain('\n', line);

        d.C_Dig = true;
        d.Save();

        // A later save writes a new file next to the kept one and must not clean it up as a
        // leftover.
        Assert.Equal(new[] { "SaveData", kept }, FilesInDataDir());
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(_dataDir, kept)));
        Assert.True(SaveData.Parse(File.ReadAllText(SavePath))!.C_Dig);
    }

    [Fact]
    public void EachDamagedFileIsKeptUnderItsOwnName()
    {
        // Two damaged files are met within moments of each other, so the second must get a name of
        // its own even if the clock has hardly moved, or the first would be lost.
        WriteSaveFile("first");
        _ = SaveData.Instance;
        Relaunch();
        WriteSaveFile("second");
        _ = SaveData.Instance;

        var kept = FilesInDataDir();
        Assert.Equal(2, kept.Length);
        Assert.All(kept, k => Assert.StartsWith("SaveData.damaged-", k));
        // The contents are sorted, not the names, because the order of the two names is not part
        // of the promise.
        Assert.Equal(new[] { "first", "second" },
            kept.Select(k => File.ReadAllText(Path.Combine(_dataDir, k))).Order(StringComparer.Ordinal));
        Assert.Equal(2, _log.Count);
    }

    /// <summary>
    /// Replace returns the text unchanged when it finds nothing, which would turn the case into a
    /// test of something else. The check makes such a slip fail at once.
    /// </summary>
    private static string Flipped(string text, string from, string to)
    {
        Assert.Contains(from, text);
        return text.Replace(from, to);
    }

    /// <summary>
    /// A default save with one flag set. The name is not checked here: an unknown flag gives back
    /// plain FreshText.
    /// </summary>
    private static string WithTrue(string flag) => FreshText.Replace($"\"{flag}\":false", $"\"{flag}\":true");

    // Text, what the record holds, and what the log line says it lacked and did not know ("" for nothing).
    public static TheoryData<string, string, string, string> IncompleteTexts() => new()
    {
        { "{}", "",
            "lacks 208 fields (volume, bgm, LowQuality, C_WoodStick, item_WoodStick, H_WoodStick, A_WoodStick, C_ToyShovel, item_ToyShovel, H_ToyShovel, A_ToyShovel, C_Watermelon, and 196 more)", "" },
        { "{\"bgm\":false}", "bgm=false", "lacks 207 fields (volume, LowQuality, C_WoodStick,", "" },
        { "{\"volume\":0,\"C_Key3\":true}", "volume=0 C_Key3=true", "lacks 206 fields (bgm, LowQuality,", "" },
        { "{\"future\":{\"a\":[1,{\"b\":null}]},\"C_Dig\":true,\"note\":\"x\",\"n\":1.5}", "C_Dig=true",
            "lacks 207 fields (volume, bgm,", "has 3 unknown members (future, note, n)" },
        { "{\"Volume\":0,\"c_dig\":true,\"BGM\":false}", "", "lacks 208 fields", "has 3 unknown members (Volume, c_dig, BGM)" },
        { "\r\n{ \"volume\" : 4,\n  \"A_LastLock\" : true }\n", "volume=4 A_LastLock=true", "lacks 206 fields", "" },
        { "\uFEFF{\"LowQuality\":true}", "LowQuality=true", "lacks 207 fields", "" },
        // One byte flipped in the key of a true flag: the flag reads as unset, the copy keeps it.
        { Flipped(WithTrue("C_WoodStick"), "\"C_WoodStick\"", "\"C_WoodStibk\""), "",
            "lacks 1 field (C_WoodStick)", "has 1 unknown member (C_WoodStibk)" },
        { FreshText.Replace("\"bgm\":true,", ""), "", "lacks 1 field (bgm)", "" },
        { FreshText.Replace("}", ",\"future\":true}"), "", "", "has 1 unknown member (future)" },
        { FreshText.Replace("}", ",\"line\\nbreak\":1}"), "", "", "has 1 unknown member (line?break)" },
    };

    // Such a text is loaded, but the next save would drop for good what only its unknown members hold.
    [Theory]
    [MemberData(nameof(IncompleteTexts))]
    public void MissingOrUnknownMembersLoadWithDefaultsAfterACopyIsKeptAndLogged(string text, string expected, string lacks, string unknown)
    {
        var original = Encoding.UTF8.GetBytes(text);
        WriteSaveFile(original);

        // The known members are taken over and the rest stay at their defaults. An empty string in
        // the expected column therefore means a record equal to a new one.
        AssertSameFields(RecordWith(expected), SaveData.Instance);
        var files = FilesInDataDir();
        Assert.Equal(2, files.Length);
        Assert.Equal("SaveData", files[0]);
        string kept = files[1];
        Assert.StartsWith("SaveData.incomplete-", kept);
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(_dataDir, kept)));
        // Unlike a damaged file, which is moved, an incomplete one is copied: the save stays where
        // it was, byte for byte, and the copy stands beside it.
        Assert.Equal(original, File.ReadAllBytes(SavePath));
        string line = Assert.Single(_log);
        Assert.DoesNotContain('\n', line);
        Assert.Contains(kept, line);
        // An empty column is a check too: the line must then not speak of that kind of problem at
        // all.
        if (lacks.Length > 0) Assert.Contains(lacks, line); else Assert.DoesNotContain("lacks", line);
        if (unknown.Length > 0) Assert.Contains(unknown, line); else Assert.DoesNotContain("unknown", line);

        // The saved text holds all known members and no others, so the next load finds nothing to
        // report. The list and the log must stay as they were, with no second copy and no second
        // line.
        SaveData.Instance.Save();
        Relaunch();
        _ = SaveData.Instance;

        Assert.Equal(new[] { "SaveData", kept }, FilesInDataDir());
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(_dataDir, kept)));
        Assert.Single(_log);
    }

    [SkippableFact]
    public void AnIncompleteSaveIsStillLoadedWhenNoCopyCanBeKept()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "chattr is Linux's");
        WriteSaveFile("{\"C_Dig\":true}");
        // An immutable folder can be read but takes no new file, even from root.
        Skip.IfNot(Chattr.Try("+i", _dataDir), "chattr +i is not allowed here");
        // Noted for Dispose right after the flag is set, so that the folder can be deleted even if
        // a check below fails.
        _immutable.Add(_dataDir);

        Assert.True(SaveData.Instance.C_Dig);

        // Keeping a copy is a precaution and not a condition for loading: the flag is read, the
        // save stays in place, and the single log line reports both the lacking fields and the
        // failed copy.
        Assert.Equal(new[] { "SaveData" }, FilesInDataDir());
        string line = Assert.Single(_log);
        Assert.Contains("lacks 207 fields", line);
        Assert.Contains("could not keep a copy", line);
    }

    // The volume button steps 3, 2, 1, 0, 4; any other step would leave it stuck and the music too loud.
    [Theory]
    [InlineData(99)]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void OutOfRangeVolumeReadsAsTheDefaultStepWithOneLogLine(int step)
    {
        // C_Dig is set as well, to show that a bad volume costs just the volume and not the rest
        // of the progress, as a damaged file would.
        WriteSaveFile(FreshText.Replace("\"volume\":3", "\"volume\":" + step).Replace("\"C_Dig\":false", "\"C_Dig\":true"));

        var d = SaveData.Instance;

        Assert.Equal(3, d.volume);
        Assert.True(d.C_Dig);
        string line = Assert.Single(_log);
        Assert.Contains("volume", line);
        Assert.Contains(step.ToString(), line);
        // No member is lacking or unknown, so no copy is made.
        Assert.Equal(new[] { "SaveData" }, FilesInDataDir());
        // The file still holds the bad step when it is read again; the default must come back
        // without a second log line.
        d.Reload();
        Assert.Equal(3, d.volume);
        Assert.Single(_log);
    }

    /// <summary>
    /// The two ends of the accepted range, next to the refused -1 and 5. Neither equals the default
    /// 3, so a fallback would be noticed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void EveryVolumeStepIsReadAsItIs(int step)
    {
        WriteSaveFile(FreshText.Replace("\"volume\":3", "\"volume\":" + step));

        Assert.Equal(step, SaveData.Instance.volume);
        Assert.Empty(_log);
    }

    /// <summary>
    /// Waits for the tool to finish, so the FIFO exists before the load begins, and fails on a
    /// non-zero exit code, which would mean there was nothing to test.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", new[] { path })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    public static TheoryData<string> NonRegularSaves() => new() { "fifo", "folder", "folder with files" };

    // A FIFO named SaveData used to block the start until something wrote to it; a folder made every save fail.
    [SkippableTheory]
    [MemberData(nameof(NonRegularSaves))]
    public async Task NonRegularSavePathIsKeptAsideAndSavesWork(string kind)
    {
        Skip.If(kind == "fifo" && !OperatingSystem.IsLinux(), "a FIFO is made with mkfifo, on Linux only");
        Directory.CreateDirectory(_dataDir);
        switch (kind)
        {
            case "fifo": MakeFifo(SavePath); break;
            case "folder": Directory.CreateDirectory(SavePath); break;
            case "folder with files":
                Directory.CreateDirectory(SavePath);
                File.WriteAllText(Path.Combine(SavePath, "note"), "mine");
                break;
        }

        // The load runs on another thread with ten seconds to finish, since opening a FIFO for
        // reading waits for a writer and would otherwise hang the whole run.
        var load = Task.Run(() => SaveData.Instance);
        if (await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))) != load)
        {
            // Let the blocked reader go before failing, so the test run can end.
            using (new FileStream(SavePath, FileMode.Open, FileAccess.Write)) { }
            await load;
            Assert.Fail("reading the save blocked on a " + kind);
        }
        var d = await load;

        AssertSameFields(new SaveData(), d);
        // The thing at the save path is moved aside whole, whatever it is. For a folder this
        // includes its contents, as the note checked below shows.
        string kept = Assert.Single(FilesInDataDir());
        Assert.StartsWith("SaveData.damaged-", kept);
        string line = Assert.Single(_log);
        Assert.Contains("not a regular file", line);
        Assert.Contains(kept, line);
        if (kind == "folder with files")
            Assert.Equal("mine", File.ReadAllText(Path.Combine(_dataDir, kept, "note")));

        d.C_Dig = true;
        d.Save();

        Assert.Single(_log);
        Assert.Equal(new[] { "SaveData", kept }, FilesInDataDir());
        Assert.True(SaveData.Parse(File.ReadAllText(SavePath))!.C_Dig);
    }

    // What the README says: read through the link, replaced by a regular file at the first save.
    [Fact]
    public void ASaveThatIsASymlinkIsReadThroughItAndReplacedByARegularFileOnSave()
    {
        // The target lies outside the data folder, so the folder listing and the save itself can
        // reach it through the link alone.
        string target = Path.Combine(_root, "elsewhere");
        string text = WithTrue("C_Dig");
        File.WriteAllText(target, text);
        Directory.CreateDirectory(_dataDir);
        File.CreateSymbolicLink(SavePath, target);

        var d = SaveData.Instance;
        Assert.True(d.C_Dig);
        d.C_Cat = true;
        d.Save();

        // LinkTarget is null for an ordinary file. The save takes the link's place instead of
        // writing through it, so the target keeps its old text, without C_Cat.
        Assert.Null(new FileInfo(SavePath).LinkTarget);
        Assert.True(SaveData.Parse(File.ReadAllText(SavePath))!.C_Cat);
        Assert.Equal(text, File.ReadAllText(target));
        Assert.Empty(_log);
    }

    [Fact]
    public void FileOfExactlyOneMiBIsStillRead()
    {
        // The largest size that is accepted, padded with spaces. Together with the damaged case
        // one byte longer, it pins the limit exactly.
        var bytes = new byte[1024 * 1024];
        Array.Fill(bytes, (byte)' ');
        Encoding.UTF8.GetBytes(FreshText.Replace("\"volume\":3", "\"volume\":1")).CopyTo(bytes, 0);
        WriteSaveFile(bytes);

        Assert.Equal(1, SaveData.Instance.volume);
        Assert.Empty(_log);
    }

    [Fact]
    public void SavingLeavesOnlyTheSaveFileAndClearsStaleTemps()
    {
        Directory.CreateDirectory(_dataDir);
        string stale = Path.Combine(_dataDir, "SaveData." + Guid.NewGuid().ToString("N") + ".tmp");
        File.WriteAllText(stale, "half a save");
        // Age decides which temporary file is a leftover: this one is dated an hour back and must
        // go, while the one made below is new and must stay.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        // Could be mid-save in another running copy of the game.
        string young = Path.Combine(_dataDir, "SaveData." + Guid.NewGuid().ToString("N") + ".tmp");
        File.WriteAllText(young, "in flight");
        string keptCopy = Path.Combine(_dataDir, "SaveData.damaged-20200101T000000Z");
        File.WriteAllText(keptCopy, "old damage");

        var d = SaveData.Instance;
        // Each save uses a temporary file of its own, so five in a row would show any that were
        // left behind. The last value, 4, must be the one on disk.
        for (int i = 0; i < 5; i++)
        {
            d.volume = i;
            d.Save();
        }

        Assert.Equal(new[] { "SaveData", "SaveData.damaged-20200101T000000Z", Path.GetFileName(young) }.Order(StringComparer.Ordinal),
            FilesInDataDir());
        Assert.Equal(4, SaveData.Parse(File.ReadAllText(SavePath))!.volume);
        Assert.Equal("old damage", File.ReadAllText(keptCopy));
    }

    /// <summary>
    /// Pairs each way to make a save fail with the fault that SaveStatus must report; the label
    /// also selects the setup in the test.
    /// </summary>
    public static TheoryData<string, StorageFault> FailedWrites() => new()
    {
        { "data folder under a regular file", StorageFault.NoFolder },
        { "save path is a folder", StorageFault.Other },
        { "disk full at the replace step", StorageFault.DiskFull },
        { "save file is immutable", StorageFault.NotAllowed },
    };

    [SkippableTheory]
    [MemberData(nameof(FailedWrites))]
    public void FailedWriteIsLoggedToldAndLeavesTheOldStateAlone(string kind, StorageFault fault)
    {
        // Starts with a save that works, so there is old progress to protect and the failure is
        // the first turn, counted as 1.
        var d = SaveData.Instance;
        d.C_Dig = true;
        d.Save();
        string oldText = File.ReadAllText(SavePath);
        string folder = _dataDir;
        switch (kind)
        {
            // A folder cannot be created below a regular file. The path is changed while the
            // record is loaded, so this also shows that Save looks it up each time.
            case "data folder under a regular file":
                string blocker = Path.Combine(_root, "blocker");
                File.WriteAllText(blocker, "a file, not a folder");
                folder = Path.Combine(blocker, "data");
                Application.persistentDataPath = folder;
                break;
            // The inner folder keeps the directory from being empty, and its survival shows that
            // the failed save deleted nothing to make room.
            case "save path is a folder":
                File.Delete(SavePath);
                Directory.CreateDirectory(Path.Combine(SavePath, "inside"));
                break;
            // Throws just before the new file takes the old one's place, when a temporary file may
            // already exist; the listing below must not show one.
            case "disk full at the replace step":
                SaveData.beforeReplaceForTests = _ => throw new IOException("No space left on device", 28);
                break;
            case "save file is immutable":
                Skip.IfNot(OperatingSystem.IsLinux() && Chattr.Try("+i", SavePath), "chattr +i is not allowed here");
                _immutable.Add(SavePath);
                break;
        }
        // Null stands for a folder that does not exist, so the comparison after the save also
        // catches a folder that was created on the way. The log is cleared so that the single line
        // belongs to the failure.
        var before = Directory.Exists(folder) ? FilesInFolder(folder) : null;
        _log.Clear();

        d.C_Cat = true;
        d.Save();

        string line = Assert.Single(_log);
        Assert.Contains("SaveData", line);
        Assert.Same(d, SaveData.Instance);
        // A failed save loses nothing in memory: the record is the same object and keeps the new
        // flag, so a later save can still write it.
        Assert.True(d.C_Cat);
        Assert.True(SaveData.Parse(SaveData.GetJson())!.C_Cat);
        Assert.Equal(before, Directory.Exists(folder) ? FilesInFolder(folder) : null);
        Assert.Equal(fault, SaveStatus.fault);
        Assert.Equal(1, SaveStatus.turns);
        if (kind is "disk full at the replace step" or "save file is immutable")
            Assert.Equal(oldText, File.ReadAllText(SavePath));
        if (kind == "save path is a folder")
            Assert.True(Directory.Exists(Path.Combine(SavePath, "inside")));
    }

    private static string[] FilesInFolder(string folder) =>
        Directory.GetFileSystemEntries(folder).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    // Each turn between failing and working is counted once, so the player is told each turn once.
    [Fact]
    public void SaveWorksAgainOnceTheFolderIsUsableAndEachTurnIsToldOnce()
    {
        var d = SaveData.Instance;
        d.Save();
        Assert.Equal((null, 0), (SaveStatus.fault, SaveStatus.turns));
        string blocker = Path.Combine(_root, "blocker");
        File.WriteAllText(blocker, "");
        Application.persistentDataPath = Path.Combine(blocker, "data");
        d.C_Cat = true;
        d.Save();
        Assert.Single(_log);
        Assert.Equal((StorageFault.NoFolder, 1), (SaveStatus.fault, SaveStatus.turns));
        // The first obstacle is removed and another put in its place, so the save goes on failing
        // for a new reason. The fault changes to DiskFull, but the turn count stays at 1, because
        // saving did not start to work in between.
        SaveData.beforeReplaceForTests = _ => throw new IOException("No space left on device", 28);
        Application.persistentDataPath = _dataDir;
        d.Save();
        Assert.Equal((StorageFault.DiskFull, 1), (SaveStatus.fault, SaveStatus.turns));
        SaveData.beforeReplaceForTests = null;

        d.Save();

        // C_Cat was set before the first failed save and reaches the disk now, without being set
        // again.
        Assert.True(SaveData.Parse(File.ReadAllText(SavePath))!.C_Cat);
        Assert.Equal(2, _log.Count);
        // Working again is the second turn. The fault is null once more, so the count tells this
        // state from one that has never failed, and a further good save leaves it at 2.
        Assert.Equal((null, 2), (SaveStatus.fault, SaveStatus.turns));
        d.Save();
        Assert.Equal((null, 2), (SaveStatus.fault, SaveStatus.turns));
    }
}
