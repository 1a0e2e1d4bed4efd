/*
 * Checks two parts that adapt the picture: CameraAsp, which sets the vertical field of view from
 * the screen's shape, and ShadowDistanceController, which picks a shadow distance from the active
 * views. Both run in a bare world with just the objects they need. AdaptedCamera builds the camera
 * and runs one frame, after which the field of view can be read.
 */
using Engine;

namespace Game.Tests;

public class DisplayAdaptationTests
{
    static Camera AdaptedCamera(int w, int h, bool disabled = false, float startFov = 60f)
    {
        Camera cam = null!;
        var host = BareWorld.Start(() =>
        {
            var go = new GameObject("Cam");
            cam = go.AddComponent<Camera>();
            cam.fieldOfView = startFov;
            var asp = go.AddComponent<CameraAsp>();
            asp._camera = cam;
            asp._isDisable = disabled;
        }, w, h);
        host.Frame();
        return cam;
    }

    /// <summary>
    /// The fixed width comes from 100° vertical at 9:16: tan(50°) * 0.5625 ≈ 0.670, or 67.67°
    /// across. At 1080 by 2400 the aspect is 0.45, so 0.670 / 0.45 ≈ 1.490, whose arctangent
    /// doubled gives 112.25°.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 100.0f)]
    [InlineData(1080, 2400, 112.25f)]
    [InlineData(1536, 2048, 83.58f)]
    [InlineData(1920, 1080, 41.32f)]
    [InlineData(540, 960, 100.0f)]
    public void The_vertical_field_of_view_keeps_the_design_width(int w, int h, float expected)
    {
        var cam = AdaptedCamera(w, h);
        Assert.True(MathF.Abs(cam.fieldOfView - expected) < 0.05f, $"{cam.fieldOfView}");
        float horizontal = CameraAsp.CalcHorizontalFOV(cam.fieldOfView, CameraAsp.CalcAspect(w, h));
        Assert.True(MathF.Abs(horizontal - 67.67f) < 0.01f, $"{horizontal}");
    }

    [Fact]
    public void A_disabled_adapter_puts_the_base_field_of_view_back_every_frame()
    {
        // On this wide screen an active adapter would give 41.32, and the camera starts at 60, so
        // 100 can only be the base value being written.
        var cam = AdaptedCamera(1920, 1080, disabled: true);
        Assert.Equal(100f, cam.fieldOfView);
        cam.fieldOfView = 30f;
        // AdaptedCamera hands back only the camera, so a new host is put around the current
        // runtime to run one more frame.
        new HeadlessHost(Runtime.Current).Frame();
        Assert.Equal(100f, cam.fieldOfView);
    }

    [Fact]
    public void Shadow_distance_checks_listed_views_then_the_tight_ones_which_override()
    {
        ShadowDistanceController sdc = null!;
        GameObject listed = null!, rope = null!, gull = null!;
        var host = BareWorld.Start(() =>
        {
            sdc = new GameObject("Shadows").AddComponent<ShadowDistanceController>();
            listed = new GameObject("Listed");
            rope = new GameObject("Rope");
            gull = new GameObject("Gull");
            // Both lists hold a null entry, which the check must step over. The rope is listed
            // here as well as being the tight rope camera.
            sdc.cameraObjects = new GameObject?[] { null, listed, rope };
            sdc.mooringRopeCamera = rope;
            sdc.seagullCamera = new GameObject?[] { null, gull };
        });
        var runtime = host.runtime;
        host.Frame();
        Assert.Equal(100f, QualitySettings.shadowDistance);
        var cases = new (bool listed, bool rope, bool gull, float expected)[]
        {
            (false, false, false, 100f), (true, false, false, 30f), (false, true, false, 5f), (true, false, true, 5f), (false, false, true, 5f),
        };
        // With only the rope active, the listed views give 30 and the tight check then lowers it
        // to 5. A gull together with a listed view ends at 5 for the same reason.
        foreach (var (l, r, g, expected) in cases)
        {
            listed.SetActive(l); rope.SetActive(r); gull.SetActive(g);
            sdc.CheckAndSetShadowDistance();
            Assert.Equal(expected, QualitySettings.shadowDistance);
        }
        // Unchanged values are not written again.
        listed.SetActive(false); rope.SetActive(false); gull.SetActive(false);
        sdc.CheckAndSetShadowDistance();
        // The count is taken after a call that has already settled the value, so the repeated call
        // must add no write.
        int writes = runtime.render.shadowDistanceWrites;
        sdc.CheckAndSetShadowDistance();
        Assert.Equal(writes, runtime.render.shadowDistanceWrites);
    }
}
