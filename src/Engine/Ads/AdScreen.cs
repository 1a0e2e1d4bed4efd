/*
 * Builds the canvas of one full-screen ad and runs its countdown. The constructor lays out the
 * static parts from the ad's creative, then calls Tick to fill in what changes: the close control
 * and the footer. Later Tick calls must use the same clock as the constructor's time, since the
 * end is stored as an absolute moment. Closing goes out through the network's Dismiss, and the
 * canvas stays until Remove is called.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A full-screen ad on the screen: the house ad's picture and texts over everything, a countdown, and the close
/// control "AdCloseButton". Interstitial and app-open ads can be closed once the countdown has run out; a rewarded
/// ad can be closed at any time but pays only when its countdown has run out.
/// </summary>
internal sealed class AdScreen
{
    public const string CloseButtonName = "AdCloseButton";

    readonly HouseAdNetwork network;
    readonly GameObject root;
    readonly Button close;
    readonly Text closeLabel, footer;
    readonly double endsAt;
    readonly Action<Reward>? onReward;
    /// <summary>
    /// Starts at -1, a value the countdown cannot give, so the first Tick fills in the texts even
    /// for an ad of zero seconds.
    /// </summary>
    int shownSeconds = -1;
    bool finished;

    public readonly FullScreenAd ad;

    public AdScreen(HouseAdNetwork network, FullScreenAd ad, float seconds, double now, Action<Reward>? onReward)
    {
        this.network = network;
        this.ad = ad;
        this.onReward = onReward;
        endsAt = now + seconds;
        var c = ad.creative;
        var ink = AdUi.InkOn(c.background);

        root = AdUi.Canvas("AdCanvas", HouseAdNetwork.FullScreenSortingOrder);
        var t = root.transform;
        // The backdrop takes every tap, so nothing under the ad can be pressed.
        AdUi.Image(AdUi.Rect("AdBackdrop", t, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero), c.background);

        var badge = AdUi.Rect("AdBadge", t, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(48, 56), new(120, 72));
        AdUi.Image(badge, Color.Hex("f2c230"), AdArt.Box(120, 72, 16)).raycastTarget = false;
        AdUi.Label("AdBadgeText", badge.transform, Japanese ? "広告" : "Ad", 40, Color.Hex("1d2630"), bold: true);
        var label = AdUi.Rect("AdKind", t, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(196, 56), new(560, 72));
        AdUi.Label("AdKindText", label.transform, KindLabel(ad.kind), 40, ink.WithAlpha(0.8f), align: TextAnchor.MiddleLeft);

        var closeGo = AdUi.Rect(CloseButtonName, t, new(1, 0), new(1, 0), new(1, 0), new(-40, 40), new(120, 120));
        var closeImage = AdUi.Image(closeGo, new Color(0, 0, 0, 0.45f), AdArt.Disc);
        close = closeGo.AddComponent<Button>();
        close.targetGraphic = closeImage;
        close.onClick += network.Dismiss;
        closeLabel = AdUi.Label("AdCloseLabel", closeGo.transform, "", 60, Color.white, bold: true);
        // Stretched over the 120-unit button and 24 smaller, so it measures 96 with a margin of 12
        // on each side. SetCross looks it up by this name.
        var cross = AdUi.Rect("AdCross", closeGo.transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-24, -24));
        AdUi.Image(cross, Color.white, AdArt.Cross).raycastTarget = false;

        // The blocks stack by offset from one shared edge: picture 230 to 1130, headline 1170 to
        // 1300, body 1310 to 1480, call to action from 1530. Resizing one means moving those after
        // it.
        var picture = AdUi.Rect("AdPicture", t, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 230), new(900, 900));
        if (c.picture != null) AdUi.Image(picture, Color.white, c.picture).raycastTarget = false;
        else AdUi.Image(picture, c.accent, AdArt.Box(300, 300, 40)).raycastTarget = false;

        var headline = AdUi.Rect("AdHeadline", t, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 1170), new(980, 130));
        AdUi.Label("AdHeadlineText", headline.transform, c.headline, 92, ink, bold: true);
        var body = AdUi.Rect("AdBody", t, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 1310), new(900, 170));
        AdUi.Label("AdBodyText", body.transform, c.body, 50, ink.WithAlpha(0.85f));

        var cta = AdUi.Rect("AdCallToAction", t, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 1530), new(640, 150));
        // Half the button's size in both directions, with a radius of 37 against a height of 75,
        // so the ends are nearly half circles.
        AdUi.Image(cta, c.accent, AdArt.Box(320, 75, 37)).raycastTarget = false;
        AdUi.Label("AdCallToActionText", cta.transform, c.callToAction, 60, AdUi.InkOn(c.accent), bold: true);

        var foot = AdUi.Rect("AdFooter", t, new(0, 1), new(1, 1), new(0.5f, 1), new(0, -50), new(-80, 80));
        footer = AdUi.Label("AdFooterText", foot.transform, "", 44, ink.WithAlpha(0.75f));
        // Must stay last: Tick uses the button, its label, the cross and the footer created above.
        Tick(now);
    }

    static bool Japanese => Application.systemLanguage == SystemLanguage.Japanese;

    static string KindLabel(AdKind kind) => kind switch
    {
        AdKind.Rewarded => Japanese ? "見ると報酬がもらえます" : "Rewarded ad",
        AdKind.AppOpen => Japanese ? "おかえりなさい" : "Welcome back",
        _ => Japanese ? "おすすめのゲーム" : "Sponsored",
    };

    static string Footer(AdKind kind, int secondsLeft)
    {
        bool ja = Japanese;
        if (secondsLeft > 0)
            return kind switch
            {
                AdKind.Rewarded => ja ? $"報酬まであと {secondsLeft} 秒" : $"Reward in {secondsLeft} s",
                AdKind.AppOpen => ja ? $"あと {secondsLeft} 秒でアプリに戻れます" : $"Back to the app in {secondsLeft} s",
                _ => ja ? $"あと {secondsLeft} 秒で閉じられます" : $"You can close this ad in {secondsLeft} s",
            };
        return kind switch
        {
            AdKind.Rewarded => ja ? "報酬を獲得しました！" : "Reward earned!",
            AdKind.AppOpen => ja ? "× でアプリに戻ります" : "Tap × to go back to the app",
            _ => ja ? "× で閉じます" : "Tap × to close",
        };
    }

    public void Tick(double now)
    {
        // Rounds up, so 4.2 s left shows 5 and zero appears at the end itself. The tiny
        // subtraction keeps a rounding error such as 3.0000000001 from showing 4.
        int left = (int)Math.Ceiling(Math.Max(0, endsAt - now) - 1e-9);
        // The controls change once per displayed second; calls in between stop here.
        if (left == shownSeconds) return;
        shownSeconds = left;
        bool rewarded = ad.kind == AdKind.Rewarded;
        if (left > 0)
        {
            // A rewarded ad may be left early (without its reward); the others wait for their countdown.
            close.interactable = rewarded;
            // The number and the cross share the button, so one is blank while the other shows: a
            // rewarded ad has the cross from the start, the others count down first.
            closeLabel.text = rewarded ? "" : left.ToString(System.Globalization.CultureInfo.InvariantCulture);
            SetCross(rewarded);
            footer.text = Footer(ad.kind, left);
            return;
        }
        close.interactable = true;
        closeLabel.text = "";
        SetCross(true);
        footer.text = Footer(ad.kind, 0);
        // If the clock stepped back and the countdown reached zero again, this keeps the reward
        // from being paid twice.
        if (finished) return;
        finished = true;
        // Payment depends on a callback having been given, not on the ad's kind. With zero seconds
        // this is reached from within the constructor.
        if (onReward is { } pay) network.Post(() => pay(new Reward("reward", 1)));
    }

    void SetCross(bool on) => close.transform.Find("AdCross")!.gameObject.SetActive(on);

    /// <summary>
    /// Everything hangs under the root, so destroying it takes the whole ad away; it neither pays
    /// nor calls Dismiss.
    /// </summary>
    public void Remove() => GameObject.Destroy(root);
}
