using Engine;

namespace Game.Tests;

/// <summary>In every close-up view a tap can reach only the rule objects the level design puts in that view.</summary>
public class RuleReachTests
{
    [Theory]
    [InlineData("")]
    // Everything open that can be opened: the rope burnt, the wire cut, the puzzles solved, the spots filled.
    [InlineData("C_Dig C_Color2 C_RedLock C_BlueLock C_Order C_Push9 C_CoinBox C_SoakOil C_Rope C_BarbedWires C_SetLadder C_PutSwimRing C_PutCompass C_Order2 C_Order5 C_Order6 C_Push25 C_Push4 C_Rotation C_Number2 C_Color C_Number C_Push C_Position C_CI C_NumberF C_Cat C_PutPlank")]
    public void A_view_reaches_no_rule_object_of_another_place(string seed)
    {
        using var g = new GameFixture(RuleCase.Seed(seed));
        var a = g.Anchor;
        // View → the names of its level's rules that the design places there.
        var placed = TapPlaces.All.Where(p => p.level > 0).ToLookup(p => RuleCase.ViewObject(g, p.view), p => p.name);
        foreach (var cam in a.shadowDistanceController.cameraObjects)
        {
            if (cam == null) continue;
            var table = cam.GetComponent<SubCameraController>() != null ? FirstLevelRules.Table
                : cam.GetComponent<SubCamera2>() != null ? SecondLevelRules.Table
                : cam.GetComponent<SubCamera3>() != null ? ThirdLevelRules.Table : null;
            if (table == null) continue;
            a.maincamera.SetActive(false);
            foreach (var c in a.shadowDistanceController.cameraObjects) c?.SetActive(false);
            cam.SetActive(true);
            g.Frames(1);
            var camera = cam.GetRequiredComponent<Camera>();
            var all = new List<GameObject>();
            g.runtime.scenes.WalkAll(all, activeOnly: true);
            // The views named "Camera" go by the object they hang under.
            var key = cam.name == "Camera" ? cam.transform.parent!.name + "/Camera" : cam.name;
            var allowed = placed[cam];
            foreach (var o in all)
                if (table.Knows(o.name) && !allowed.Contains(o.name) && ScreenGeometry.TapPoint(g.runtime, camera, o) != null)
                    Assert.Fail($"{key} ({table.level}) can tap \"{o.name}\", which belongs elsewhere");
        }
    }
}
