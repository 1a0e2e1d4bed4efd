using System.Numerics;

namespace Engine;

/// <summary>A filled banner on the screen: the house ad's picture, headline and button in a strip at the top or bottom.</summary>
internal sealed class BannerStrip
{
    /// <summary>Canvas units per point of an ad size: the 1080-unit-wide screen is a phone about 360 points wide.</summary>
    public const float UnitsPerPoint = 3f;

    readonly GameObject root;

    public BannerStrip(BannerView banner, HouseAd c)
    {
        root = AdUi.Canvas("BannerAd", HouseAdNetwork.BannerSortingOrder);
        float w = banner.size.width * UnitsPerPoint, h = banner.size.height * UnitsPerPoint;
        bool top = banner.position == AdPosition.Top;
        var anchor = new Vector2(0.5f, top ? 0 : 1);
        var frame = AdUi.Rect("BannerFrame", root.transform, anchor, anchor, anchor, Vector2.Zero, new(w, h));
        // The strip takes its taps, so they never reach the scene under it.
        AdUi.Image(frame, c.background);
        var f = frame.transform;
        var ink = AdUi.InkOn(c.background);

        float side = h - 24;
        var picture = AdUi.Rect("BannerPicture", f, new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(12, 0), new(side, side));
        if (c.picture != null) AdUi.Image(picture, Color.white, c.picture).raycastTarget = false;
        else AdUi.Image(picture, c.accent, AdArt.Box(64, 64, 10)).raycastTarget = false;
        var badge = AdUi.Rect("BannerBadge", f, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(6, 6), new(60, 36));
        AdUi.Image(badge, Color.Hex("f2c230"), AdArt.Box(60, 36, 8)).raycastTarget = false;
        AdUi.Label("BannerBadgeText", badge.transform, "Ad", 26, Color.Hex("1d2630"), bold: true);

        float textLeft = side + 36, ctaWidth = 220;
        var headline = AdUi.Rect("BannerHeadline", f, new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(textLeft, -24), new(w - textLeft - ctaWidth - 36, 56));
        AdUi.Label("BannerHeadlineText", headline.transform, c.headline, 44, ink, bold: true, align: TextAnchor.MiddleLeft);
        var body = AdUi.Rect("BannerBody", f, new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(textLeft, 28), new(w - textLeft - ctaWidth - 36, 44));
        AdUi.Label("BannerBodyText", body.transform, c.body, 30, ink.WithAlpha(0.8f), align: TextAnchor.MiddleLeft);

        var cta = AdUi.Rect("BannerCallToAction", f, new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(-18, 0), new(ctaWidth, 88));
        AdUi.Image(cta, c.accent, AdArt.Box(110, 44, 22)).raycastTarget = false;
        AdUi.Label("BannerCallToActionText", cta.transform, c.callToAction, 36, AdUi.InkOn(c.accent), bold: true);
    }

    public void Remove() => GameObject.Destroy(root);
}
