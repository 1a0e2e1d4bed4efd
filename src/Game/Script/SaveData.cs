using System.Globalization;
using System.Reflection;
using System.Reflection.Emit;
using System.Security;
using System.Text;
using System.Text.Json;
using Engine;

namespace Game;

/// <summary>
/// Everything the game remembers between runs: settings and progress flags, kept in one shared
/// record and written whole, as one compact JSON object, to one file after every change.
/// </summary>
public class SaveData
{
    // Declaration order is the member order of the save file; do not reorder.
    public int volume = 3;
    public bool bgm = true;
    public bool LowQuality;
    public bool C_WoodStick, item_WoodStick, H_WoodStick, A_WoodStick;
    public bool C_ToyShovel, item_ToyShovel, H_ToyShovel, A_ToyShovel;
    public bool C_Watermelon, H_Watermelon, A_Watermelon;
    public bool C_NumberF, H_NumberF, A_NumberF;
    public bool C_Key0, item_Key0;
    public bool C_Dig, H_Dig, A_Dig;
    public bool C_Color2, H_Color2, A_Color2;
    public bool C_Key1, item_Key1;
    public bool C_RedLock;
    public bool C_BlueLock, H_RBLock, A_RBLock;
    public bool C_Bar, item_Bar;
    public bool C_Barrels, H_Barrels, A_Barrels;
    public bool C_TornPaper0, item_TornPaper0, H_TornPaper0, A_TornPaper0;
    public bool C_Order2, H_Order2, A_Order2;
    public bool C_Smartphone, item_Smartphone;
    public bool C_Order5, H_Order5, A_Order5;
    public bool C_TornPaper2, item_TornPaper2, H_TornPaper2, A_TornPaper2;
    public bool C_QR, item_QR, H_QR, A_QR;
    public bool C_Order6, H_Order6, A_Order6;
    public bool C_Corkscrew, item_Corkscrew;
    public bool C_TornPaper1, item_TornPaper1, H_TornPaper1, A_TornPaper1;
    public bool C_Push25, H_Push25, A_Push25;
    public bool C_Key2, item_Key2;
    public bool C_BugNet, item_BugNet, H_BugNet, A_BugNet;
    public bool C_TornPaper3, item_TornPaper3, H_TornPaper3, A_TornPaper3;
    public bool C_Push4, H_Push4, A_Push4;
    public bool C_Oil, item_Oil;
    public bool C_Rotation, H_Rotation, A_Rotation;
    public bool C_EmptyMatchBox, item_EmptyMatchBox;
    public bool C_Number2, H_Number2, A_Number2;
    public bool C_Matchstick, item_Matchstick;
    public bool C_SoakOil, H_SoakOil, A_SoakOil;
    public bool C_Rope, H_Rope, A_Rope;
    public bool C_WoodenPlank, item_WoodenPlank, H_WoodenPlank, A_WoodenPlank;
    public bool C_PutPlank, H_PutPlank, A_PutPlank;
    public bool C_SwimRing, item_SwimRing, H_SwimRing, A_SwimRing;
    public bool C_Push9, H_Push9, A_Push9;
    public bool C_Pliers, item_Pliers;
    public bool C_PlusShaft, item_PlusShaft, H_PlusShaft, A_PlusShaft;
    public bool C_BarbedWires, H_BarbedWires, A_BarbedWires;
    public bool C_Color, H_Color, A_Color;
    public bool C_KeyTag, item_KeyTag;
    public bool C_KeyTag1, item_KeyTag1, H_KeyTag1, A_KeyTag1;
    public bool C_KeyTag2, item_KeyTag2, H_KeyTag2, A_KeyTag2;
    public bool C_Number, H_Number, A_Number;
    public bool C_WaterGun, item_WaterGun;
    public bool C_PutSwimRing, H_PutSwimRing, A_PutSwimRing;
    public bool C_Push, H_Push, A_Push;
    public bool C_Compass, item_Compass;
    public bool C_Position, H_Position, A_Position;
    public bool C_DriverHandle, item_DriverHandle;
    public bool C_Ladder, item_Ladder, H_Ladder, A_Ladder;
    public bool C_SetLadder, H_SetLadder, A_SetLadder;
    public bool C_Coin0, item_Coin0, H_Coin0, A_Coin0;
    public bool C_Order, H_Order, A_Order;
    public bool C_FishingRod, item_FishingRod;
    public bool C_Fish, item_Fish, H_Fish, A_Fish;
    public bool C_Cat, H_Cat, A_Cat;
    public bool C_Coin1, item_Coin1, H_Coin1, A_Coin1;
    public bool C_Coin2, item_Coin2, H_Coin2, A_Coin2;
    public bool C_CoinBox, H_CoinBox, A_CoinBox;
    public bool C_CoinBox0;
    public bool C_CoinBox1;
    public bool C_CoinBox2;
    public bool C_Binoculars, item_Binoculars;
    public bool C_Dirt, H_Dirt, A_Dirt;
    public bool C_PutCompass, H_PutCompass, A_PutCompass;
    public bool C_SignZoom, H_SignZoom, A_SignZoom;
    public bool C_CI, H_CI, A_CI;
    public bool C_Key3, item_Key3, H_LastLock, A_LastLock;

    private static SaveData? _instance;
    private static string _jsonText = "";

    private const string FileName = "SaveData";
    // A real save is under 4 kB; anything this big is not ours and is not worth reading.
    private const long MaxFileBytes = 1024 * 1024;
    // The volume button steps through 0..4; the default is the step a fresh record has.
    private const int LowestVolume = 0, HighestVolume = 4, DefaultVolume = 3;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static DurableFile? _file;

    /// <summary>Lets a test fail a write after the temp file is on disk and before it replaces the save.</summary>
    internal static Action<string>? beforeReplaceForTests;

    public static SaveData Instance
    {
        get
        {
            if (_instance == null) Load();
            return _instance!;
        }
    }

    public static void Load()
    {
        _instance = Parse(GetJson()) ?? new SaveData();
    }

    /// <summary>The cached save text; on first use read from the file, or the defaults when there is no usable file.</summary>
    public static string GetJson()
    {
        if (string.IsNullOrEmpty(_jsonText))
            _jsonText = ReadSaveFile() ?? new SaveData().ToJson();
        return _jsonText;
    }

    public void Save()
    {
        _jsonText = ToJson();
        WriteSaveFile(_jsonText);
    }

    public void Reload()
    {
        CopyFrom(Parse(GetJson()) ?? new SaveData());
    }

    /// <summary>Resets every field, settings included. The file keeps the old progress until the caller saves.</summary>
    public void Delete()
    {
        _jsonText = new SaveData().ToJson();
        Reload();
    }

    public static string GetSaveFilePath() => Engine.Application.persistentDataPath + "/" + FileName;

    /// <summary>Back to the state of a fresh launch, for tests that run several launches in one process.</summary>
    internal static void ResetForTests()
    {
        _instance = null;
        _jsonText = "";
        _file = null;
        beforeReplaceForTests = null;
        SaveStatus.ResetForTests();
    }

    // ---- Text ----

    // Every boolean field after volume, in declaration order, which is the member order of the text.
    private static readonly FieldInfo[] FlagFields = typeof(SaveData)
        .GetFields(BindingFlags.Instance | BindingFlags.Public)
        .Where(f => f.FieldType == typeof(bool))
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    private static readonly string[] WhenTrue = FlagFields.Select(f => ",\"" + f.Name + "\":true").ToArray();
    private static readonly string[] WhenFalse = FlagFields.Select(f => ",\"" + f.Name + "\":false").ToArray();
    private static readonly Dictionary<string, int> FlagIndex =
        FlagFields.Select((f, i) => (f.Name, i)).ToDictionary(p => p.Name, p => p.i, StringComparer.Ordinal);

    private delegate void FlagCopy(SaveData d, bool[] flags);

    // Compiled once from the field list: all flags to an array and back, so a save takes microseconds and boxes nothing.
    private static readonly FlagCopy CopyOut = CompileCopy(toArray: true);
    private static readonly FlagCopy CopyIn = CompileCopy(toArray: false);

    private static FlagCopy CompileCopy(bool toArray)
    {
        var method = new DynamicMethod(toArray ? "FlagsOut" : "FlagsIn", null, new[] { typeof(SaveData), typeof(bool[]) }, typeof(SaveData).Module);
        var il = method.GetILGenerator();
        for (int i = 0; i < FlagFields.Length; i++)
        {
            if (toArray)
            {
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Ldc_I4, i);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Ldfld, FlagFields[i]);
                il.Emit(OpCodes.Stelem_I1);
            }
            else
            {
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Ldc_I4, i);
                il.Emit(OpCodes.Ldelem_U1);
                il.Emit(OpCodes.Stfld, FlagFields[i]);
            }
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<FlagCopy>();
    }

    private bool[] Flags()
    {
        var flags = new bool[FlagFields.Length];
        CopyOut(this, flags);
        return flags;
    }

    // The flags of the record being written; one record is written at a time, on the game thread.
    [ThreadStatic] private static bool[]? flagScratch;

    /// <summary>The save text, made in one allocation of exactly its length.</summary>
    internal string ToJson()
    {
        var flags = flagScratch ??= new bool[FlagFields.Length];
        CopyOut(this, flags);
        Span<char> number = stackalloc char[12];
        volume.TryFormat(number, out int digits, provider: CultureInfo.InvariantCulture);
        int length = VolumeKey.Length + digits + 1;
        for (int i = 0; i < flags.Length; i++) length += (flags[i] ? WhenTrue[i] : WhenFalse[i]).Length;
        return string.Create(length, (volume, flags), static (into, state) =>
        {
            VolumeKey.AsSpan().CopyTo(into);
            int at = VolumeKey.Length;
            state.volume.TryFormat(into[at..], out int written, provider: CultureInfo.InvariantCulture);
            at += written;
            for (int i = 0; i < state.flags.Length; i++)
            {
                var member = state.flags[i] ? WhenTrue[i] : WhenFalse[i];
                member.AsSpan().CopyTo(into[at..]);
                at += member.Length;
            }
            into[at] = '}';
        });
    }

    private const string VolumeKey = "{\"volume\":";

    internal static SaveData? Parse(string text) => Parse(Encoding.UTF8.GetBytes(text), null, null);

    /// <summary>
    /// A record from a save text, or null if the text is not a save object. Missing members keep their defaults;
    /// unknown ones are skipped, and both are listed in <paramref name="members"/>; a volume step outside the button's
    /// steps reads as the default, told to <paramref name="note"/>.
    /// </summary>
    private static SaveData? Parse(ReadOnlySpan<byte> utf8, Action<string>? note, MemberCheck? members)
    {
        var d = new SaveData();
        var flags = d.Flags();
        var seen = members != null ? new bool[FlagFields.Length] : null;
        bool volumeSeen = false;
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
            while (true)
            {
                if (!reader.Read()) return null;
                if (reader.TokenType == JsonTokenType.EndObject) break;
                string name = reader.GetString()!;
                if (!reader.Read()) return null;
                if (name == "volume")
                {
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out d.volume)) return null;
                    volumeSeen = true;
                }
                else if (FlagIndex.TryGetValue(name, out int i))
                {
                    if (reader.TokenType is not (JsonTokenType.True or JsonTokenType.False)) return null;
                    flags[i] = reader.TokenType == JsonTokenType.True;
                    if (seen != null) seen[i] = true;
                }
                else
                {
                    members?.unknown.Add(name);
                    reader.Skip();
                }
            }
            // Anything but whitespace after the object makes the reader throw.
            if (reader.Read()) return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
        if (members != null)
        {
            if (!volumeSeen) members.missing.Add("volume");
            for (int i = 0; i < seen!.Length; i++)
                if (!seen[i]) members.missing.Add(FlagFields[i].Name);
        }
        CopyIn(d, flags);
        if (d.volume is < LowestVolume or > HighestVolume)
        {
            note?.Invoke($"volume step {d.volume.ToString(CultureInfo.InvariantCulture)} is outside {LowestVolume}..{HighestVolume}; reading it as {DefaultVolume}");
            d.volume = DefaultVolume;
        }
        return d;
    }

    private void CopyFrom(SaveData other)
    {
        volume = other.volume;
        CopyIn(this, other.Flags());
    }

    // ---- File ----

    private static DurableFile SaveFile()
    {
        string path = GetSaveFilePath();
        if (_file == null || _file.path != path) _file = new DurableFile(path, MaxFileBytes);
        _file.beforeReplace = beforeReplaceForTests;
        return _file;
    }

    /// <summary>The file's text if it holds a usable save; null if there is none or it was set aside as damaged.</summary>
    private static string? ReadSaveFile()
    {
        var file = SaveFile();
        var stored = file.Read();
        string problem = stored.problem;
        switch (stored.kind)
        {
            case StoredKind.Missing:
                return null;
            case StoredKind.Read:
                try
                {
                    // Tolerate a byte order mark from a hand edit.
                    var bytes = stored.bytes!;
                    int start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
                    var body = bytes.AsSpan(start);
                    string text = StrictUtf8.GetString(body);
                    var members = new MemberCheck();
                    if (Parse(body, fix => Engine.Debug.Log($"[SaveData] Save file {file.path}: {fix}."), members) != null)
                    {
                        if (members.Any) KeepCopyOfIncomplete(file, bytes, members);
                        return text;
                    }
                    problem = body.IsEmpty ? "empty" : "not a save object";
                }
                catch (DecoderFallbackException)
                {
                    problem = "not UTF-8 text";
                }
                break;
        }
        return SetAsideDamaged(file, problem);
    }

    /// <summary>Moves a damaged save out of the way under a fresh name so it is never lost or overwritten; logs one line. Always null.</summary>
    private static string? SetAsideDamaged(DurableFile file, string problem)
    {
        string outcome;
        try
        {
            outcome = "kept it as " + Path.GetFileName(file.KeepAside());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException)
        {
            outcome = "could not keep it aside (" + DurableFile.OneLine(e.Message) + ")";
        }
        Engine.Debug.Log($"[SaveData] Save file {file.path} is damaged ({problem}); {outcome}; starting from defaults.");
        return null;
    }

    /// <summary>
    /// A save with members missing or unknown (a hand edit, a flipped byte in a name) is loaded, but the next save
    /// would drop what only its unknown members hold: its bytes are kept first, and the log names the members.
    /// </summary>
    private static void KeepCopyOfIncomplete(DurableFile file, byte[] bytes, MemberCheck members)
    {
        string outcome;
        try
        {
            outcome = "kept a copy as " + Path.GetFileName(file.KeepCopy(bytes, "incomplete"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException)
        {
            outcome = "could not keep a copy (" + DurableFile.OneLine(e.Message) + ")";
        }
        Engine.Debug.Log($"[SaveData] Save file {file.path} {members.Describe()}; {outcome}; missing fields start at their defaults.");
    }

    [ThreadStatic] private static byte[]? utf8Scratch;

    /// <summary>Replaces the save file whole, durably. Failures are logged and told to <see cref="SaveStatus"/>, never thrown.</summary>
    private static void WriteSaveFile(string text)
    {
        var file = SaveFile();
        try
        {
            // The text is ASCII but for nothing: its bytes go through a kept buffer, not a new array each save.
            int n = Encoding.UTF8.GetMaxByteCount(text.Length);
            if (utf8Scratch == null || utf8Scratch.Length < n) utf8Scratch = new byte[n];
            int used = Encoding.UTF8.GetBytes(text, utf8Scratch);
            file.Replace(utf8Scratch.AsSpan(0, used));
            SaveStatus.Succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException or ArgumentException or NotSupportedException)
        {
            Engine.Debug.Log($"[SaveData] Could not write save file {file.path}: {DurableFile.OneLine(e.Message)}");
            SaveStatus.Failed(StorageFaults.Of(e));
        }
    }
}
