using System.Numerics;

namespace Engine;

public enum CameraClear { Sky, SolidColor, DepthOnly }

/// <summary>A view into the world: vertical field of view in degrees, culling mask, depth order and viewport.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 1000f;
    /// <summary>Layers drawn. Layer 2 is never drawn, whatever the mask.</summary>
    public int cullingMask = ~0;
    public float depth;
    public CameraClear clear = CameraClear.Sky;
    public Color backgroundColor = Color.black;
    /// <summary>Viewport in fractions of the screen, origin top left.</summary>
    public (float x, float y, float w, float h) rect = (0, 0, 1, 1);
    public bool enabled = true;
    /// <summary>
    /// Shift of the view in fractions of its width and height, as a shift lens moves: (0, -0.2) looks a fifth of
    /// the height lower without tilting, so verticals stay upright and the horizon rises on screen.
    /// </summary>
    public Vector2 lensShift;
    /// <summary>
    /// Extra ambient light in this view, as a share of the scene's ambient (0.5 adds half again): a fill light for
    /// close-ups that look into shaded insides, which the sun does not reach.
    /// </summary>
    public float fill;

    public bool isDrawing => enabled && gameObject.activeInHierarchy;

    public bool Draws(int layer) => layer != Physics.HiddenLayer && (cullingMask & (1 << layer)) != 0;

    public (float x, float y, float w, float h) PixelRect(int screenW, int screenH)
        => (rect.x * screenW, rect.y * screenH, rect.w * screenW, rect.h * screenH);

    public float Aspect(int screenW, int screenH)
    {
        var p = PixelRect(screenW, screenH);
        return p.h <= 0 ? 1f : p.w / p.h;
    }

    /// <summary>A ray from the camera through a window pixel (origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var (sw, sh) = Screen.size;
        var p = PixelRect(sw, sh);
        float nx = (pixel.X - p.x) / p.w * 2f - 1f;
        float ny = 1f - (pixel.Y - p.y) / p.h * 2f;
        float tanV = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        var local = new Vector3((nx + 2f * lensShift.X) * tanV * Aspect(sw, sh), (ny + 2f * lensShift.Y) * tanV, 1f);
        var rot = transform.rotation;
        return new Ray(transform.position, Vector3.Transform(local, rot));
    }

    /// <summary>Window pixel of a world point, and its depth along the view; depth ≤ 0 is behind the camera.</summary>
    public (Vector2 pixel, float depth) WorldToScreenPoint(Vector3 world)
    {
        var (sw, sh) = Screen.size;
        var p = PixelRect(sw, sh);
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        if (local.Z <= 1e-6f) return (new Vector2(float.NaN), local.Z);
        float tanV = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float nx = local.X / (local.Z * tanV * Aspect(sw, sh)) - 2f * lensShift.X;
        float ny = local.Y / (local.Z * tanV) - 2f * lensShift.Y;
        return (new Vector2(p.x + (nx + 1f) / 2f * p.w, p.y + (1f - ny) / 2f * p.h), local.Z);
    }

    /// <summary>The camera that is drawn last (highest depth) among those drawing, or null.</summary>
    public static Camera? TopMost(List<Camera> cameras)
    {
        Camera? best = null;
        foreach (var c in cameras)
            if (c.isDrawing && (best == null || c.depth >= best.depth)) best = c;
        return best;
    }
}
