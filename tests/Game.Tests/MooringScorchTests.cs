using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The scorch round the burnt-out hole in the mooring post's footing lies on the stone: not over the hole, not out past the footing.</summary>
public class MooringScorchTests
{
    [Fact]
    public void The_scorch_lies_on_the_footings_top_round_the_hole()
    {
        using var g = new GameFixture(s => s.C_Rope = true);
        var post = g.Object("MooringPost").transform;
        var scorch = g.Object("OkuZoom");
        var mesh = scorch.GetRequiredComponent<MeshRenderer>().mesh!;
        foreach (var v in mesh.vertices)
        {
            var p = Vector3.Transform(scorch.transform.TransformPoint(v), post.worldToLocalMatrix);
            // The footing's top: 1.4 square about the post's origin, at 0.5; the hole: x -0.6 .. -0.08, z -0.62 .. -0.22.
            Assert.InRange(p.Y, 0.5f, 0.51f);
            Assert.True(MathF.Abs(p.X) <= 0.7f + 1e-4f && MathF.Abs(p.Z) <= 0.7f + 1e-4f, $"a scorch mark reaches past the footing, to {p}");
            bool overHole = p.X > -0.6f + 1e-4f && p.X < -0.08f - 1e-4f && p.Z > -0.62f + 1e-4f && p.Z < -0.22f - 1e-4f;
            Assert.False(overHole, $"a scorch mark hangs over the hole, at {p}");
        }
    }
}
