using System.Numerics;
using Engine;
using Game.Scenes.World;

namespace Game.Tests;

/// <summary>Everything an area builds lives in its frame: moving and turning the area's origin takes it all along.</summary>
public class AreaFrameTests
{
    // What the beach itself is made of, outside every area.
    static readonly string[] WorldThings = { "Sea", "Beach", "Dunes", "Palms", "Rocks", "ShoreDetails", "TapWall1", "TapWall2" };

    // Every area by its own amount, so a builder that works from another area's frame shows too.
    static Areas.Origin ShiftOf(string area)
    {
        int h = area.Sum(c => c) % 7;
        return new(new Vector3(0.35f + 0.1f * h, 0, -0.25f - 0.05f * h), 4 + h);
    }

    /// <summary>Every object under an area's root, by its path there, and its pose in the area's frame.</summary>
    static Dictionary<string, Matrix4x4> PosesInAreas(GameFixture g)
    {
        var poses = new Dictionary<string, Matrix4x4>();
        foreach (var area in Areas.Table.Keys)
        {
            var root = g.Object(area).transform;
            var toArea = root.worldToLocalMatrix;
            void Walk(Transform t, string path)
            {
                for (int i = 0; i < t.childCount; i++)
                {
                    var c = t.GetChild(i);
                    var p = $"{path}/{c.gameObject.name}#{i}";
                    poses[p] = c.localToWorldMatrix * toArea;
                    Walk(c, p);
                }
            }
            Walk(root, area);
        }
        return poses;
    }

    static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                if (MathF.Abs(a[r, c] - b[r, c]) > 2e-4f) return false;
        return true;
    }

    [Fact]
    public void Moving_and_turning_every_area_takes_everything_it_builds_along()
    {
        Dictionary<string, Matrix4x4> before, after;
        using (var g = new GameFixture(startFrames: 0)) before = PosesInAreas(g);
        Areas.Shift = ShiftOf;
        try
        {
            // The scene's own wiring checks run in its build: a part left behind by its area's move fails them here.
            using var g = new GameFixture(startFrames: 0);
            after = PosesInAreas(g);
            foreach (var area in Areas.Table.Keys)
            {
                var (moved, yaw) = (g.Object(area).transform.position, g.Object(area).transform.eulerAngles.Y);
                Assert.True(Vector3.Distance(Areas.Table[area].position + ShiftOf(area).position, moved) < 1e-4f, area);
                Assert.True(MathF.Abs(MathUtil.DeltaAngle(Areas.Table[area].yaw + ShiftOf(area).yaw, yaw)) < 1e-3f, area);
            }
        }
        finally { Areas.Shift = null; }

        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        var left = before.Where(kv => !Near(kv.Value, after[kv.Key])).Select(kv => kv.Key).ToList();
        Assert.True(left.Count == 0, $"{left.Count} objects keep a world pose instead of their area's: {string.Join(", ", left)}");
    }

    [Fact]
    public void Every_close_up_camera_lives_in_an_area_and_the_world_holds_only_the_beach_itself()
    {
        using var g = new GameFixture(startFrames: 0);
        var world = g.Object("World").transform;
        var children = Enumerable.Range(0, world.childCount).Select(i => world.GetChild(i).gameObject.name).ToList();
        Assert.Empty(children.Except(Areas.Table.Keys).Except(WorldThings));
        foreach (var view in g.Anchor.shadowDistanceController.cameraObjects)
        {
            var t = view!.transform;
            while (t.parent != null && t.parent != world) t = t.parent;
            Assert.True(t.parent == world && Areas.Table.ContainsKey(t.gameObject.name), $"{view.name} is not under an area");
        }
    }
}
