using System.Numerics;

namespace Game;

/// <summary>The paper tin: four latching buttons; opens only while all four torn papers are held, and takes them.</summary>
public sealed class BoxFormPPanel4 : LatchingBox<BoxFormPButton4>
{
    /// <summary>The slot that lists the torn papers.</summary>
    public const int PaperSlot = 4;

    public override string flag => nameof(SaveData.C_Push4);
    protected override Vector3 OpenLidPosition => new(0.053f, -0.1f, 0.248f);
    protected override Vector3 OpenLidEuler => new(-90, 5, 0);
    protected override string LidSound => "SE/Metal_lid _removed_1_a";

    protected override bool PrerequisitesHold(SaveData save)
        => save.item_TornPaper0 && save.item_TornPaper1 && save.item_TornPaper2 && save.item_TornPaper3;

    protected override void UseUpItems(SaveData save)
    {
        save.item_TornPaper0 = false;
        save.item_TornPaper1 = false;
        save.item_TornPaper2 = false;
        save.item_TornPaper3 = false;
        var items = ItemListCameraController.Instance;
        items.itemListBtn[PaperSlot] = false;
        items.RefreshItemList();
    }
}
