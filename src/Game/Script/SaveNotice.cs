using Engine;

namespace Game;

/// <summary>
/// The small banner over the game that tells the player, in the device's language, when progress stops being saved
/// (and why, in a few words) and when it is saved again. Each turn is told once; the banner goes after a while or
/// on a tap. It sits on the persistent canvas, so it is seen on the title and in the game alike.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const float Seconds = 8f;
    public const string BannerName = "SaveNoticeBanner";

    public GameObject banner = null!;
    public Image face = null!;
    public Text headline = null!, reason = null!;
    int told;

    static readonly Color FailedColor = Color.Hex("c0392b"), SavedColor = Color.Hex("1f8a99");

    protected override void Update()
    {
        if (SaveStatus.turns == told) return;
        told = SaveStatus.turns;
        Show(SaveStatus.fault);
    }

    void Show(StorageFault? fault)
    {
        var (head, why) = Words(fault);
        bool ja = TapInput.IsJapanese;
        headline.text = ja ? head.ja : head.en;
        reason.text = ja ? why.ja : why.en;
        face.color = fault == null ? SavedColor : FailedColor;
        banner.SetActive(true);
        CancelInvoke();
        Invoke(nameof(Hide), Seconds);
    }

    public void Hide()
    {
        CancelInvoke();
        banner.SetActive(false);
    }

    /// <summary>The banner's two lines, English and Japanese: that saving stopped and why, or that it works again.</summary>
    public static ((string en, string ja) headline, (string en, string ja) reason) Words(StorageFault? fault) => fault switch
    {
        null => (("Progress is being saved again", "またセーブできるようになりました"), ("Everything so far is saved.", "ここまでの進み具合はセーブされました。")),
        StorageFault f => (("Progress cannot be saved", "セーブできません"), Reason(f)),
    };

    static (string en, string ja) Reason(StorageFault fault) => fault switch
    {
        StorageFault.ReadOnly => ("The disk is read-only.", "ディスクが読み取りのみです。"),
        StorageFault.NotAllowed => ("Writing to the save folder is not allowed.", "セーブするフォルダーにアクセスできません。"),
        StorageFault.DiskFull => ("The disk is full.", "ディスクがいっぱいです。"),
        StorageFault.NoFolder => ("The save folder cannot be made.", "セーブするフォルダーがありません。"),
        _ => ("The save file cannot be written.", "ファイルかディスクにトラブルがあります。"),
    };
}
