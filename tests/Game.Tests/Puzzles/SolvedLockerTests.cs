using Engine;

namespace Game.Tests;

/// <summary>
/// Once the three coins are in, the locker's coin slots take no more taps: no sound, no change, no save. The open door
/// stands in front of the slots, so a tap there meets the door; the slots' own operation, reached anyway, does nothing.
/// </summary>
public class SolvedLockerTests
{
    static void Solved(SaveData s)
    {
        s.C_Coin0 = s.C_Coin1 = s.C_Coin2 = true;
        s.C_CoinBox0 = s.C_CoinBox1 = s.C_CoinBox2 = s.C_CoinBox = true;
        // Taken from behind the open door, and a second item held besides.
        s.C_Binoculars = s.item_Binoculars = true;
        s.C_WoodStick = s.item_WoodStick = true;
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(0)]
    public void A_tap_on_the_slots_of_the_open_locker_does_nothing(int selected)
    {
        using var g = new GameFixture(Solved);
        g.Do("show-view CoinLockerCamera");
        if (selected >= 0) g.Items.itemListBtn[selected] = true;
        var door = g.Object("LockerDoor").transform;
        var doorPose = door.localRotation;
        var coins = Enumerable.Range(0, 3).Select(n => g.Object("SlotCoin" + n).activeSelf).ToArray();
        var selection = g.Items.itemListBtn.ToArray();
        File.Delete(Path.Combine(g.dataDir, "SaveData"));
        g.Sounds();

        var cam = ViewState.ShownCamera()!;
        var slots = g.Object("CoinSlots");
        var at = ScreenGeometry.ColliderRect(cam, slots.GetRequiredComponent<Collider>())!.Value.center;
        g.driver.Tap(at);
        g.Do("wait 1");
        g.Object("MetalBoxSetCoins").GetRequiredComponent<MetalBoxSetCoins>().SetCoin();
        g.Do("wait 3");

        Assert.Empty(g.Sounds());
        Assert.False(File.Exists(Path.Combine(g.dataDir, "SaveData")), "the tap saved");
        Assert.Equal(coins, Enumerable.Range(0, 3).Select(n => g.Object("SlotCoin" + n).activeSelf));
        Assert.Equal(selection, g.Items.itemListBtn);
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(doorPose, door.localRotation)) > 0.99999f);
        Assert.Equal("CoinLockerCamera", g.View);
        Assert.True(g.Anchor.backButton.interactable);
        Assert.True(SaveData.Instance.item_Binoculars && SaveData.Instance.C_CoinBox);
    }
}
