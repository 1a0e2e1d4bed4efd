using Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>
/// Draws the pictures of the world that the UI has asked for (pages of the hint and answer viewers), before the
/// window's frame: each shot from its pose into its part of an off-screen target, insets framed in white, then the
/// pixels are read back into the picture's sprite, which the UI then shows like any other.
/// </summary>
internal sealed unsafe class ViewPictureRenderer : IDisposable
{
    /// <summary>At most this many pictures per frame, so opening a viewer never stalls for long.</summary>
    public const int PerFrame = 1;

    RenderTexture2D target;
    public int drawn { get; private set; }
    public double lastMilliseconds { get; private set; }

    public void DrawWanted(Runtime runtime, SceneRenderer renderer)
    {
        var wanted = ViewPicture.Wanted;
        int done = 0;
        while (wanted.Count > 0 && done < PerFrame)
        {
            var sprite = wanted[0];
            wanted.RemoveAt(0);
            if (sprite.isReady || sprite.view is not { } view || view.camera.gameObject.IsDestroyed) continue;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            Draw(runtime, renderer, sprite, view);
            lastMilliseconds = clock.Elapsed.TotalMilliseconds;
            drawn++;
            done++;
        }
    }

    void Draw(Runtime runtime, SceneRenderer renderer, Sprite sprite, ViewPicture view)
    {
        int w = sprite.width, h = sprite.height;
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
        }
        var cam = view.camera;
        var t = cam.transform;
        var (position, rotation, fov, rect) = (t.position, t.rotation, cam.fieldOfView, cam.rect);
        // Staged first: the shots are posed on the world as the picture shows it (a lid up, a camera inside the box).
        using var staged = view.Stage();
        var shots = view.Compose();

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(255, 255, 255, 255));
        Raylib.EndTextureMode();
        foreach (var shot in shots)
        {
            t.position = shot.position;
            t.rotation = shot.rotation;
            cam.fieldOfView = shot.fieldOfView;
            cam.rect = (shot.area.x, shot.area.y, shot.area.w, shot.area.h);
            renderer.RenderView(runtime, cam, target.Id, w, h);
            if (!shot.framed) continue;
            Raylib.BeginTextureMode(target);
            Raylib.DrawRectangleLinesEx(new Rectangle(shot.area.x * w, shot.area.y * h, shot.area.w * w, shot.area.h * h), 5f, new Color(255, 255, 255, 255));
            Raylib.EndTextureMode();
        }
        (t.position, t.rotation, cam.fieldOfView, cam.rect) = (position, rotation, fov, rect);

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[w * h * 4];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        Raylib.UnloadImage(image);
        // The picture is opaque wherever the world was drawn; keep it so where the sky's alpha says otherwise.
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        sprite.Fill(pixels);
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
