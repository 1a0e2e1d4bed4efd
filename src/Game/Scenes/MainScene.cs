using System.Numerics;
using Engine;
using Game.Scenes.Kit;
using Game.Scenes.Ui;
using Game.Scenes.World;
using Game.Scenes.World.Centre;
using Game.Scenes.World.Stand1;
using Game.Scenes.World.Stand2;

namespace Game.Scenes;

/// <summary>Builds "MainScene": the beach, its three stands, the close-up views and the game's UI.</summary>
public static class MainScene
{
    public const string Name = SceneNames.Main;

    /// <summary>The main camera's lens shift: the horizon of a level pose sits about three tenths down the screen.</summary>
    public static readonly System.Numerics.Vector2 MainViewLensShift = new(0, -0.2f);

    public static void Build()
    {
        var p = new MainSceneParts();
        p.root = new GameObject("World");
        var camPose = StandPoses.Of("centerN");
        p.mainCamera = SceneKit.Obj("Main Camera", null, camPose.position, camPose.rotation);
        var mainCam = SceneKit.ViewCamera(p.mainCamera);
        // The poses look level over the beach; a shift lens lowers the view so the sand and what stands on it fill
        // most of the tall screen instead of the sky, without tilting the uprights.
        mainCam.lensShift = MainViewLensShift;
        Scenery.Build(p);
        ShoreDetails.Build(p);
        TapWalls.Build(p);
        CentreStand.Build(p);
        Stand1.Build(p);
        Stand1Cabin.Build(p);
        Stand1South.Build(p);
        Stand2.Build(p);
        Stand2Boat.Build(p);
        Stand2Shore.Build(p);

        var eventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();
        eventSystem.tapMask = Layers.TapMask;
        var ui = GameUI.Build(p);
        HotspotLayer.Build();

        var manager = new GameObject("GameManager");
        var shadows = manager.AddComponent<ShadowDistanceController>();
        shadows.cameraObjects = p.closeUps.ToArray();
        // The tight close-ups that want the shortest shadows.
        GameObject View(string name) => p.closeUps.Find(c => c.name == name) ?? throw new InvalidOperationException($"scene wiring: no close-up \"{name}\"");
        shadows.mooringRopeCamera = View(WorldNames.View.MooringRopeCamera);
        shadows.shaftCamera = View(WorldNames.View.ShaftCamera);
        shadows.seagullCamera = new[] { View(WorldNames.View.SeagullCamera0), View(WorldNames.View.SeagullCamera1) };
        var awake = manager.AddComponent<AwakeScript>();
        awake.maincamera = p.mainCamera;
        awake.leftButton = ui.left;
        awake.rightButton = ui.right;
        awake.backButton = ui.back;
        awake.eventsystem = eventSystem;
        awake.canvas = ui.overlay;
        awake.shadowDistanceController = shadows;
        awake.water = p.water;
        awake.sea = p.sea;
        // Off until a routine wants every tap of the main view caught; just in front of the camera, so it goes where the camera goes.
        var block = SceneKit.Obj("TapBlock", p.mainCamera.transform, new Vector3(0, 0, 0.6f));
        awake.block = SceneKit.Box(block, Vector3.Zero, new Vector3(4, 4, 0.05f));
        awake.block.enabled = false;

        var cc = manager.AddComponent<CameraController>();
        cc.mainCamera = mainCam;
        cc.mc = p.mainCamera;
        cc.eventsystem = eventSystem;
        cc.CantGetJP = ui.cantGetJP;
        cc.CantGetEN = ui.cantGetEN;
        cc.CantGetBG = ui.cantGetBG;
        cc.colliderE2 = p.colliderE2;

        ItemBar.Build(p, ui, eventSystem);
        var keys = manager.AddComponent<ButtonKeys>();
        keys.left = ui.left;
        keys.right = ui.right;
        keys.back = ui.back;
        keys.itemClose = ui.itemClose;
        keys.slots = ui.slots;
        Gimmicks.Wire(p, awake, ui);
        new GameObject("Ads").AddComponent<BannerAdScript>();
        // A puzzle with a missing part or an answer that does not fit its dials stops the build here.
        PuzzleWiring.CheckAll(p.root);
        TapOwnership.Check(p.root);
    }
}
