using System.Numerics;
using Engine;
using Raylib_cs;
using ECamera = Engine.Camera;
using EColor = Engine.Color;
using EMaterial = Engine.Material;
using EMesh = Engine.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// Draws a running game into the Raylib window: every drawing camera in its viewport, then the UI on top.
/// Static scenery is merged into a few big meshes (rebuilt only on structural changes); everything else is one
/// draw call per object, culled by each camera's view. Call after Raylib.InitWindow, on the window's thread.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    struct Dynamic
    {
        public MeshRenderer renderer;
        // Filled each frame.
        public bool drawable;
        public GpuMesh? mesh;
        public EMaterial material;
        public int layer;
        public Matrix4x4 world, normal; // GL space
        public Vector3 min, max;        // GL world box
        public bool mirrored;           // negative scale turns every winding around
    }

    struct Watched
    {
        public MeshRenderer renderer;
        public bool enabled;
        public EMesh? mesh;
        public EMaterial? material;
    }

    struct DrawItem
    {
        public float distance; // squared, from the eye to the box (nearest point, or centre when transparent)
        public int index;      // static batch, or dynamic entry when dynamic is set
        public bool dynamic;
    }

    const float SoftFactorDefault = 0.05f;

    readonly ShaderProgram lit, unlit, water, sky;
    readonly GameFont font;
    readonly UiRenderer ui;
    readonly StaticBatches statics = new();
    readonly Dictionary<EMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    readonly List<EMesh> meshScratch = new();
    readonly MeshWriter writer = new();
    readonly GpuMesh skyQuad = new();
    readonly List<GameObject> objects = new();

    Dynamic[] dynamics = new Dynamic[64];
    int dynamicCount;
    Watched[] watched = new Watched[64];
    int watchedCount;
    ECamera[] cameras = new ECamera[8];
    int cameraCount;
    // Opaque things go near to far so the depth test rejects hidden pixels before they are shaded;
    // transparent ones far to near so they blend right.
    DrawItem[] opaques = new DrawItem[128];
    int opaqueCount;
    DrawItem[] transparents = new DrawItem[32];
    int transparentCount;

    long collectedVersion = -1;
    bool recollect;
    Runtime? lastRuntime;
    uint currentProgram;
    bool disposed;

    /// <summary>Fog toward the horizon colour: distance where it starts, where it is full, and how strong it gets.</summary>
    public float fogStart = 40f, fogEnd = 450f, fogStrength = 0.85f;

    /// <summary>Skip triangles seen from behind (half the work under software GL); off draws both sides.</summary>
    public bool cullBackFaces = true;

    public readonly RenderStats stats = new();
    public int drawCalls => stats.drawCalls;
    public int triangles => stats.triangles;
    public int batchCount => stats.staticBatches;

    /// <summary>Edge of the square ground cells static scenery is grouped by, in metres.</summary>
    public float chunkSize
    {
        get => statics.chunkSize;
        set { statics.chunkSize = value; recollect = true; }
    }

    public SceneRenderer(string assetsDir)
    {
        lit = new ShaderProgram("lit", Shaders.MeshVertex, Shaders.LitFragment);
        unlit = new ShaderProgram("unlit", Shaders.MeshVertex, Shaders.UnlitFragment);
        water = new ShaderProgram("water", Shaders.MeshVertex, Shaders.WaterFragment);
        sky = new ShaderProgram("sky", Shaders.SkyVertex, Shaders.SkyFragment);
        font = new GameFont(assetsDir);
        ui = new UiRenderer(font);

        var quad = new EMesh("sky quad",
            new[] { new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0) },
            // Engine -z is GL +z: facing the viewer in clip space, so the quad survives back-face culling.
            new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            new[] { EColor.white, EColor.white, EColor.white, EColor.white },
            new[] { 0, 1, 2, 0, 2, 3 });
        writer.Begin(skyQuad.parts);
        writer.Add(quad, Matrix4x4.Identity);
        writer.End();
    }

    /// <summary>Path of the font file in use, or null for Raylib's default font.</summary>
    public string? fontFile => font.file;

    /// <summary>Draws one frame: BeginDrawing, the cameras by ascending depth, the UI, EndDrawing.</summary>
    public void Render(Runtime runtime) => RenderFrame(runtime, null);

    /// <summary>
    /// Writes the last frame as a PNG. The back buffer is undefined once a frame is presented, so the frame is
    /// drawn again from the same game state and read back before it is presented.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        if (lastRuntime == null) throw new InvalidOperationException("no frame has been rendered yet");
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        RenderFrame(lastRuntime, full);
    }

    void RenderFrame(Runtime runtime, string? capturePath)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        lastRuntime = runtime;
        Raylib.BeginDrawing();
        int fbW = Math.Max(1, Raylib.GetRenderWidth()), fbH = Math.Max(1, Raylib.GetRenderHeight());

        ResetFrameStats();
        if (recollect || collectedVersion != runtime.scenes.version) Collect(runtime);
        CheckWatched();
        PrepareDynamics();
        SortCameras(runtime);

        if (!CoversWindow()) Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        // A shadow map pass from the sun belongs here, before the cameras; the shaders read it in SunVisibility().
        Rlgl.DrawRenderBatchActive();
        if (cameraCount > 0)
        {
            Rlgl.EnableDepthTest();
            // Uploads turn every triangle to face along its normals, so back faces can go.
            if (cullBackFaces) Rlgl.EnableBackfaceCulling();
            else Rlgl.DisableBackfaceCulling();
            for (int i = 0; i < cameraCount; i++) DrawCamera(runtime, cameras[i], fbW, fbH);
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
            currentProgram = 0;
            Rlgl.DisableScissorTest();
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.EnableBackfaceCulling();
            Rlgl.Viewport(0, 0, fbW, fbH);
        }
        Array.Clear(cameras, 0, cameraCount);

        ui.Draw(runtime, runtime.screenWidth, runtime.screenHeight);
        Rlgl.DrawRenderBatchActive();
        stats.uiGraphics = ui.graphicsDrawn;
        stats.glyphs = ui.glyphsDrawn;
        stats.fontLoads = font.loads;

        if (capturePath != null)
        {
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, capturePath);
            Raylib.UnloadImage(image);
            if (!ok)
            {
                Raylib.EndDrawing();
                throw new IOException($"could not write the screenshot {capturePath}");
            }
        }
        Raylib.EndDrawing();
        stats.frames++;
    }

    void ResetFrameStats()
    {
        stats.drawCalls = stats.triangles = stats.staticBatchesDrawn = stats.dynamicDrawn = stats.culled = 0;
    }

    // ---- scene collection (structural changes only) ----

    void Collect(Runtime runtime)
    {
        collectedVersion = runtime.scenes.version;
        recollect = false;
        stats.collections++;
        objects.Clear();
        runtime.scenes.WalkAll(objects, activeOnly: false);
        foreach (var m in meshes.Values) m.used = false;
        Array.Clear(dynamics, 0, dynamicCount);
        Array.Clear(watched, 0, watchedCount);
        dynamicCount = watchedCount = 0;
        statics.BeginCollect();
        foreach (var o in objects)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not MeshRenderer r) continue;
                if (r.mesh != null && meshes.TryGetValue(r.mesh, out var known)) known.used = true;
                if (!o.activeInHierarchy || o.IsDestroyed) continue;
                if (o.isStatic)
                {
                    if (watchedCount == watched.Length) Array.Resize(ref watched, watchedCount * 2);
                    watched[watchedCount++] = new Watched { renderer = r, enabled = r.enabled, mesh = r.mesh, material = r.material };
                    if (r.enabled && r.mesh != null && r.material != null && o.layer != Engine.Physics.HiddenLayer)
                        statics.Collect(r, r.mesh, r.material, o.layer);
                }
                else
                {
                    if (dynamicCount == dynamics.Length) Array.Resize(ref dynamics, dynamicCount * 2);
                    dynamics[dynamicCount++] = new Dynamic { renderer = r };
                }
            }
        }
        objects.Clear();
        statics.EndCollect();
        stats.chunksRebuilt += statics.rebuiltChunks;
        stats.staticBatches = statics.count;
        stats.staticTriangles = statics.triangleCount;

        // Meshes no renderer of the loaded scenes refers to any more.
        meshScratch.Clear();
        foreach (var (mesh, gpu) in meshes)
            if (!gpu.used) meshScratch.Add(mesh);
        foreach (var mesh in meshScratch)
        {
            meshes[mesh].Unload();
            meshes.Remove(mesh);
        }
        meshScratch.Clear();
    }

    // Renderer fields and the static flag change without a structural change: look for that every frame.
    void CheckWatched()
    {
        for (int i = 0; i < watchedCount; i++)
        {
            ref var w = ref watched[i];
            var r = w.renderer;
            if (r.enabled != w.enabled || !ReferenceEquals(r.mesh, w.mesh) || !ReferenceEquals(r.material, w.material) || !r.gameObject.isStatic)
            {
                recollect = true;
                return;
            }
        }
    }

    GpuMesh MeshFor(EMesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var gpu)) return gpu;
        gpu = new GpuMesh { localMin = mesh.bounds.min, localMax = mesh.bounds.max, used = true };
        writer.Begin(gpu.parts);
        writer.Add(mesh, Matrix4x4.Identity);
        writer.End();
        foreach (var p in gpu.parts) gpu.triangles += p.triangleCount;
        meshes.Add(mesh, gpu);
        return gpu;
    }

    void PrepareDynamics()
    {
        for (int i = 0; i < dynamicCount; i++)
        {
            ref var d = ref dynamics[i];
            var r = d.renderer;
            var go = r.gameObject;
            d.drawable = false;
            if (go.isStatic) recollect = true;
            if (!r.enabled || r.mesh == null || r.material == null || !go.activeInHierarchy) continue;
            var gpu = MeshFor(r.mesh);
            if (gpu.parts.Count == 0) continue;
            var m = go.transform.localToWorldMatrix;
            d.world = GlSpace.Matrix(m);
            d.normal = Matrix4x4.Invert(d.world, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
            d.mirrored = m.GetDeterminant() < 0f;
            Frustum.TransformBox(gpu.localMin, gpu.localMax, m, out var wmin, out var wmax);
            GlSpace.Box(wmin, wmax, out d.min, out d.max);
            d.mesh = gpu;
            d.material = r.material;
            d.layer = go.layer;
            d.drawable = true;
        }
    }

    void SortCameras(Runtime runtime)
    {
        cameraCount = 0;
        var list = runtime.cameras;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.isDrawing) continue;
            if (cameraCount == cameras.Length) Array.Resize(ref cameras, cameraCount * 2);
            cameras[cameraCount++] = c;
        }
        // Stable, so cameras of equal depth keep the scene's order.
        for (int i = 1; i < cameraCount; i++)
            for (int j = i; j > 0 && cameras[j - 1].depth > cameras[j].depth; j--)
                (cameras[j - 1], cameras[j]) = (cameras[j], cameras[j - 1]);
        stats.cameras = cameraCount;
    }

    bool CoversWindow()
    {
        if (cameraCount == 0) return false;
        var c = cameras[0];
        var r = c.rect;
        return c.clear != CameraClear.DepthOnly && r.x <= 0f && r.y <= 0f && r.x + r.w >= 1f && r.y + r.h >= 1f;
    }

    // ---- drawing ----

    void DrawCamera(Runtime runtime, ECamera cam, int fbW, int fbH)
    {
        var rect = cam.rect;
        int x0 = (int)MathF.Round(Math.Clamp(rect.x, 0f, 1f) * fbW);
        int x1 = (int)MathF.Round(Math.Clamp(rect.x + rect.w, 0f, 1f) * fbW);
        int y0 = (int)MathF.Round(Math.Clamp(rect.y, 0f, 1f) * fbH);
        int y1 = (int)MathF.Round(Math.Clamp(rect.y + rect.h, 0f, 1f) * fbH);
        int vw = x1 - x0, vh = y1 - y0;
        if (vw <= 0 || vh <= 0) return;
        int glY = fbH - y1; // GL counts rows from the bottom
        Rlgl.Viewport(x0, glY, vw, vh);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, glY, vw, vh);

        var settings = runtime.render;
        float aspect = (float)vw / vh;
        float near = MathF.Max(cam.nearClipPlane, 1e-4f);
        float far = MathF.Max(cam.farClipPlane, near + 1e-3f);
        var position = cam.transform.position;
        var rotation = cam.transform.rotation;
        var view = GlSpace.View(position, rotation);
        float fov = Math.Clamp(cam.fieldOfView, 0.5f, 179f);
        var viewProj = view * GlSpace.Perspective(fov, aspect, near, far);
        var frustum = Frustum.FromViewProjection(viewProj);
        var eye = GlSpace.Point(position);

        Rlgl.EnableDepthMask();
        switch (cam.clear)
        {
            case CameraClear.Sky:
                ClearDepth();
                DrawSky(settings, rotation, aspect, fov);
                break;
            case CameraClear.SolidColor:
                var bg = cam.backgroundColor;
                Rlgl.ClearColor(ToByte(bg.r), ToByte(bg.g), ToByte(bg.b), ToByte(bg.a));
                Rlgl.ClearScreenBuffers();
                break;
            default:
                ClearDepth();
                break;
        }

        SetFrameUniforms(lit, settings, eye, runtime.time.time);
        SetFrameUniforms(unlit, settings, eye, runtime.time.time);
        SetFrameUniforms(water, settings, eye, runtime.time.time);

        opaqueCount = transparentCount = 0;
        for (int i = 0; i < statics.count; i++)
        {
            ref readonly var b = ref statics[i];
            if (!cam.Draws(b.layer)) continue;
            if (!frustum.Intersects(b.part.min, b.part.max)) { stats.culled++; continue; }
            Add(IsTransparent(b.material), i, false, b.part.min, b.part.max, eye);
        }
        for (int i = 0; i < dynamicCount; i++)
        {
            ref readonly var d = ref dynamics[i];
            if (!d.drawable || !cam.Draws(d.layer)) continue;
            if (!frustum.Intersects(d.min, d.max)) { stats.culled++; continue; }
            Add(IsTransparent(d.material), i, true, d.min, d.max, eye);
        }
        SortByDistance(opaques, opaqueCount, farthestFirst: false);
        // Blending reads back every pixel; opaque surfaces do not need it.
        Rlgl.DisableColorBlend();
        for (int i = 0; i < opaqueCount; i++)
        {
            var o = opaques[i];
            if (o.dynamic) DrawDynamic(dynamics[o.index], viewProj);
            else DrawStatic(statics[o.index], viewProj);
        }
        Rlgl.EnableColorBlend();
        if (transparentCount > 0)
        {
            SortByDistance(transparents, transparentCount, farthestFirst: true);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparentCount; i++)
            {
                var t = transparents[i];
                if (t.dynamic) DrawDynamic(dynamics[t.index], viewProj);
                else DrawStatic(statics[t.index], viewProj);
            }
            Rlgl.EnableDepthMask();
        }
        Rlgl.DisableVertexArray();
    }

    static void ClearDepth()
    {
        // glClear honours the colour mask, so with colour writes off only depth is cleared.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    void DrawSky(RenderSettings settings, Quaternion rotation, float aspect, float fov)
    {
        float tanV = MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad);
        Use(sky);
        ShaderProgram.Set(sky.camForward, GlSpace.Direction(Vector3.Transform(Vector3.UnitZ, rotation)));
        ShaderProgram.Set(sky.camRight, GlSpace.Direction(Vector3.Transform(Vector3.UnitX, rotation)) * (tanV * aspect));
        ShaderProgram.Set(sky.camUp, GlSpace.Direction(Vector3.Transform(Vector3.UnitY, rotation)) * tanV);
        ShaderProgram.Set(sky.skyTop, Rgb(settings.skyTop));
        ShaderProgram.Set(sky.skyHorizon, Rgb(settings.skyHorizon));
        ShaderProgram.Set(sky.sunDir, SunDirection(settings));
        ShaderProgram.Set(sky.sunColor, Rgb(settings.sunColor));
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        var part = skyQuad.parts[0];
        Rlgl.EnableVertexArray(part.vao);
        part.Draw();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Count(part);
    }

    void SetFrameUniforms(ShaderProgram p, RenderSettings s, Vector3 eye, float time)
    {
        Use(p);
        ShaderProgram.Set(p.sunDir, SunDirection(s));
        ShaderProgram.Set(p.sunColor, Rgb(s.sunColor));
        ShaderProgram.Set(p.ambient, Rgb(s.ambientColor));
        ShaderProgram.Set(p.viewPos, eye);
        ShaderProgram.Set(p.fogColor, Rgb(s.skyHorizon));
        ShaderProgram.Set(p.fogParams, new Vector3(fogStart, MathF.Max(fogEnd, fogStart + 0.01f), fogStrength));
        ShaderProgram.Set(p.time, time);
    }

    static Vector3 SunDirection(RenderSettings s)
    {
        var d = s.sunDirection;
        float len = d.Length();
        return GlSpace.Direction(len > 1e-6f ? d / len : -Vector3.UnitY);
    }

    static Vector3 Rgb(EColor c) => new(c.r, c.g, c.b);

    static byte ToByte(float f) => (byte)(f <= 0f ? 0 : f >= 1f ? 255 : (int)(f * 255f + 0.5f));

    static bool IsTransparent(EMaterial m) => m.color.a < 0.999f;

    // Array.Sort with a comparer allocates a delegate per call; the order barely changes between frames,
    // so insertion sort is near linear here, with heap sort as the guard against large reshuffles.
    static void SortByDistance(DrawItem[] items, int n, bool farthestFirst)
    {
        if (farthestFirst) for (int i = 0; i < n; i++) items[i].distance = -items[i].distance;
        if (n <= 64)
        {
            for (int i = 1; i < n; i++)
            {
                var x = items[i];
                int j = i - 1;
                while (j >= 0 && items[j].distance > x.distance) { items[j + 1] = items[j]; j--; }
                items[j + 1] = x;
            }
        }
        else
        {
            for (int i = n / 2 - 1; i >= 0; i--) SiftDown(items, i, n);
            for (int end = n - 1; end > 0; end--)
            {
                (items[0], items[end]) = (items[end], items[0]);
                SiftDown(items, 0, end);
            }
        }
        if (farthestFirst) for (int i = 0; i < n; i++) items[i].distance = -items[i].distance;
    }

    static void SiftDown(DrawItem[] a, int i, int n)
    {
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= n) return;
            if (child + 1 < n && a[child + 1].distance > a[child].distance) child++;
            if (a[i].distance >= a[child].distance) return;
            (a[i], a[child]) = (a[child], a[i]);
            i = child;
        }
    }

    void Add(bool transparent, int index, bool dynamic, Vector3 min, Vector3 max, Vector3 eye)
    {
        // Distance to the nearest point of the box, so a big ground batch around the eye counts as near.
        float distance = Vector3.DistanceSquared(Vector3.Clamp(eye, min, max), eye);
        var item = new DrawItem { index = index, dynamic = dynamic, distance = distance };
        if (transparent)
        {
            if (transparentCount == transparents.Length) Array.Resize(ref transparents, transparentCount * 2);
            item.distance = Vector3.DistanceSquared((min + max) * 0.5f, eye);
            transparents[transparentCount++] = item;
        }
        else
        {
            if (opaqueCount == opaques.Length) Array.Resize(ref opaques, opaqueCount * 2);
            opaques[opaqueCount++] = item;
        }
    }

    ShaderProgram ProgramFor(EMaterial m) => m.shader switch
    {
        ShaderKind.Unlit => unlit,
        ShaderKind.Water => water,
        _ => lit,
    };

    void Use(ShaderProgram p)
    {
        if (currentProgram == p.id) return;
        Rlgl.EnableShader(p.id);
        currentProgram = p.id;
    }

    void SetMaterial(ShaderProgram p, EMaterial m)
    {
        var c = m.color;
        ShaderProgram.Set(p.color, new Vector4(c.r, c.g, c.b, c.a));
        if (p == water) ShaderProgram.Set(p.soft, m.HasProperty("_SoftFactor") ? m.GetFloat("_SoftFactor") : SoftFactorDefault);
    }

    void DrawStatic(in StaticBatches.Batch b, in Matrix4x4 viewProj)
    {
        var p = ProgramFor(b.material);
        Use(p);
        SetMaterial(p, b.material);
        ShaderProgram.Set(p.mvp, viewProj);
        ShaderProgram.Set(p.model, Matrix4x4.Identity);
        ShaderProgram.Set(p.normal, Matrix4x4.Identity);
        Rlgl.EnableVertexArray(b.part.vao);
        b.part.Draw();
        Count(b.part);
        stats.staticBatchesDrawn++;
    }

    void DrawDynamic(in Dynamic d, in Matrix4x4 viewProj)
    {
        var p = ProgramFor(d.material);
        Use(p);
        SetMaterial(p, d.material);
        ShaderProgram.Set(p.mvp, d.world * viewProj);
        ShaderProgram.Set(p.model, d.world);
        ShaderProgram.Set(p.normal, d.normal);
        var parts = d.mesh!.parts;
        if (d.mirrored) Rlgl.SetCullFace(0); // front
        for (int i = 0; i < parts.Count; i++)
        {
            Rlgl.EnableVertexArray(parts[i].vao);
            parts[i].Draw();
            Count(parts[i]);
        }
        if (d.mirrored) Rlgl.SetCullFace(1); // back
        stats.dynamicDrawn++;
    }

    void Count(GpuPart part)
    {
        stats.drawCalls++;
        stats.triangles += part.triangleCount;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var m in meshes.Values) m.Unload();
        meshes.Clear();
        statics.Clear();
        skyQuad.Unload();
        ui.Dispose();
        font.Dispose();
        lit.Unload();
        unlit.Unload();
        water.Unload();
        sky.Unload();
    }
}
