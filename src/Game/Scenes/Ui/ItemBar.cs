using System.Numerics;
using Engine;
using Game.Scenes.Art;
using Game.Scenes.Kit;

namespace Game.Scenes.Ui;

/// <summary>The item list: five slots along the bottom over a camera that shows the held items in a row, and the item close-up.</summary>
public static class ItemBar
{
    static readonly Vector3 RigPosition = new(0, 200, 0);
    const float CameraDistance = 7.2f;
    /// <summary>Half the item row's width the item camera sees: five slots of about 2.04 units, centred on <see cref="ItemRow.ZoomCameraPositions"/>.</summary>
    const float HalfRow = 5.1f;
    /// <summary>A slot's frame inside its fifth of the bar, in canvas units (the bar is 1080 wide).</summary>
    static readonly Vector2 SlotSize = new(200, GameUI.BarHeight - 20);
    const float SlotLift = 10f;

    /// <summary>The band behind the slots, with a window for each.</summary>
    public static Sprite Band => Icons.SlotBand(ItemSlots.Count, SlotSize, SlotLift, GameUI.BarHeight);

    public static void Build(MainSceneParts p, GameUIParts ui, EventSystem eventSystem)
    {
        var rig = SceneKit.Obj("ItemRig", null, RigPosition);
        var items = rig.AddComponent<ItemListCameraController>();

        float bar = GameUI.BarHeight / 1920f;
        // The row's width kept on every screen shape: the bar is a fixed share of the height, so a camera that keeps
        // the full screen's width of view keeps its own.
        var itemCam = ItemCamera("ItemCamera", rig, -CameraDistance, "20313d", 5, 17f, (0, 1f - bar, 1, bar));
        var asp = itemCam.AddComponent<CameraAsp>();
        asp._camera = itemCam.GetRequiredComponent<Camera>();
        asp._baseFieldOfView = 2f * MathF.Atan(HalfRow / CameraDistance * bar * 16f / 9f) * 57.29578f;
        items.itemCamera = itemCam;
        var zoomCamObj = ItemCamera("ItemZoomCamera", rig, -1f, "101820", 10, 100f, (0, 0, 1, 1f - bar));
        zoomCamObj.SetActive(false);
        items.itemZoomCamera = zoomCamObj;

        // The slot row: the panel, one button and one highlight frame per slot.
        var canvas = ui.canvas;
        // The band has a window over each slot, so when it turns black for the item close-up the items still show.
        items.underButtonPanelB = SceneKit.Panel("UnderButtonPanelB", canvas, new Color(1, 1, 1, 0.3137f), new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, GameUI.BarHeight), raycast: true);
        items.underButtonPanelB.sprite = Band;
        items.underButtonPanelB.preserveAspect = false;
        for (int k = 0; k < ItemSlots.Count; k++)
        {
            float x = (k + 0.5f) / ItemSlots.Count;
            // Each slot shows its frame, empty or not.
            var slot = SceneKit.Button(ItemSlots.ButtonName(k), canvas, Icons.SlotFrame, new Color(1, 1, 1, 0.55f), new(x, 1), new(0.5f, 1), new(0, -SlotLift), SlotSize);
            slot.GetComponent<Image>()!.preserveAspect = false;
            ui.slots[k] = slot;
            var frame = SceneKit.Panel("Select", slot.transform, Color.white, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, raycast: false);
            frame.sprite = Icons.Select;
            frame.preserveAspect = false;
            frame.gameObject.SetActive(false);
            items.Select[k] = frame.gameObject;
        }
        items.itemText = SceneKit.Label("ItemText", canvas, "", 60, Color.white);
        var textRect = items.itemText.gameObject.GetRequiredComponent<RectTransform>();
        textRect.anchorMin = new(0, 1); textRect.anchorMax = new(1, 1); textRect.pivot = new(0.5f, 1);
        textRect.anchoredPosition = new(0, -GameUI.BarHeight - 40); textRect.sizeDelta = new(0, 100);

        var close = SceneKit.Button("ItemZoomClose", canvas, Icons.Back, Color.white, new(0.5f, 1), new(0.5f, 1), new(0, -GameUI.BarHeight - 160), new(150, 150));
        var returner = close.gameObject.AddComponent<ItemZoomCamera>();
        returner.itemZoomCamera = zoomCamObj;
        returner.underButtonPanelB = items.underButtonPanelB;
        returner.itemText = items.itemText;
        close.onClick += returner.Back2;
        ui.itemClose = close;
        // Shown with the close-up: the camera's own visibility switches it.
        var follow = zoomCamObj.AddComponent<OnEnableObject>();
        follow.OnOn = new[] { close.gameObject };
        close.gameObject.SetActive(false);

        foreach (var (name, slot) in ItemModels.Displays)
        {
            var display = p.kit.Shape(name, rig.transform, ItemRow.Place(slot), m => ItemModels.Build(name, m));
            display.transform.localScale = new Vector3(ItemModels.Scale(name));
            // Numbered, so each line written on a display can be found by name.
            var labels = ItemModels.Labels(name);
            for (int k = 0; k < labels.Length; k++)
            {
                var (words, at, size) = labels[k];
                Letters.Centred($"Label{k}", display.transform, words, at, Vector3.Zero, size, Color.Hex("222222"));
            }
            if (ItemModels.Symbols(name) is var (paint, spots)) ColorSymbols.On(p.kit, display.transform, paint, spots);
            display.SetLayerRecursively(Layers.ItemList);
            display.SetActive(false);
            SetField(items, name, display);
        }

        WireWorldObjects(p.root, items);
    }

    /// <summary>A camera that sees only the item list's display objects, in its own part of the screen.</summary>
    static GameObject ItemCamera(string name, GameObject rig, float z, string background, float depth, float fov, (float x, float y, float w, float h) rect)
    {
        var go = SceneKit.Obj(name, rig.transform, new Vector3(0, 0, z));
        var cam = go.AddComponent<Camera>();
        cam.cullingMask = 1 << Layers.ItemList;
        cam.clear = CameraClear.SolidColor;
        cam.backgroundColor = Color.Hex(background);
        cam.depth = depth;
        cam.fieldOfView = fov;
        cam.rect = rect;
        return go;
    }

    /// <summary>World objects whose scene name differs from the item list's field name.</summary>
    static readonly Dictionary<string, string> SceneNames = new()
    {
        [nameof(ItemListCameraController.TornPaper0)] = WorldNames.Level2.TornPaper0,
        [nameof(ItemListCameraController.TornPaper2)] = WorldNames.Level2.TornPaper2,
        [nameof(ItemListCameraController.TornPaper3)] = WorldNames.MainView.TornPaper3,
        [nameof(ItemListCameraController.WoodenPlank)] = WorldNames.Level1.LargeWoodenPlank,
    };

    /// <summary>Hands the item list the world objects named like its fields (a few by their tap names); throws on any it cannot find.</summary>
    internal static void WireWorldObjects(GameObject root, ItemListCameraController items)
    {
        var world = new SceneIndex(root);
        foreach (var (field, _) in ItemSlots.Restore.SelectMany(r => r.moves).DistinctBy(m => m.obj))
        {
            if (field.StartsWith("PaperBottle[", StringComparison.Ordinal)) continue;
            SetField(items, field, world.Require(SceneNames.GetValueOrDefault(field, field)));
        }
        items.PaperBottle[0] = world.Require(WorldNames.Level2.PaperBottle);
        items.PaperBottle[1] = world.Require(WorldNames.Level2.PaperBottle1);
    }

    static void SetField(ItemListCameraController items, string field, GameObject obj)
    {
        var f = typeof(ItemListCameraController).GetField(field)
            ?? throw new InvalidOperationException($"scene wiring: the item list has no field \"{field}\" for \"{obj.name}\"");
        f.SetValue(items, obj);
    }
}
