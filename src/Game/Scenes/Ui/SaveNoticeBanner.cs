using System.Numerics;
using Engine;
using Game.Scenes.Art;
using Game.Scenes.Kit;

namespace Game.Scenes.Ui;

/// <summary>Builds the save notice on the persistent canvas: a coloured strip under the ad banner and the menu button, hidden until needed.</summary>
public static class SaveNoticeBanner
{
    public const string Name = "SaveNotice";
    static readonly Vector2 Size = new(960, 200);

    public static SaveNotice Build(Transform canvas)
    {
        var holder = new GameObject(Name, canvas);
        SceneKit.Fill(holder);
        var top = new Vector2(0.5f, 0);
        // Over the 3D view, clear of the ad banner (the top 150 units) and the menu button (to 306).
        var face = SceneKit.Button(SaveNotice.BannerName, holder.transform, UiArt.Box(Size.X, Size.Y, 40f, Color.white, shadow: true), Color.white,
            top, top, new(0, 330), Size);
        face.gameObject.GetRequiredComponent<Image>().preserveAspect = false;
        var headline = Line("SaveNoticeHeadline", face.transform, 0, 100, 52, bold: true);
        var reason = Line("SaveNoticeReason", face.transform, 96, 84, 40, bold: false);

        var notice = holder.AddComponent<SaveNotice>();
        notice.banner = face.gameObject;
        notice.face = face.gameObject.GetRequiredComponent<Image>();
        notice.headline = headline;
        notice.reason = reason;
        // A tap only puts it away; it never reaches the game under it.
        face.onClick += notice.Hide;
        face.gameObject.SetActive(false);
        return notice;
    }

    static Text Line(string name, Transform parent, float y, float height, float size, bool bold)
    {
        var box = new GameObject(name, parent);
        SceneKit.Rect(box, new(0, 0), new(1, 0), new(0.5f, 0), new(0, y + 8), new(-60, height));
        var t = SceneKit.Label(name + "Text", box.transform, "", size, Color.white);
        t.bold = bold;
        return t;
    }
}
