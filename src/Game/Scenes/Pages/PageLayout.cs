using System.Numerics;
using Engine;

namespace Game.Scenes.Pages;

/// <summary>
/// Composes a page picture from the real scene: the page's view seen from its camera pose (a facing of the main
/// view or a close-up camera), turned so that the first ringed thing sits under its ring, and for every other ring
/// whose thing the view does not already put under it, an inset at the ring showing that thing close.
/// Page coordinates: units of the page picture, from its centre, x right and y up (as the rings are given).
/// </summary>
public sealed class PageLayout
{
    /// <summary>A ring on the page and the object it marks; <c>from</c> names the view an inset looks from, or null for the page's view.</summary>
    public readonly record struct Mark(int stage, PageCircle circle, string target, string? from);

    public readonly record struct Pose(Vector3 position, Quaternion rotation, float fieldOfView);

    readonly PageObjects scene;
    public readonly float width, height;

    public PageLayout(PageObjects scene, float width, float height)
    {
        this.scene = scene;
        this.width = width;
        this.height = height;
    }

    float aspect => width / height;

    /// <summary>The pose of a view: a facing of the main view, or a close-up camera, widened to the page's shape.</summary>
    public Pose ViewPose(string view)
    {
        if (StandPoses.All.Any(p => p.name == view))
        {
            var stand = StandPoses.Of(view);
            return new Pose(stand.position, MathUtil.Euler(stand.rotation), PageFov(scene.BaseFov("Main Camera")));
        }
        var cam = scene.Camera(view);
        return new Pose(cam.transform.position, cam.transform.rotation, PageFov(scene.BaseFov(cam.gameObject)));
    }

    // The page shows what the player's 9:16 screen shows across, cut to the page's height.
    float PageFov(float baseFov) => CameraAsp.CalcVerticalFOV(CameraAsp.CalcHorizontalFOV(baseFov, 9f / 16f), aspect);

    /// <param name="subject">Without rings, what the view is turned to (null: the view as it stands).</param>
    /// <param name="zoom">How much closer than the view (or its framing of the ring) the page looks.</param>
    public List<ViewShot> Compose(string view, IReadOnlyList<Mark> marks, string? subject = null, float zoom = 1f)
    {
        var pose = ViewPose(view);
        var shots = new List<ViewShot>();
        if (marks.Count > 0)
        {
            pose = Closer(Framed(pose, marks[0]), zoom);
            pose = Aim(pose, scene.Centre(marks[0].target), new Vector2(marks[0].circle.x, marks[0].circle.y), height);
        }
        else
        {
            pose = Closer(pose, zoom);
            if (subject != null) pose = Aim(pose, scene.Centre(subject), Vector2.Zero, height);
        }
        shots.Add(new ViewShot(pose.position, pose.rotation, pose.fieldOfView, new UIRect(0, 0, 1, 1), framed: false));
        // Twice over: an inset may still cover a ring met before it; its second look puts that ring's thing back on top.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 1; i < marks.Count; i++)
            {
                var m = marks[i];
                if (Shows(shots, m)) continue;
                shots.Add(Inset(m, m.from != null ? ViewPose(m.from).position : pose.position, marks));
            }
        return shots;
    }

    /// <summary>
    /// The view zoomed so that the first ringed thing looks about the ring's size (the rings are drawn to fit what they
    /// mark), within half to a little more than the view's own width, so the page still reads as that view.
    /// </summary>
    Pose Framed(Pose pose, Mark m)
    {
        float distance = MathF.Max(Vector3.Distance(pose.position, scene.Centre(m.target)), 0.05f);
        float radius = MathF.Max(scene.Radius(m.target), 0.02f);
        // The thing's radius in page units should be about a third of the ring's smaller side.
        float wanted = MathF.Min(m.circle.width, m.circle.height) * 0.36f;
        float fov = 2f * MathF.Atan(radius * (height / 2f) / (distance * wanted)) * MathUtil.Rad2Deg;
        return pose with { fieldOfView = Math.Clamp(fov, pose.fieldOfView * 0.5f, pose.fieldOfView * 1.15f) };
    }

    static Pose Closer(Pose pose, float zoom)
        => zoom == 1f ? pose : pose with { fieldOfView = 2f * MathF.Atan(MathF.Tan(pose.fieldOfView * 0.5f * MathUtil.Deg2Rad) / zoom) * MathUtil.Rad2Deg };

    /// <summary>Whether the picture drawn on top at the ring's centre puts the marked thing under the ring.</summary>
    public bool Shows(IReadOnlyList<ViewShot> shots, Mark m)
    {
        var centre = new Vector2(m.circle.x, m.circle.y);
        var at = Project(shots[TopmostInset(shots, centre)], scene.Centre(m.target));
        return at is { } p && Inside(p, m.circle, 0.6f);
    }

    /// <summary>A close look at the marked thing, filling the ring's rectangle but leaving the other rings' centres uncovered.</summary>
    ViewShot Inset(Mark m, Vector3 from, IReadOnlyList<Mark> all)
    {
        var c = m.circle;
        float w = MathF.Min(c.width, width), h = MathF.Min(c.height, height);
        for (int tries = 0; tries < 8 && all.Any(o => o.target != m.target && MathF.Abs(o.circle.x - c.x) < w / 2 && MathF.Abs(o.circle.y - c.y) < h / 2); tries++)
        {
            w *= 0.85f;
            h *= 0.85f;
        }
        float cx = Math.Clamp(c.x, -width / 2 + w / 2, width / 2 - w / 2), cy = Math.Clamp(c.y, -height / 2 + h / 2, height / 2 - h / 2);
        var area = new UIRect((cx - w / 2 + width / 2) / width, (height / 2 - cy - h / 2) / height, w / width, h / height);
        var centre = scene.Centre(m.target);
        float radius = MathF.Max(scene.Radius(m.target), 0.05f);
        var toward = Vector3.Normalize(centre - from);
        // From the view's own place (a real pose, clear of the scenery), narrowed until the thing fills the inset.
        float distance = MathF.Max(Vector3.Distance(from, centre), 0.1f);
        float fov = Math.Clamp(2f * MathF.Atan(radius * 1.25f / distance) * MathUtil.Rad2Deg, 6f, 70f);
        var inset = new Pose(from, Look(toward, Vector3.UnitY), fov);
        // A ring pushed off the page's edge keeps its thing under it: the inset is aimed off-centre by as much.
        var aimed = Aim(inset, centre, new Vector2(c.x - cx, c.y - cy), h);
        return new ViewShot(aimed.position, aimed.rotation, aimed.fieldOfView, area, framed: true);
    }

    /// <summary>The index of the last shot whose area holds the page point (the one drawn on top there).</summary>
    public int TopmostInset(IReadOnlyList<ViewShot> shots, Vector2 page)
    {
        var u = new Vector2((page.X + width / 2) / width, (height / 2 - page.Y) / height);
        for (int i = shots.Count - 1; i > 0; i--)
            if (shots[i].area.Contains(u)) return i;
        return 0;
    }

    public static bool Inside(Vector2 p, PageCircle c, float share)
    {
        float dx = (p.X - c.x) / (c.width / 2 * share), dy = (p.Y - c.y) / (c.height / 2 * share);
        return dx * dx + dy * dy <= 1f;
    }

    /// <summary>Where a world point lands on the page through a shot, in page coordinates; null behind the camera.</summary>
    public Vector2? Project(ViewShot shot, Vector3 world)
        => Project(new Pose(shot.position, shot.rotation, shot.fieldOfView), shot.area.w * width / (shot.area.h * height), world, shot.area);

    Vector2? Project(Pose pose, float shotAspect, Vector3 world, UIRect area)
    {
        var local = Vector3.Transform(world - pose.position, Quaternion.Inverse(pose.rotation));
        if (local.Z <= 1e-4f) return null;
        float tanV = MathF.Tan(pose.fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float nx = local.X / (local.Z * tanV * shotAspect), ny = local.Y / (local.Z * tanV);
        // From the shot's area (fractions, top left) to page units from the centre, y up.
        float px = (area.x + (nx + 1f) / 2f * area.w) * width - width / 2;
        float py = height / 2 - (area.y + (1f - ny) / 2f * area.h) * height;
        return new Vector2(px, py);
    }

    /// <summary>The pose turned so that the world point appears at the page point (units from the shot's centre).</summary>
    static Pose Aim(Pose pose, Vector3 target, Vector2 at, float shotHeight)
    {
        float tanV = MathF.Tan(pose.fieldOfView * 0.5f * MathUtil.Deg2Rad);
        var local = new Vector3(at.X / (shotHeight / 2) * tanV, at.Y / (shotHeight / 2) * tanV, 1f);
        var up = Vector3.Transform(Vector3.UnitY, pose.rotation);
        var look = Look(Vector3.Normalize(target - pose.position), up);
        var offset = Look(Vector3.Normalize(local), Vector3.UnitY);
        return pose with { rotation = Quaternion.Normalize(look * Quaternion.Inverse(offset)) };
    }

    /// <summary>The rotation that turns +z to the direction and keeps +y as near the given up as it can.</summary>
    static Quaternion Look(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        if (MathF.Abs(Vector3.Dot(f, Vector3.Normalize(up))) > 0.999f) up = MathF.Abs(f.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.CreateFromRotationMatrix(m);
    }
}
