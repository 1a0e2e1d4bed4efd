using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The boxes whose lid is left leaning once they open: shut, the lid lies on the walls over the whole box; open, it
/// still sits on the box's back edge, lifted at the front, neither slid off behind the box nor forward over it.
/// </summary>
public class LeaningLidTests
{
    /// <summary>
    /// One box: its object, its lid (a name, or "Parent/Child" where the name is shared), which way its back lies along
    /// the box's own z (+1 or -1), and the saves that show it shut and open.
    /// </summary>
    public sealed record Box(string name, string lid, int back, Action<SaveData> shut, Action<SaveData> open)
    {
        public override string ToString() => name;
    }

    public static readonly TheoryData<Box> Boxes = new()
    {
        new("MelonBox", "MelonLid", +1, s => s.C_Watermelon = true, s => s.C_Watermelon = s.C_NumberF = true),
        new("BoxFormCPanel", "ColorLidHinge/lidTransform", +1, s => s.C_BarbedWires = true, s => s.C_BarbedWires = s.C_Color = true),
        new("BoxFormPPanel9", "SternLidHinge/lidTransform", +1, s => s.C_PutPlank = true, s => s.C_PutPlank = s.C_Push9 = true),
        new("OrderBox", "OrderBoxLid", -1, s => s.C_PutPlank = true, s => s.C_PutPlank = s.C_Order = true),
    };

    static GameObject Lid(GameFixture g, string lid)
    {
        var parts = lid.Split('/');
        if (parts.Length == 1) return g.Object(lid);
        var parent = g.Object(parts[0]).transform;
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).gameObject.name == parts[1]) return parent.GetChild(i).gameObject;
        throw new InvalidOperationException($"no \"{parts[1]}\" under \"{parts[0]}\"");
    }

    /// <summary>The drawn points of an object in the box's own frame, z turned so the back is the largest.</summary>
    static Vector3[] InBox(GameFixture g, Box b, GameObject o)
    {
        var box = g.Object(b.name).transform;
        var mesh = o.GetRequiredComponent<MeshRenderer>().mesh!;
        return mesh.vertices.Select(v =>
        {
            var p = Vector3.Transform(o.transform.TransformPoint(v), box.worldToLocalMatrix);
            return p with { Z = p.Z * b.back };
        }).ToArray();
    }

    [Theory]
    [MemberData(nameof(Boxes))]
    public void The_open_lid_leans_on_the_back_edge_of_the_box(Box b)
    {
        Vector3[] boxPoints, closed, open;
        using (var g = new GameFixture(b.shut))
        {
            boxPoints = InBox(g, b, g.Object(b.name));
            closed = InBox(g, b, Lid(g, b.lid));
        }
        using (var g = new GameFixture(b.open))
            open = InBox(g, b, Lid(g, b.lid));

        float top = boxPoints.Max(p => p.Y), back = boxPoints.Max(p => p.Z), front = boxPoints.Min(p => p.Z);
        string Figures() => $"top {top:F3} back {back:F3} front {front:F3}; shut y {closed.Min(p => p.Y):F3} z {closed.Min(p => p.Z):F3}..{closed.Max(p => p.Z):F3}; " +
                            $"open y {open.Min(p => p.Y):F3}..{open.Max(p => p.Y):F3} z {open.Min(p => p.Z):F3}..{open.Max(p => p.Z):F3}";

        // Shut: on top of the walls, over the whole box (a latch may hang down over the front wall).
        Assert.True(Math.Abs(closed.Where(p => p.Z > front + 0.03f).Min(p => p.Y) - top) <= 0.006f, Figures());
        Assert.True(Math.Abs(closed.Max(p => p.Z) - back) <= 0.015f, Figures());
        Assert.True(Math.Abs(closed.Min(p => p.Z) - front) <= 0.025f, Figures());

        // Open: its lowest points stay on the back edge, nothing of it behind the box, the front raised high.
        foreach (var p in open.OrderBy(p => p.Y).Take(4))
        {
            Assert.True(Math.Abs(p.Y - top) <= 0.02f, $"a lowest point at y {p.Y:F3}; " + Figures());
            Assert.True(p.Z >= back - 0.03f && p.Z <= back + 0.015f, $"a lowest point at z {p.Z:F3}; " + Figures());
        }
        Assert.True(open.Max(p => p.Z) <= back + 0.02f, $"the open lid reaches {open.Max(p => p.Z) - back:F3} behind the box; " + Figures());
        Assert.True(open.Max(p => p.Y) >= top + 0.6f * (back - front), $"the open lid's front is only {open.Max(p => p.Y) - top:F3} above the walls; " + Figures());
    }
}
