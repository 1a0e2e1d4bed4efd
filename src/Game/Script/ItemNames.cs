/*
 * Picks the close-up's text from the save flags of one slot. Describe runs through the slot's
 * lines from top to bottom and each one that holds overwrites the text before it, so the order of
 * the lines is their priority. Each flag that ItemSlots.Flags lists for a slot is covered by a
 * line here, and a new flag needs one too.
 */
namespace Game;

/// <summary>The name the item close-up shows for what a slot holds: the last line that holds wins.</summary>
public static class ItemNames
{
    /// <summary>The name, or null when no line of the slot holds (the text then stays as it was).</summary>
    public static string? Describe(int slot, SaveData s, bool japanese, bool oneCoinShown, bool severalCoinsShown)
    {
        string? text = null;
        // Overwrites and never clears: with both the shovel and the compass held, slot 1 ends as
        // "Compass".
        void Line(bool when, string ja, string en) { if (when) text = japanese ? ja : en; }

        switch (slot)
        {
            case 0:
                Line(s.item_WoodStick, "木の棒", "Wooden Stick");
                Line(s.item_Key0 || s.item_Key2 || s.item_Key3, "鍵", "Key");
                Line(s.item_Bar, "バール", "Bar");
                Line(s.item_BugNet, "虫取り網", "Bug Net");
                Line(s.item_Pliers, "ニッパー", "Pliers");
                // The number of tags matters only for the English plural: one gives "Key Tag", two
                // or three "Key Tags", while the Japanese word stays the same.
                int tags = Count(s.item_KeyTag, s.item_KeyTag1, s.item_KeyTag2);
                Line(tags > 0, "タグ", tags == 1 ? "Key Tag" : "Key Tags");
                Line(s.item_WaterGun, "水鉄砲", "Water Gun");
                break;
            case 1:
                Line(s.item_ToyShovel, "シャベル", "Toy Shovel");
                Line(s.item_Key1, "鍵", "Key");
                Line(s.item_SwimRing, "浮き輪", "Swim Ring");
                Line(s.item_Compass, "コンパス", "Compass");
                break;
            case 2:
                Line(s.item_Smartphone, "スマホ", "Smartphone");
                Line(s.item_QR, "スマホ", "Smartphone");
                Line(s.item_Corkscrew, "コルク抜き", "Corkscrew");
                // These three conditions exclude each other, so the two parts together get the
                // name of the finished tool only.
                Line(s.item_DriverHandle && !s.item_PlusShaft, "ドライバーの柄", "Screwdriver Handle");
                Line(s.item_PlusShaft && !s.item_DriverHandle, "ドライバーの軸", "Screwdriver Shaft");
                Line(s.item_DriverHandle && s.item_PlusShaft, "プラスドライバー", "Phillips Screwdriver");
                Line(s.item_Ladder, "縄梯子", "Rope Ladder");
                break;
            case 3:
                Line(s.item_Matchstick && !s.item_EmptyMatchBox, "マッチ棒", "Matchstick");
                Line(s.item_EmptyMatchBox && !s.item_Matchstick, "空のマッチ箱", "Empty Matchbox");
                Line(s.item_Matchstick && s.item_EmptyMatchBox, "マッチ箱", "Matchbox");
                Line(s.item_FishingRod, "釣り竿とルアー", "Fishing Rod with Lure");
                Line(s.item_Fish, "魚", "Fish");
                break;
            case 4:
                int papers = Count(s.item_TornPaper0, s.item_TornPaper1, s.item_TornPaper2, s.item_TornPaper3);
                Line(papers > 0, "破れた紙", papers == 1 ? "Torn Paper" : "Torn Papers");
                Line(s.item_Oil, "オイル", "Oil");
                Line(s.item_WoodenPlank, "大きな木の板", "Large Wooden Plank");
                // Japanese needs no plural and reads the coin flags directly. English takes
                // singular or plural from the coin displays, so it follows the latest refresh of
                // the item list. The empty strings belong to the language not in use in that
                // branch and are never chosen.
                if (japanese) Line(s.item_Coin0 || s.item_Coin1 || s.item_Coin2, "コイン", "");
                else
                {
                    Line(oneCoinShown, "", "Coin");
                    Line(severalCoinsShown, "", "Coins");
                }
                Line(s.item_Binoculars, "双眼鏡", "Binoculars");
                break;
        }
        return text;
    }

    static int Count(params bool[] flags)
    {
        int n = 0;
        foreach (var f in flags) if (f) n++;
        return n;
    }
}
