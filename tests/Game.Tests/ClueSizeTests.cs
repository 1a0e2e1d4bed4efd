using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Tests;

/// <summary>
/// Every clue read in a close-up can be read there: its smallest feature that must be read (a digit, a letter, a mark,
/// a buoy, an arm) measures at least 12 px (a text in height, a shape both ways) at 540x960 in the view where the level design reads it,
/// lies whole on the screen and at most 15 % under the screen's buttons.
/// </summary>
public class ClueSizeTests
{
    // (clue, view, feature, flags set before the game starts so the clue shows, smallest size in px).
    public static TheoryData<string, string, string, string, int> Features => new()
    {
        // The seeds in the broken melon: each digit.
        { "NumberF", "WatermelonCamera", "SeedDigit0", "C_Watermelon", 12 }, { "NumberF", "WatermelonCamera", "SeedDigit1", "C_Watermelon", 12 },
        { "NumberF", "WatermelonCamera", "SeedDigit2", "C_Watermelon", 12 },
        // The sandcastle's four flags.
        { "Color2", "SandcastleCamera", "Flag0", "", 12 }, { "Color2", "SandcastleCamera", "Flag1", "", 12 },
        { "Color2", "SandcastleCamera", "Flag2", "", 12 }, { "Color2", "SandcastleCamera", "Flag3", "", 12 },
        // The arrows painted inside the star chest.
        { "Rotation", "StarBoxOpenCamera", "ShutterArrow0", "C_Order5", 12 }, { "Rotation", "StarBoxOpenCamera", "ShutterArrow1", "C_Order5", 12 },
        { "Rotation", "StarBoxOpenCamera", "ShutterArrow2", "C_Order5", 12 }, { "Rotation", "StarBoxOpenCamera", "ShutterArrow3", "C_Order5", 12 },
        // The red dots under the pier's last span, from the swim ring's place.
        { "Push", "PierEndUnder/Camera", "Dot00", "C_PutSwimRing", 12 }, { "Push", "PierEndUnder/Camera", "Dot02", "C_PutSwimRing", 12 },
        { "Push", "PierEndUnder/Camera", "Dot11", "C_PutSwimRing", 12 }, { "Push", "PierEndUnder/Camera", "Dot12", "C_PutSwimRing", 12 },
        // The noughts and crosses beside the boat: each mark.
        { "Push9", "BoatCamera", "Mark00", "", 12 }, { "Push9", "BoatCamera", "Mark01", "", 12 }, { "Push9", "BoatCamera", "Mark02", "", 12 },
        { "Push9", "BoatCamera", "Mark11", "", 12 }, { "Push9", "BoatCamera", "Mark12", "", 12 },
        { "Push9", "BoatCamera", "Mark20", "", 12 }, { "Push9", "BoatCamera", "Mark22", "", 12 },
        // The waving starfish beside the star box: each arm.
        { "Order5", "StarBoxCamera", "Arm0", "", 12 }, { "Order5", "StarBoxCamera", "Arm1", "", 12 }, { "Order5", "StarBoxCamera", "Arm2", "", 12 },
        { "Order5", "StarBoxCamera", "Arm3", "", 12 }, { "Order5", "StarBoxCamera", "Arm4", "", 12 },
        // The buoy line across the creek, close from the pier's gap: each buoy.
        { "Number2", "PierGapCamera", "Buoy0", "", 12 }, { "Number2", "PierGapCamera", "Buoy1", "", 12 }, { "Number2", "PierGapCamera", "Buoy2", "", 12 },
        { "Number2", "PierGapCamera", "Buoy3", "", 12 }, { "Number2", "PierGapCamera", "Buoy4", "", 12 }, { "Number2", "PierGapCamera", "Buoy5", "", 12 },
        { "Number2", "PierGapCamera", "Buoy6", "", 12 }, { "Number2", "PierGapCamera", "Buoy7", "", 12 }, { "Number2", "PierGapCamera", "Buoy8", "", 12 },
        // The bands on the four old posts, from the gazebo's close-up: the lowest and highest band of each post.
        { "Position", "GazeboCamera", "Band00", "", 12 }, { "Position", "GazeboCamera", "Band02", "", 12 }, { "Position", "GazeboCamera", "Band10", "", 12 },
        { "Position", "GazeboCamera", "Band20", "", 12 }, { "Position", "GazeboCamera", "Band23", "", 12 },
        { "Position", "GazeboCamera", "Band30", "", 12 }, { "Position", "GazeboCamera", "Band31", "", 12 },
        // The three gulls on the kiosk's roof, from both views that show them.
        { "Order", "SeagullCamera0", "Gull0", "", 12 }, { "Order", "SeagullCamera0", "Gull1", "", 12 }, { "Order", "SeagullCamera0", "Gull2", "", 12 },
        { "Order", "SeagullCamera1", "Gull0", "", 12 }, { "Order", "SeagullCamera1", "Gull1", "", 12 }, { "Order", "SeagullCamera1", "Gull2", "", 12 },
        // The coin locker's "3 x" under its slots.
        { "CoinBox", "CoinLockerCamera", "CoinSlotsSign", "", 12 },
        // The three reveals of the letter lock and the lock's own frame numbers.
        { "CI", "DirtCamera", "TileLetter1", "C_Dirt", 12 }, { "CI", "DirtCamera", "TileLetter5", "C_Dirt", 12 },
        { "CI", "DirtCamera", "TileNumber1", "C_Dirt", 12 }, { "CI", "DirtCamera", "TileNumber3", "C_Dirt", 12 }, { "CI", "DirtCamera", "TileNumber5", "C_Dirt", 12 },
        { "CI", "SignZoom/Camera", "SignLetter2", "", 12 }, { "CI", "SignZoom/Camera", "SignLetter4", "", 12 },
        { "CI", "SignZoom/Camera", "SignNumber1", "", 12 }, { "CI", "SignZoom/Camera", "SignNumber3", "", 12 }, { "CI", "SignZoom/Camera", "SignNumber5", "", 12 },
        { "CI", "CompassPlateCamera", "Frame3Compass", "", 12 }, { "CI", "PutCompass/Camera", "Frame3Compass", "C_PutCompass", 12 },
        { "CI", "PutCompass/Camera", "RoseA", "C_PutCompass", 12 }, { "CI", "PutCompass/Camera", "RoseI", "C_PutCompass", 12 },
        { "CI", "PutCompass/Camera", "RoseF", "C_PutCompass", 12 },
        { "CI", "CICamera", "Number1", "", 12 }, { "CI", "CICamera", "Number3", "", 12 }, { "CI", "CICamera", "Number5", "", 12 },
        // Read in the item close-up: the numbers on the phone's picture and the digits on the three key tags.
        { "Order6", "ItemZoomCamera", "item_QR/Label0", "C_QR item_QR", 12 }, { "Order6", "ItemZoomCamera", "item_QR/Label1", "C_QR item_QR", 12 },
        { "Order6", "ItemZoomCamera", "item_QR/Label2", "C_QR item_QR", 12 }, { "Order6", "ItemZoomCamera", "item_QR/Label3", "C_QR item_QR", 12 },
        { "Number", "ItemZoomCamera", "item_KeyTag/Label0", "item_KeyTag item_KeyTag1 item_KeyTag2", 12 },
        { "Number", "ItemZoomCamera", "item_KeyTag1/Label0", "item_KeyTag item_KeyTag1 item_KeyTag2", 12 },
        { "Number", "ItemZoomCamera", "item_KeyTag2/Label0", "item_KeyTag item_KeyTag1 item_KeyTag2", 12 },
    };

    [Theory]
    [MemberData(nameof(Features))]
    public void A_clue_feature_is_big_enough_to_read_where_it_is_read(string clue, string view, string feature, string flags, int minPx)
    {
        using var g = new GameFixture(flags.Length == 0 ? null : RuleCase.Seed(flags));
        // "Display/Child": a part of an item's display, read in the item close-up of the display's slot.
        var path = feature.Split('/');
        var obj = path.Length == 1 ? g.Object(feature) : g.Object(path[0]).transform.Find(path[1])!.gameObject;
        GameObject camObj;
        if (view == "ItemZoomCamera")
        {
            int slot = ItemModels.Displays.First(d => d.name == path[0]).slot;
            g.Do($"tap-ui ItemListBtn ({slot})", $"tap-ui ItemListBtn ({slot})");
            camObj = g.Object(view);
            Assert.True(camObj.activeInHierarchy, $"{clue}: the item close-up of slot {slot} is not shown");
        }
        else
        {
            camObj = RuleCase.ViewObject(g, view);
            ViewState.Show(g.Anchor, camObj);
        }
        g.Frames(1);
        var cam = camObj.GetRequiredComponent<Camera>();
        Assert.True(obj.activeInHierarchy && cam.Draws(obj.layer), $"{clue}: \"{feature}\" is not drawn in {view}");
        var picture = Picture(cam, obj);
        Assert.True(picture != null, $"{clue}: \"{feature}\" is not in sight of {view}");
        var p = picture!.Value;
        var r = FramingTests.OnScreen(g, p);
        Assert.True(r.w * r.h >= 0.97f * p.w * p.h, $"{clue}: \"{feature}\" at {p} is cut by the screen's edge in {view}");
        // A letter or digit reads by its height (a "1" is narrow at any size); a mark or a shape by its smaller side.
        float size = obj.GetComponent<TextMesh>() != null ? r.h : MathF.Min(r.w, r.h);
        Assert.True(size >= minPx, $"{clue}: \"{feature}\" is {r.w:0}x{r.h:0} px in {view}, under {minPx}");
        var (share, over) = FramingTests.Covered(g, view, r);
        Assert.True(share <= 0.15f, $"{clue}: \"{feature}\" at {r} in {view}: {over}");
    }

    /// <summary>The window rectangle of a feature: a text's glyphs, or the drawn meshes of a shape.</summary>
    static UIRect? Picture(Camera cam, GameObject obj)
    {
        if (obj.GetComponent<TextMesh>() is not { } text) return ScreenGeometry.MeshRect(cam, obj);
        text.ForceMeshUpdate();
        var geometry = text.meshes[0];
        var m = obj.transform.localToWorldMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < geometry.quadCount * 4; i++)
        {
            var (px, depth) = cam.WorldToScreenPoint(Vector3.Transform(geometry.vertices[i], m));
            if (depth <= cam.nearClipPlane) return null;
            x0 = MathF.Min(x0, px.X); y0 = MathF.Min(y0, px.Y);
            x1 = MathF.Max(x1, px.X); y1 = MathF.Max(y1, px.Y);
        }
        return geometry.quadCount > 0 ? new UIRect(x0, y0, x1 - x0, y1 - y0) : null;
    }
}
