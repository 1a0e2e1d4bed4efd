using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The melon box's lid, in its fixed leaning pose once the box is open, still sits on the box's back edge: lifted at
/// the front, not slid off behind the box.
/// </summary>
public class MelonLidTests
{
    /// <summary>The drawn points of an object, in the box's own frame.</summary>
    static Vector3[] InBox(GameFixture g, string name)
    {
        var box = g.Object("MelonBox").transform;
        var t = g.Object(name).transform;
        var mesh = g.Object(name).GetRequiredComponent<MeshRenderer>().mesh!;
        return mesh.vertices.Select(v => Vector3.Transform(t.TransformPoint(v), box.worldToLocalMatrix)).ToArray();
    }

    [Fact]
    public void The_open_lid_leans_on_the_back_edge_of_the_box()
    {
        Vector3[] boxPoints, closed, open;
        using (var g = new GameFixture(s => s.C_Watermelon = true))
        {
            boxPoints = InBox(g, "MelonBox");
            closed = InBox(g, "MelonLid");
        }
        using (var g = new GameFixture(s => s.C_Watermelon = s.C_NumberF = true))
            open = InBox(g, "MelonLid");

        float top = boxPoints.Max(p => p.Y), back = boxPoints.Max(p => p.Z), front = boxPoints.Min(p => p.Z);
        // Shut: on top of the walls, over the whole box.
        Assert.InRange(closed.Min(p => p.Y), top - 0.005f, top + 0.005f);
        Assert.InRange(closed.Max(p => p.Z), back - 0.01f, back + 0.01f);
        Assert.InRange(closed.Min(p => p.Z), front - 0.01f, front + 0.01f);

        // Open: its lowest points stay on the back edge, nothing of it behind the box, the front raised high.
        var hingeSide = open.OrderBy(p => p.Y).Take(4).ToArray();
        foreach (var p in hingeSide)
        {
            Assert.InRange(p.Y, top - 0.02f, top + 0.02f);
            Assert.InRange(p.Z, back - 0.03f, back + 0.01f);
        }
        Assert.True(open.Max(p => p.Z) <= back + 0.02f, $"the open lid reaches {open.Max(p => p.Z) - back:F3} behind the box");
        Assert.True(open.Max(p => p.Y) >= top + 0.15f, $"the open lid's front is only {open.Max(p => p.Y) - top:F3} above the walls");
    }
}
