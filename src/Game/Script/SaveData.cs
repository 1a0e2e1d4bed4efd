using System.Globalization;
using System.Security;
using System.Text;
using System.Text.Json;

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
    private const string TempPattern = FileName + ".*.tmp";
    // Temp files younger than this may belong to another running copy of the game.
    private static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(1);
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static bool _tempsCleaned;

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
            _jsonText = ReadSaveFile(GetSaveFilePath()) ?? new SaveData().ToJson();
        return _jsonText;
    }

    public void Save()
    {
        _jsonText = ToJson();
        WriteSaveFile(GetSaveFilePath(), _jsonText);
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
        _tempsCleaned = false;
        beforeReplaceForTests = null;
    }

    // ---- Text ----

    private delegate ref bool FlagRef(SaveData d);

    private readonly struct Flag
    {
        public readonly string Name;
        public readonly FlagRef Ref;
        public readonly string WhenTrue;
        public readonly string WhenFalse;

        public Flag(string name, FlagRef get)
        {
            Name = name;
            Ref = get;
            WhenTrue = ",\"" + name + "\":true";
            WhenFalse = ",\"" + name + "\":false";
        }
    }

    private static Flag F(string name, FlagRef get) => new(name, get);

    // Every boolean field after volume, in declaration order. Compiled accessors keep a save to a few
    // microseconds; a test checks this list against the declared fields.
    private static readonly Flag[] Flags =
    {
        F(nameof(bgm),                static d => ref d.bgm),
        F(nameof(LowQuality),         static d => ref d.LowQuality),
        F(nameof(C_WoodStick),        static d => ref d.C_WoodStick),
        F(nameof(item_WoodStick),     static d => ref d.item_WoodStick),
        F(nameof(H_WoodStick),        static d => ref d.H_WoodStick),
        F(nameof(A_WoodStick),        static d => ref d.A_WoodStick),
        F(nameof(C_ToyShovel),        static d => ref d.C_ToyShovel),
        F(nameof(item_ToyShovel),     static d => ref d.item_ToyShovel),
        F(nameof(H_ToyShovel),        static d => ref d.H_ToyShovel),
        F(nameof(A_ToyShovel),        static d => ref d.A_ToyShovel),
        F(nameof(C_Watermelon),       static d => ref d.C_Watermelon),
        F(nameof(H_Watermelon),       static d => ref d.H_Watermelon),
        F(nameof(A_Watermelon),       static d => ref d.A_Watermelon),
        F(nameof(C_NumberF),          static d => ref d.C_NumberF),
        F(nameof(H_NumberF),          static d => ref d.H_NumberF),
        F(nameof(A_NumberF),          static d => ref d.A_NumberF),
        F(nameof(C_Key0),             static d => ref d.C_Key0),
        F(nameof(item_Key0),          static d => ref d.item_Key0),
        F(nameof(C_Dig),              static d => ref d.C_Dig),
        F(nameof(H_Dig),              static d => ref d.H_Dig),
        F(nameof(A_Dig),              static d => ref d.A_Dig),
        F(nameof(C_Color2),           static d => ref d.C_Color2),
        F(nameof(H_Color2),           static d => ref d.H_Color2),
        F(nameof(A_Color2),           static d => ref d.A_Color2),
        F(nameof(C_Key1),             static d => ref d.C_Key1),
        F(nameof(item_Key1),          static d => ref d.item_Key1),
        F(nameof(C_RedLock),          static d => ref d.C_RedLock),
        F(nameof(C_BlueLock),         static d => ref d.C_BlueLock),
        F(nameof(H_RBLock),           static d => ref d.H_RBLock),
        F(nameof(A_RBLock),           static d => ref d.A_RBLock),
        F(nameof(C_Bar),              static d => ref d.C_Bar),
        F(nameof(item_Bar),           static d => ref d.item_Bar),
        F(nameof(C_Barrels),          static d => ref d.C_Barrels),
        F(nameof(H_Barrels),          static d => ref d.H_Barrels),
        F(nameof(A_Barrels),          static d => ref d.A_Barrels),
        F(nameof(C_TornPaper0),       static d => ref d.C_TornPaper0),
        F(nameof(item_TornPaper0),    static d => ref d.item_TornPaper0),
        F(nameof(H_TornPaper0),       static d => ref d.H_TornPaper0),
        F(nameof(A_TornPaper0),       static d => ref d.A_TornPaper0),
        F(nameof(C_Order2),           static d => ref d.C_Order2),
        F(nameof(H_Order2),           static d => ref d.H_Order2),
        F(nameof(A_Order2),           static d => ref d.A_Order2),
        F(nameof(C_Smartphone),       static d => ref d.C_Smartphone),
        F(nameof(item_Smartphone),    static d => ref d.item_Smartphone),
        F(nameof(C_Order5),           static d => ref d.C_Order5),
        F(nameof(H_Order5),           static d => ref d.H_Order5),
        F(nameof(A_Order5),           static d => ref d.A_Order5),
        F(nameof(C_TornPaper2),       static d => ref d.C_TornPaper2),
        F(nameof(item_TornPaper2),    static d => ref d.item_TornPaper2),
        F(nameof(H_TornPaper2),       static d => ref d.H_TornPaper2),
        F(nameof(A_TornPaper2),       static d => ref d.A_TornPaper2),
        F(nameof(C_QR),               static d => ref d.C_QR),
        F(nameof(item_QR),            static d => ref d.item_QR),
        F(nameof(H_QR),               static d => ref d.H_QR),
        F(nameof(A_QR),               static d => ref d.A_QR),
        F(nameof(C_Order6),           static d => ref d.C_Order6),
        F(nameof(H_Order6),           static d => ref d.H_Order6),
        F(nameof(A_Order6),           static d => ref d.A_Order6),
        F(nameof(C_Corkscrew),        static d => ref d.C_Corkscrew),
        F(nameof(item_Corkscrew),     static d => ref d.item_Corkscrew),
        F(nameof(C_TornPaper1),       static d => ref d.C_TornPaper1),
        F(nameof(item_TornPaper1),    static d => ref d.item_TornPaper1),
        F(nameof(H_TornPaper1),       static d => ref d.H_TornPaper1),
        F(nameof(A_TornPaper1),       static d => ref d.A_TornPaper1),
        F(nameof(C_Push25),           static d => ref d.C_Push25),
        F(nameof(H_Push25),           static d => ref d.H_Push25),
        F(nameof(A_Push25),           static d => ref d.A_Push25),
        F(nameof(C_Key2),             static d => ref d.C_Key2),
        F(nameof(item_Key2),          static d => ref d.item_Key2),
        F(nameof(C_BugNet),           static d => ref d.C_BugNet),
        F(nameof(item_BugNet),        static d => ref d.item_BugNet),
        F(nameof(H_BugNet),           static d => ref d.H_BugNet),
        F(nameof(A_BugNet),           static d => ref d.A_BugNet),
        F(nameof(C_TornPaper3),       static d => ref d.C_TornPaper3),
        F(nameof(item_TornPaper3),    static d => ref d.item_TornPaper3),
        F(nameof(H_TornPaper3),       static d => ref d.H_TornPaper3),
        F(nameof(A_TornPaper3),       static d => ref d.A_TornPaper3),
        F(nameof(C_Push4),            static d => ref d.C_Push4),
        F(nameof(H_Push4),            static d => ref d.H_Push4),
        F(nameof(A_Push4),            static d => ref d.A_Push4),
        F(nameof(C_Oil),              static d => ref d.C_Oil),
        F(nameof(item_Oil),           static d => ref d.item_Oil),
        F(nameof(C_Rotation),         static d => ref d.C_Rotation),
        F(nameof(H_Rotation),         static d => ref d.H_Rotation),
        F(nameof(A_Rotation),         static d => ref d.A_Rotation),
        F(nameof(C_EmptyMatchBox),    static d => ref d.C_EmptyMatchBox),
        F(nameof(item_EmptyMatchBox), static d => ref d.item_EmptyMatchBox),
        F(nameof(C_Number2),          static d => ref d.C_Number2),
        F(nameof(H_Number2),          static d => ref d.H_Number2),
        F(nameof(A_Number2),          static d => ref d.A_Number2),
        F(nameof(C_Matchstick),       static d => ref d.C_Matchstick),
        F(nameof(item_Matchstick),    static d => ref d.item_Matchstick),
        F(nameof(C_SoakOil),          static d => ref d.C_SoakOil),
        F(nameof(H_SoakOil),          static d => ref d.H_SoakOil),
        F(nameof(A_SoakOil),          static d => ref d.A_SoakOil),
        F(nameof(C_Rope),             static d => ref d.C_Rope),
        F(nameof(H_Rope),             static d => ref d.H_Rope),
        F(nameof(A_Rope),             static d => ref d.A_Rope),
        F(nameof(C_WoodenPlank),      static d => ref d.C_WoodenPlank),
        F(nameof(item_WoodenPlank),   static d => ref d.item_WoodenPlank),
        F(nameof(H_WoodenPlank),      static d => ref d.H_WoodenPlank),
        F(nameof(A_WoodenPlank),      static d => ref d.A_WoodenPlank),
        F(nameof(C_PutPlank),         static d => ref d.C_PutPlank),
        F(nameof(H_PutPlank),         static d => ref d.H_PutPlank),
        F(nameof(A_PutPlank),         static d => ref d.A_PutPlank),
        F(nameof(C_SwimRing),         static d => ref d.C_SwimRing),
        F(nameof(item_SwimRing),      static d => ref d.item_SwimRing),
        F(nameof(H_SwimRing),         static d => ref d.H_SwimRing),
        F(nameof(A_SwimRing),         static d => ref d.A_SwimRing),
        F(nameof(C_Push9),            static d => ref d.C_Push9),
        F(nameof(H_Push9),            static d => ref d.H_Push9),
        F(nameof(A_Push9),            static d => ref d.A_Push9),
        F(nameof(C_Pliers),           static d => ref d.C_Pliers),
        F(nameof(item_Pliers),        static d => ref d.item_Pliers),
        F(nameof(C_PlusShaft),        static d => ref d.C_PlusShaft),
        F(nameof(item_PlusShaft),     static d => ref d.item_PlusShaft),
        F(nameof(H_PlusShaft),        static d => ref d.H_PlusShaft),
        F(nameof(A_PlusShaft),        static d => ref d.A_PlusShaft),
        F(nameof(C_BarbedWires),      static d => ref d.C_BarbedWires),
        F(nameof(H_BarbedWires),      static d => ref d.H_BarbedWires),
        F(nameof(A_BarbedWires),      static d => ref d.A_BarbedWires),
        F(nameof(C_Color),            static d => ref d.C_Color),
        F(nameof(H_Color),            static d => ref d.H_Color),
        F(nameof(A_Color),            static d => ref d.A_Color),
        F(nameof(C_KeyTag),           static d => ref d.C_KeyTag),
        F(nameof(item_KeyTag),        static d => ref d.item_KeyTag),
        F(nameof(C_KeyTag1),          static d => ref d.C_KeyTag1),
        F(nameof(item_KeyTag1),       static d => ref d.item_KeyTag1),
        F(nameof(H_KeyTag1),          static d => ref d.H_KeyTag1),
        F(nameof(A_KeyTag1),          static d => ref d.A_KeyTag1),
        F(nameof(C_KeyTag2),          static d => ref d.C_KeyTag2),
        F(nameof(item_KeyTag2),       static d => ref d.item_KeyTag2),
        F(nameof(H_KeyTag2),          static d => ref d.H_KeyTag2),
        F(nameof(A_KeyTag2),          static d => ref d.A_KeyTag2),
        F(nameof(C_Number),           static d => ref d.C_Number),
        F(nameof(H_Number),           static d => ref d.H_Number),
        F(nameof(A_Number),           static d => ref d.A_Number),
        F(nameof(C_WaterGun),         static d => ref d.C_WaterGun),
        F(nameof(item_WaterGun),      static d => ref d.item_WaterGun),
        F(nameof(C_PutSwimRing),      static d => ref d.C_PutSwimRing),
        F(nameof(H_PutSwimRing),      static d => ref d.H_PutSwimRing),
        F(nameof(A_PutSwimRing),      static d => ref d.A_PutSwimRing),
        F(nameof(C_Push),             static d => ref d.C_Push),
        F(nameof(H_Push),             static d => ref d.H_Push),
        F(nameof(A_Push),             static d => ref d.A_Push),
        F(nameof(C_Compass),          static d => ref d.C_Compass),
        F(nameof(item_Compass),       static d => ref d.item_Compass),
        F(nameof(C_Position),         static d => ref d.C_Position),
        F(nameof(H_Position),         static d => ref d.H_Position),
        F(nameof(A_Position),         static d => ref d.A_Position),
        F(nameof(C_DriverHandle),     static d => ref d.C_DriverHandle),
        F(nameof(item_DriverHandle),  static d => ref d.item_DriverHandle),
        F(nameof(C_Ladder),           static d => ref d.C_Ladder),
        F(nameof(item_Ladder),        static d => ref d.item_Ladder),
        F(nameof(H_Ladder),           static d => ref d.H_Ladder),
        F(nameof(A_Ladder),           static d => ref d.A_Ladder),
        F(nameof(C_SetLadder),        static d => ref d.C_SetLadder),
        F(nameof(H_SetLadder),        static d => ref d.H_SetLadder),
        F(nameof(A_SetLadder),        static d => ref d.A_SetLadder),
        F(nameof(C_Coin0),            static d => ref d.C_Coin0),
        F(nameof(item_Coin0),         static d => ref d.item_Coin0),
        F(nameof(H_Coin0),            static d => ref d.H_Coin0),
        F(nameof(A_Coin0),            static d => ref d.A_Coin0),
        F(nameof(C_Order),            static d => ref d.C_Order),
        F(nameof(H_Order),            static d => ref d.H_Order),
        F(nameof(A_Order),            static d => ref d.A_Order),
        F(nameof(C_FishingRod),       static d => ref d.C_FishingRod),
        F(nameof(item_FishingRod),    static d => ref d.item_FishingRod),
        F(nameof(C_Fish),             static d => ref d.C_Fish),
        F(nameof(item_Fish),          static d => ref d.item_Fish),
        F(nameof(H_Fish),             static d => ref d.H_Fish),
        F(nameof(A_Fish),             static d => ref d.A_Fish),
        F(nameof(C_Cat),              static d => ref d.C_Cat),
        F(nameof(H_Cat),              static d => ref d.H_Cat),
        F(nameof(A_Cat),              static d => ref d.A_Cat),
        F(nameof(C_Coin1),            static d => ref d.C_Coin1),
        F(nameof(item_Coin1),         static d => ref d.item_Coin1),
        F(nameof(H_Coin1),            static d => ref d.H_Coin1),
        F(nameof(A_Coin1),            static d => ref d.A_Coin1),
        F(nameof(C_Coin2),            static d => ref d.C_Coin2),
        F(nameof(item_Coin2),         static d => ref d.item_Coin2),
        F(nameof(H_Coin2),            static d => ref d.H_Coin2),
        F(nameof(A_Coin2),            static d => ref d.A_Coin2),
        F(nameof(C_CoinBox),          static d => ref d.C_CoinBox),
        F(nameof(H_CoinBox),          static d => ref d.H_CoinBox),
        F(nameof(A_CoinBox),          static d => ref d.A_CoinBox),
        F(nameof(C_CoinBox0),         static d => ref d.C_CoinBox0),
        F(nameof(C_CoinBox1),         static d => ref d.C_CoinBox1),
        F(nameof(C_CoinBox2),         static d => ref d.C_CoinBox2),
        F(nameof(C_Binoculars),       static d => ref d.C_Binoculars),
        F(nameof(item_Binoculars),    static d => ref d.item_Binoculars),
        F(nameof(C_Dirt),             static d => ref d.C_Dirt),
        F(nameof(H_Dirt),             static d => ref d.H_Dirt),
        F(nameof(A_Dirt),             static d => ref d.A_Dirt),
        F(nameof(C_PutCompass),       static d => ref d.C_PutCompass),
        F(nameof(H_PutCompass),       static d => ref d.H_PutCompass),
        F(nameof(A_PutCompass),       static d => ref d.A_PutCompass),
        F(nameof(C_SignZoom),         static d => ref d.C_SignZoom),
        F(nameof(H_SignZoom),         static d => ref d.H_SignZoom),
        F(nameof(A_SignZoom),         static d => ref d.A_SignZoom),
        F(nameof(C_CI),               static d => ref d.C_CI),
        F(nameof(H_CI),               static d => ref d.H_CI),
        F(nameof(A_CI),               static d => ref d.A_CI),
        F(nameof(C_Key3),             static d => ref d.C_Key3),
        F(nameof(item_Key3),          static d => ref d.item_Key3),
        F(nameof(H_LastLock),         static d => ref d.H_LastLock),
        F(nameof(A_LastLock),         static d => ref d.A_LastLock),
    };

    private static readonly Dictionary<string, int> FlagIndex = BuildFlagIndex();

    private static Dictionary<string, int> BuildFlagIndex()
    {
        var index = new Dictionary<string, int>(Flags.Length, StringComparer.Ordinal);
        for (int i = 0; i < Flags.Length; i++) index.Add(Flags[i].Name, i);
        return index;
    }

    internal string ToJson()
    {
        var sb = new StringBuilder(4096);
        sb.Append("{\"volume\":").Append(volume.ToString(CultureInfo.InvariantCulture));
        foreach (var f in Flags)
            sb.Append(f.Ref(this) ? f.WhenTrue : f.WhenFalse);
        return sb.Append('}').ToString();
    }

    internal static SaveData? Parse(string text) => Parse(Encoding.UTF8.GetBytes(text));

    /// <summary>A record from a save text, or null if the text is not a save object. Missing members keep their defaults; unknown ones are skipped.</summary>
    private static SaveData? Parse(ReadOnlySpan<byte> utf8)
    {
        var d = new SaveData();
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
                }
                else if (FlagIndex.TryGetValue(name, out int i))
                {
                    if (reader.TokenType is not (JsonTokenType.True or JsonTokenType.False)) return null;
                    Flags[i].Ref(d) = reader.TokenType == JsonTokenType.True;
                }
                else
                {
                    reader.Skip();
                }
            }
            // Anything but whitespace after the object makes the reader throw.
            return reader.Read() ? null : d;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private void CopyFrom(SaveData other)
    {
        volume = other.volume;
        foreach (var f in Flags) f.Ref(this) = f.Ref(other);
    }

    // ---- File ----

    /// <summary>The file's text if it holds a usable save; null if there is none or it was set aside as damaged.</summary>
    private static string? ReadSaveFile(string path)
    {
        if (!File.Exists(path)) return null;
        string problem;
        try
        {
            byte[]? bytes = ReadAtMost(path, MaxFileBytes);
            if (bytes == null)
            {
                problem = $"larger than {MaxFileBytes} bytes";
            }
            else
            {
                // Tolerate a byte order mark from a hand edit.
                int start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
                var body = bytes.AsSpan(start);
                string text = StrictUtf8.GetString(body);
                if (Parse(body) != null) return text;
                problem = body.IsEmpty ? "empty" : "not a save object";
            }
        }
        catch (DecoderFallbackException)
        {
            problem = "not UTF-8 text";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException)
        {
            problem = "unreadable: " + OneLine(e.Message);
        }
        return SetAsideDamaged(path, problem);
    }

    /// <summary>The whole file, or null if it is longer than the limit.</summary>
    private static byte[]? ReadAtMost(string path, long limit)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (fs.Length > limit) return null;
        var bytes = new byte[fs.Length];
        fs.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Moves a damaged save out of the way under a fresh name so it is never lost or overwritten; logs one line. Always null.</summary>
    private static string? SetAsideDamaged(string path, string problem)
    {
        string outcome;
        try
        {
            outcome = "kept it as " + Path.GetFileName(MoveAside(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException)
        {
            outcome = "could not keep it aside (" + OneLine(e.Message) + ")";
        }
        Engine.Debug.Log($"[SaveData] Save file {path} is damaged ({problem}); {outcome}; starting from defaults.");
        return null;
    }

    private static string MoveAside(string path)
    {
        string stem = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int n = 0; n < 1000; n++)
        {
            string target = n == 0 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // Taken between the check and the move; try the next name.
            }
        }
        throw new IOException("no free name for the kept copy");
    }

    /// <summary>Replaces the save file whole through a temp file, so a crash leaves either the old or the new text. Failures are logged, never thrown.</summary>
    private static void WriteSaveFile(string path, string text)
    {
        string? temp = null;
        try
        {
            string folder = Path.GetDirectoryName(path) ?? ".";
            Directory.CreateDirectory(folder);
            if (!_tempsCleaned) DeleteStaleTemps(folder);

            temp = Path.Combine(folder, FileName + "." + Guid.NewGuid().ToString("N") + ".tmp");
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                fs.Write(Encoding.UTF8.GetBytes(text));
                fs.Flush(flushToDisk: true);
            }
            beforeReplaceForTests?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
            temp = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException or ArgumentException or NotSupportedException)
        {
            Engine.Debug.Log($"[SaveData] Could not write save file {path}: {OneLine(e.Message)}");
        }
        finally
        {
            if (temp != null) TryDelete(temp);
        }
    }

    /// <summary>Removes temp files that an earlier run left behind when it died mid-save. Once per run; never fails the save.</summary>
    private static void DeleteStaleTemps(string folder)
    {
        _tempsCleaned = true;
        DateTime cutoff = DateTime.UtcNow - StaleTempAge;
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, TempPattern))
            {
                if (File.GetLastWriteTimeUtc(file) < cutoff) TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException) { }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static string OneLine(string s) => s.ReplaceLineEndings(" ");
}
