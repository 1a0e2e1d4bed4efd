using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using FrameReplay;

namespace Desktop.Tests;

/// <summary>
/// The replay bench: a frame captured from the game reads back as the frame the renderer reported, with matrices
/// that fit its cameras and buffers that hold what its draws index; a view's frames are captured kind by kind with
/// their shares; and the bare replay program draws them and reports a frame time that the bench sets beside the game's.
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

        var captured = Captured(run.stdout, "centerS").First();
        int Number(int group) => int.Parse(captured.Groups[group].Value, CultureInfo.InvariantCulture);
        var frame = CapturedFrame.Read(captured.Groups[8].Value);

        Assert.Equal("centerS", frame.view);
        Assert.Equal((540, 960), (frame.width, frame.height));
        Assert.Equal((Number(1), Number(2)), (frame.share, frame.observed));
        Assert.Equal(Number(7), frame.commands.Count);
        Assert.Equal((Number(3), Number(4), Number(5)), (frame.reportedDraws, frame.reportedTriangles, frame.reportedShadowDraws));
        var draws = frame.commands.Where(c => c.kind == CapturedFrame.Kind.Draw).ToList();
        var scene = draws.Where(c => ScenePasses.Contains(frame.passNames[c.pass])).ToList();
        var shadow = draws.Where(c => frame.passNames[c.pass] == "Shadows").ToList();
        Assert.Equal(frame.reportedDraws, scene.Count);
        Assert.Equal(frame.reportedTriangles, scene.Sum(c => c.triangles));
        Assert.Equal(frame.reportedShadowDraws, shadow.Count);
        Assert.Equal(frame.reportedShadowTriangles, shadow.Sum(c => c.triangles));
        Assert.Equal(Number(6), frame.commands.Count(c => c.kind == CapturedFrame.Kind.Ui));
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

        var row = Row(run.stdout, "centerS");
        Assert.True(row.game > 0 && row.bare > 0, run.stdout);
    }

    // Only the commonest kind of frame used to be captured: in PierGapCamera about half of the frames also redraw
    // part of a shadow map under a moving caster, and the replay drew none of that.
    [SkippableFact]
    public void A_view_whose_frames_differ_is_captured_and_replayed_as_its_mix()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-replay-mix-").FullName;
        var run = GameProcess.Run(null, TimeSpan.FromMinutes(4), "--scene", "MainScene", "--data-dir", Path.Combine(dir, "data"),
            "--bench", "0.2", "--bench-replay", "PierGapCamera");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}\n{run.stdout}");

        var kinds = Captured(run.stdout, "PierGapCamera");
        var frames = kinds.Select(m => CapturedFrame.Read(m.Groups[8].Value)).ToList();
        Assert.True(frames.Count >= 2, run.stdout);
        for (int k = 0; k < frames.Count; k++)
        {
            Assert.Equal(60, frames[k].observed);
            Assert.Equal(int.Parse(kinds[k].Groups[1].Value, CultureInfo.InvariantCulture), frames[k].share);
            Assert.Equal(int.Parse(kinds[k].Groups[5].Value, CultureInfo.InvariantCulture), frames[k].reportedShadowDraws);
            for (int j = 0; j < k; j++) Assert.Null(frames[k].Conflict(frames[j]));
        }
        // The commonest first; frames that redraw part of a shadow map among them, and frames that redraw none.
        Assert.Equal(frames.OrderByDescending(f => f.share).Select(f => f.share), frames.Select(f => f.share));
        Assert.Contains(frames, f => f.reportedShadowDraws > 0);
        Assert.Contains(frames, f => f.reportedShadowDraws == 0);

        // What the replay leaves out is the rest of the frames watched, and the row says how much.
        int leftOut = 60 - frames.Sum(f => f.share);
        Assert.Equal(leftOut > 0, run.stdout.Contains($"left out of the replay of PierGapCamera: {leftOut} of 60 frames"));
        var row = Row(run.stdout, "PierGapCamera");
        Assert.True(row.game > 0 && row.bare > 0, run.stdout);
        Assert.Equal(Math.Round(100.0 * leftOut / 60), row.leftOutPercent);
    }

    /// <summary>The bench's lines for the frames captured of a view: share, of, draws, triangles, shadow draws, UI draws, commands, file.</summary>
    static List<Match> Captured(string stdout, string view)
    {
        var all = Regex.Matches(stdout, $@"captured {view} \((\d+) of (\d+) frames\): (\d+) draws, (\d+) triangles, (\d+) shadow draws, (\d+) UI batch draws, (\d+) commands -> (\S+)").ToList();
        Assert.True(all.Count > 0, stdout);
        return all;
    }

    static (double game, double bare, double leftOutPercent) Row(string stdout, string view)
    {
        var row = Regex.Match(stdout, $@"(?m)^{view}\s+([0-9.]+)\s+([0-9.]+)\s+([0-9.]+)x\s+([0-9]+)%");
        Assert.True(row.Success, stdout);
        double Value(int group) => double.Parse(row.Groups[group].Value, CultureInfo.InvariantCulture);
        return (Value(1), Value(2), Value(4));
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
