using Engine;

namespace Game;

/// <summary>The kiosk drawer: opens for the right digits while all three key tags are held, and takes the tags.</summary>
public sealed class BoxFormNPanel : BoxFormNumberPanel<BoxFormNDial>
{
    public const string OpenSound = "SE/Wood_5243";
    /// <summary>The slot that lists the key tags.</summary>
    public const int KeyTagSlot = 0;

    public override string flag => nameof(SaveData.C_Number);

    protected override bool PrerequisitesHold(SaveData save) => save.item_KeyTag && save.item_KeyTag1 && save.item_KeyTag2;

    protected override void UseUpItems(SaveData save)
    {
        save.item_KeyTag = false;
        save.item_KeyTag1 = false;
        save.item_KeyTag2 = false;
        var items = ItemListCameraController.Instance;
        items.RefreshItemList();
        items.itemListBtn[KeyTagSlot] = false;
    }

    public void Open() => PuzzleSteps.OpenByVanishing(gameObject, OpenSound);

    protected override void RestoreOpen() => gameObject.SetLayerRecursively(Layers.Hidden);
}
