using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using FrameReplay;

namespace Desktop.Tests;

/// <summary>
/// The replay bench: a frame captured from the game reads back as the frame the renderer reported, with matrices
/// that fit its cameras and buffers that hold what its draws index, and the bare replay program draws it and
/// reports a frame time that the bench sets beside the game's.
/// </summary>
public class ReplayBenchTests
{
    static readonly string[] ScenePasses = { "ClearAndSky", "Opaque", "Transparent" };

    [SkippableFact]
    public void A_captured_frame_reads_back_as_reported_and_the_bare_replay_draws_it()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-replay-test-").FullName;
        var run = GameProcess.Run(null, TimeSpan.FromMinutes(4), "--scene", "MainScene", "--data-dir", Path.Combine(dir, "data"),
            "--bench", "0.2", "--bench-replay", "centerS");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}\n{run.stdout}");

        var captured = Regex.Match(run.stdout, @"captured centerS: (\d+) draws, (\d+) triangles, (\d+) shadow draws, (\d+) UI batch draws, (\d+) commands -> (\S+)");
        Assert.True(captured.Success, run.stdout);
        int Number(int group) => int.Parse(captured.Groups[group].Value, CultureInfo.InvariantCulture);
        var frame = CapturedFrame.Read(captured.Groups[6].Value);

        Assert.Equal("centerS", frame.view);
        Assert.Equal((540, 960), (frame.width, frame.height));
        Assert.Equal(Number(5), frame.commands.Count);
        Assert.Equal((Number(1), Number(2), Number(3)), (frame.reportedDraws, frame.reportedTriangles, frame.reportedShadowDraws));
        var draws = frame.commands.Where(c => c.kind == CapturedFrame.Kind.Draw).ToList();
        var scene = draws.Where(c => ScenePasses.Contains(frame.passNames[c.pass])).ToList();
        var shadow = draws.Where(c => frame.passNames[c.pass] == "Shadows").ToList();
        Assert.Equal(frame.reportedDraws, scene.Count);
        Assert.Equal(frame.reportedTriangles, scene.Sum(c => c.triangles));
        Assert.Equal(frame.reportedShadowDraws, shadow.Count);
        Assert.Equal(frame.reportedShadowTriangles, shadow.Sum(c => c.triangles));
        Assert.Equal(Number(4), frame.commands.Count(c => c.kind == CapturedFrame.Kind.Ui));
        Assert.Contains(frame.commands, c => c.kind == CapturedFrame.Kind.Ui && c.triangles > 0);
        // The sky, the ground and the edge filter at least; a frame of the edge-filtered window at high quality.
        Assert.True(scene.Count >= 3, $"{scene.Count} scene draws");
        Assert.Contains(draws, c => frame.passNames[c.pass] == "EdgeFilter");

        // Every mesh draw's mvp is its model matrix through the camera's view and projection.
        int checkedDraws = 0;
        foreach (var c in scene)
        {
            var mvp = frame.UniformFloats(c, "mvp");
            var model = frame.UniformFloats(c, "matModel");
            if (mvp == null || model == null) continue;
            Assert.InRange(c.camera, 0, frame.cameras.Count - 1);
            var (view, projection) = frame.cameras[c.camera];
            AssertNear(Matrix(model) * view * projection, Matrix(mvp));
            checkedDraws++;
        }
        Assert.True(checkedDraws >= 2, $"{checkedDraws} mesh draws with matrices");

        // The buffers hold every vertex the draws index.
        foreach (var c in draws)
        {
            var array = frame.arrays.Single(a => a.id == c.vertexArray);
            var indices = frame.buffers.Single(b => b.id == array.elementBuffer).data;
            int size = c.wideIndices ? 4 : 2;
            Assert.True((c.firstIndex + c.indexCount) * size <= indices.Length, $"a draw of {c.indexCount} indices from {indices.Length} bytes");
            long top = 0;
            for (int i = c.firstIndex; i < c.firstIndex + c.indexCount; i++)
                top = Math.Max(top, c.wideIndices ? BitConverter.ToUInt32(indices, i * 4) : BitConverter.ToUInt16(indices, i * 2));
            foreach (var a in array.attributes)
            {
                var vertices = frame.buffers.Single(b => b.id == a.buffer).data;
                Assert.True(a.offset + top * a.stride + a.size <= vertices.Length, $"vertex {top} lies beyond the {vertices.Length} bytes of its buffer");
            }
        }

        var row = Regex.Match(run.stdout, @"(?m)^centerS\s+([0-9.]+)\s+([0-9.]+)\s+([0-9.]+)x");
        Assert.True(row.Success, run.stdout);
        double game = double.Parse(row.Groups[1].Value, CultureInfo.InvariantCulture);
        double bare = double.Parse(row.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.True(game > 0 && bare > 0, row.Value);
    }

    // GLSL's column-major mat4, as a row-vector matrix.
    static Matrix4x4 Matrix(float[] f)
    {
        var m = new Matrix4x4();
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++) m[i, j] = f[i * 4 + j];
        return m;
    }

    static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
                Assert.True(MathF.Abs(expected[i, j] - actual[i, j]) <= 1e-4f * (1f + MathF.Abs(expected[i, j])),
                    $"element {i + 1},{j + 1}: expected {expected[i, j]}, captured {actual[i, j]}");
    }
}
