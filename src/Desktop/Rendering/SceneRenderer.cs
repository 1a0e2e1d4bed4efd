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
/// draw call per object, culled by each camera's view. At quality level 1 and up each camera gets sun shadows out
/// to the shadow distance, and the 3D picture is smoothed by an edge filter before the UI goes on top.
/// Call after Raylib.InitWindow, on the window's thread.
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
        public bool enabled, castShadows;
        public EMesh? mesh;
        public EMaterial? material;
    }

    struct Text
    {
        public TextMesh text;
        // Filled each frame.
        public bool drawable;
        public WorldText? gpu;
        public int layer;
        public Matrix4x4 world;  // GL space
        public Vector3 min, max; // GL world box
    }

    const byte StaticItem = 0, DynamicItem = 1, TextItem = 2, SpriteItem = 3;

    /// <summary>A camera's own shadow map, and what it holds now: redrawn only when the fit or a caster changed.</summary>
    sealed class CameraShadow
    {
        public ShadowMap map = null!;
        public DrawItem[] heldCasters = new DrawItem[64];
        public Matrix4x4[] heldWorlds = new Matrix4x4[64];
        public GpuMesh?[] heldMeshes = new GpuMesh?[64];
        public Vector3[] heldMin = new Vector3[64], heldMax = new Vector3[64]; // GL world boxes of the dynamic ones
        public int heldCount = -1;
        public Matrix4x4 heldViewProjection;
        public long heldCollection = -1;
        public long lastUsed;
    }

    struct DrawItem
    {
        public float distance; // squared, from the eye to the box (nearest point, or centre when transparent)
        public int index;      // static batch, dynamic entry or text entry, by kind
        public byte kind;
    }

    const float SoftFactorDefault = 0.05f;

    readonly ShaderProgram lit, unlit, water, sky, depth, text, fxaa;
    // With sun shadows; null when the shadow map could not be made.
    readonly ShaderProgram? litShadowed, waterShadowed;
    // Shadow maps for the cameras that showed shadows lately (each its own, so that none is redrawn only
    // because another camera used it in between).
    readonly Dictionary<ECamera, CameraShadow> cameraShadows = new(ReferenceEqualityComparer.Instance);
    readonly List<ECamera> cameraScratch = new();
    readonly int shadowMapSize;
    readonly bool shadowsAvailable, shadowCompare;
    CameraShadow? cameraShadow; // of the camera being drawn, when it shows shadows
    readonly GameFont font;
    readonly UiRenderer ui;
    readonly StaticBatches statics = new();
    readonly Dictionary<EMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<TextMesh, WorldText> worldTexts = new(ReferenceEqualityComparer.Instance);
    readonly List<TextMesh> textScratch = new();
    readonly WorldSprites worldSprites = new();
    readonly List<EMesh> meshScratch = new();
    readonly MeshWriter writer = new();
    readonly GpuMesh skyQuad = new();
    readonly List<GameObject> objects = new();

    Dynamic[] dynamics = new Dynamic[64];
    int dynamicCount;
    Watched[] watched = new Watched[64];
    int watchedCount;
    Text[] texts = new Text[16];
    int textCount;
    DrawItem[] casters = new DrawItem[128];
    int casterCount;
    // The picture before the edge filter, at quality level 1 and up.
    RenderTexture2D sceneTarget;
    bool shadowsOn;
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

    /// <summary>Shadows start fading at this share of the shadow distance and are gone at the distance.</summary>
    public float shadowFadeStart = 0.8f;
    /// <summary>How far shadow lookups are pushed off a surface along its normal, and back toward the sun, in map texels.</summary>
    public float shadowNormalOffset = 1.5f, shadowDepthBias = 1f;
    /// <summary>Edge smoothing at quality level 1 and up (set false to compare).</summary>
    public bool antialias = true;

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

    /// <param name="shadowMapSize">
    /// Edge of the square sun shadow map of a full-window view in texels (each texel is shaded under software GL);
    /// smaller views get smaller maps.
    /// </param>
    public SceneRenderer(string assetsDir, int shadowMapSize = 2048)
    {
        this.shadowMapSize = Math.Max(64, shadowMapSize);
        lit = new ShaderProgram("lit", Shaders.MeshVertex, Shaders.LitFragment);
        unlit = new ShaderProgram("unlit", Shaders.MeshVertex, Shaders.UnlitFragment);
        water = new ShaderProgram("water", Shaders.MeshVertex, Shaders.WaterFragment);
        sky = new ShaderProgram("sky", Shaders.SkyVertex, Shaders.SkyFragment);
        depth = new ShaderProgram("shadow depth", Shaders.DepthVertex, Shaders.DepthFragment);
        text = new ShaderProgram("3D text", Shaders.TextVertex, Shaders.TextFragment);
        fxaa = new ShaderProgram("edge filter", Shaders.SkyVertex, Shaders.FxaaFragment);
        Use(text);
        ShaderProgram.SetUnit(text.texture0, 0);
        Use(fxaa);
        ShaderProgram.SetUnit(fxaa.texture0, 0);

        // A small map tells whether depth maps work here and whether the texture unit can compare.
        using (var probe = new ShadowMap(64))
        {
            shadowsAvailable = probe.valid;
            shadowCompare = probe.hardwareCompare;
        }
        if (shadowsAvailable)
        {
            var defines = shadowCompare ? new[] { "SHADOWS", "SHADOW_COMPARE" } : new[] { "SHADOWS" };
            var vs = Shaders.With(Shaders.MeshVertex, defines);
            litShadowed = new ShaderProgram("lit with shadows", vs, Shaders.With(Shaders.LitFragment, defines));
            waterShadowed = new ShaderProgram("water with shadows", vs, Shaders.With(Shaders.WaterFragment, defines));
            foreach (var p in new[] { litShadowed, waterShadowed })
            {
                Use(p);
                ShaderProgram.SetUnit(p.shadowMap, ShadowUnit);
            }
        }
        else Console.Error.WriteLine("renderer: the shadow map framebuffer is not supported here; drawing without shadows");
        Rlgl.DisableShader();
        currentProgram = 0;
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

    /// <summary>Whether sun shadows can be drawn here, and whether the texture unit filters their lookups.</summary>
    public bool shadowsSupported => shadowsAvailable;
    public bool shadowsFilteredByHardware => shadowCompare;

    const int ShadowUnit = 1;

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

    /// <summary>
    /// Draws one camera into an off-screen framebuffer of the given size, outside the window's frame: the scene as
    /// it is now, through the camera's pose, layers and rectangle (pictures of the world for the game's pages).
    /// </summary>
    public void RenderView(Runtime runtime, ECamera cam, uint framebuffer, int width, int height)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (recollect || collectedVersion != runtime.scenes.version) Collect(runtime);
        CheckWatched();
        PrepareDynamics();
        LayOutTexts();
        ui.PrepareFont(runtime);
        PrepareTexts();
        worldSprites.Prepare(ui);
        shadowsOn = runtime.render.qualityLevel >= 1 && shadowsAvailable && runtime.render.shadowDistance > 0f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        DrawCamera(runtime, cam, width, height, framebuffer);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        currentProgram = 0;
        Rlgl.ActiveTextureSlot(ShadowUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));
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
        LayOutTexts();
        // After the 3D texts said which characters they need, before anything is measured or drawn.
        ui.PrepareFont(runtime);
        PrepareTexts();
        worldSprites.Prepare(ui);
        SortCameras(runtime);

        bool high = runtime.render.qualityLevel >= 1;
        shadowsOn = high && shadowsAvailable && runtime.render.shadowDistance > 0f;
        // MSAA is fixed when the window opens and costs a lot under software GL; an edge filter can come and go.
        bool filtered = high && antialias && cameraCount > 0 && EnsureSceneTarget(fbW, fbH);
        stats.antialiased = filtered;
        uint target = filtered ? sceneTarget.Id : 0u;

        Rlgl.DrawRenderBatchActive();
        if (filtered) Rlgl.EnableFramebuffer(target);
        if (!CoversWindow()) Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        if (cameraCount > 0)
        {
            Rlgl.EnableDepthTest();
            for (int i = 0; i < cameraCount; i++) DrawCamera(runtime, cameras[i], fbW, fbH, target);
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
            currentProgram = 0;
            Rlgl.ActiveTextureSlot(ShadowUnit);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            Rlgl.DisableTexture();
            Rlgl.DisableScissorTest();
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.EnableBackfaceCulling();
            Rlgl.Viewport(0, 0, fbW, fbH);
        }
        Array.Clear(cameras, 0, cameraCount);
        if (filtered)
        {
            Rlgl.DisableFramebuffer();
            DrawFiltered(fbW, fbH);
        }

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
        PruneShadows();
        stats.frames++;
    }

    void ResetFrameStats()
    {
        stats.drawCalls = stats.triangles = stats.staticBatchesDrawn = stats.dynamicDrawn = stats.culled = 0;
        stats.shadowMaps = stats.shadowMapsKept = stats.shadowMapsPartly = stats.shadowDraws = stats.shadowTriangles = stats.textsDrawn = stats.textQuads = 0;
    }

    bool EnsureSceneTarget(int w, int h)
    {
        if (sceneTarget.Id != 0 && sceneTarget.Texture.Width == w && sceneTarget.Texture.Height == h) return true;
        if (sceneTarget.Id != 0) Raylib.UnloadRenderTexture(sceneTarget);
        sceneTarget = Raylib.LoadRenderTexture(w, h);
        if (sceneTarget.Id == 0 || !Rlgl.FramebufferComplete(sceneTarget.Id))
        {
            if (sceneTarget.Id != 0) Raylib.UnloadRenderTexture(sceneTarget);
            sceneTarget = default;
            antialias = false;
            Console.Error.WriteLine("renderer: no offscreen framebuffer here; drawing without edge smoothing");
            return false;
        }
        // The filter reads between pixels.
        Raylib.SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(sceneTarget.Texture, TextureWrap.Clamp);
        return true;
    }

    // The finished 3D picture onto the window through the edge filter.
    void DrawFiltered(int fbW, int fbH)
    {
        Rlgl.Viewport(0, 0, fbW, fbH);
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        Use(fxaa);
        ShaderProgram.Set(fxaa.texelSize, new Vector2(1f / fbW, 1f / fbH));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(sceneTarget.Texture.Id);
        var part = skyQuad.parts[0];
        Rlgl.EnableVertexArray(part.vao);
        part.Draw();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        currentProgram = 0;
        Rlgl.EnableColorBlend();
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
        foreach (var t in worldTexts.Values) t.used = false;
        Array.Clear(dynamics, 0, dynamicCount);
        Array.Clear(watched, 0, watchedCount);
        Array.Clear(texts, 0, textCount);
        dynamicCount = watchedCount = textCount = 0;
        worldSprites.Clear();
        statics.BeginCollect();
        foreach (var o in objects)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is TextMesh tm)
                {
                    if (worldTexts.TryGetValue(tm, out var known3d)) known3d.used = true;
                    if (!o.activeInHierarchy || o.IsDestroyed) continue;
                    if (textCount == texts.Length) Array.Resize(ref texts, textCount * 2);
                    texts[textCount++] = new Text { text = tm };
                    continue;
                }
                if (comps[i] is SpriteRenderer sr)
                {
                    if (o.activeInHierarchy && !o.IsDestroyed) worldSprites.Collect(sr);
                    continue;
                }
                if (comps[i] is not MeshRenderer r) continue;
                if (r.mesh != null && meshes.TryGetValue(r.mesh, out var known)) known.used = true;
                if (!o.activeInHierarchy || o.IsDestroyed) continue;
                if (o.isStatic)
                {
                    if (watchedCount == watched.Length) Array.Resize(ref watched, watchedCount * 2);
                    watched[watchedCount++] = new Watched { renderer = r, enabled = r.enabled, castShadows = r.castShadows, mesh = r.mesh, material = r.material };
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

        textScratch.Clear();
        foreach (var (t, gpu) in worldTexts)
            if (!gpu.used) textScratch.Add(t);
        foreach (var t in textScratch)
        {
            worldTexts[t].Unload();
            worldTexts.Remove(t);
        }
        textScratch.Clear();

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
            if (r.enabled != w.enabled || r.castShadows != w.castShadows || !ReferenceEquals(r.mesh, w.mesh) || !ReferenceEquals(r.material, w.material) || !r.gameObject.isStatic)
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

    // Texts nobody laid out yet are laid out here, as they would be before drawing; new characters go to the font.
    void LayOutTexts()
    {
        for (int i = 0; i < textCount; i++)
        {
            ref var t = ref texts[i];
            var tm = t.text;
            t.drawable = false;
            if (!tm.gameObject.activeInHierarchy) continue;
            if (tm.havePropertiesChanged) tm.ForceMeshUpdate();
            if (t.gpu == null)
            {
                if (!worldTexts.TryGetValue(tm, out var gpu)) worldTexts.Add(tm, gpu = new WorldText());
                gpu.used = true;
                t.gpu = gpu;
            }
            if (!ReferenceEquals(t.gpu.wantedText, tm.text))
            {
                font.Want(tm.text);
                t.gpu.wantedText = tm.text;
            }
            t.drawable = true;
        }
    }

    void PrepareTexts()
    {
        for (int i = 0; i < textCount; i++)
        {
            ref var t = ref texts[i];
            if (!t.drawable) continue;
            var gpu = t.gpu!;
            if (!gpu.IsCurrent(t.text, font)) gpu.Build(t.text, font);
            if (gpu.quadCount == 0 || t.text.color.a <= 0.002f) { t.drawable = false; continue; }
            var go = t.text.gameObject;
            var m = go.transform.localToWorldMatrix;
            t.world = GlSpace.Matrix(m);
            // The box is in GL object space already: move it by the GL matrix.
            Frustum.TransformBox(gpu.localMin, gpu.localMax, t.world, out t.min, out t.max);
            t.layer = go.layer;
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

    void DrawCamera(Runtime runtime, ECamera cam, int fbW, int fbH, uint target)
    {
        var rect = cam.rect;
        int x0 = (int)MathF.Round(Math.Clamp(rect.x, 0f, 1f) * fbW);
        int x1 = (int)MathF.Round(Math.Clamp(rect.x + rect.w, 0f, 1f) * fbW);
        int y0 = (int)MathF.Round(Math.Clamp(rect.y, 0f, 1f) * fbH);
        int y1 = (int)MathF.Round(Math.Clamp(rect.y + rect.h, 0f, 1f) * fbH);
        int vw = x1 - x0, vh = y1 - y0;
        if (vw <= 0 || vh <= 0) return;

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

        // Uploads turn every triangle to face along its normals, so back faces can go.
        if (cullBackFaces) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        float shadowDistance = MathF.Min(settings.shadowDistance, far);
        cameraShadow = shadowsOn ? ShadowFor(cam, vw, vh) : null;
        shadowed = cameraShadow != null
            && DrawShadowMap(cam, cameraShadow, view, position, rotation, fov, aspect, near, shadowDistance, SunDirection(settings));
        Rlgl.EnableFramebuffer(target);

        int glY = fbH - y1; // GL counts rows from the bottom
        Rlgl.Viewport(x0, glY, vw, vh);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, glY, vw, vh);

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

        if (shadowed)
        {
            SetFrameUniforms(litShadowed!, settings, eye, runtime.time.time);
            SetFrameUniforms(waterShadowed!, settings, eye, runtime.time.time);
            SetShadowUniforms(litShadowed!, shadowDistance);
            SetShadowUniforms(waterShadowed!, shadowDistance);
            Rlgl.ActiveTextureSlot(ShadowUnit);
            Rlgl.EnableTexture(cameraShadow!.map.depthTexture);
            Rlgl.ActiveTextureSlot(0);
        }
        else
        {
            SetFrameUniforms(lit, settings, eye, runtime.time.time);
            SetFrameUniforms(water, settings, eye, runtime.time.time);
        }
        SetFrameUniforms(unlit, settings, eye, runtime.time.time);

        opaqueCount = transparentCount = 0;
        for (int i = 0; i < statics.count; i++)
        {
            ref readonly var b = ref statics[i];
            if (!cam.Draws(b.layer)) continue;
            if (!frustum.Intersects(b.part.min, b.part.max)) { stats.culled++; continue; }
            Add(IsTransparent(b.material), i, StaticItem, b.part.min, b.part.max, eye);
        }
        for (int i = 0; i < dynamicCount; i++)
        {
            ref readonly var d = ref dynamics[i];
            if (!d.drawable || !cam.Draws(d.layer)) continue;
            if (!frustum.Intersects(d.min, d.max)) { stats.culled++; continue; }
            Add(IsTransparent(d.material), i, DynamicItem, d.min, d.max, eye);
        }
        for (int i = 0; i < textCount; i++)
        {
            ref readonly var t = ref texts[i];
            if (!t.drawable || !cam.Draws(t.layer)) continue;
            if (!frustum.Intersects(t.min, t.max)) { stats.culled++; continue; }
            // Glyph edges are see-through: always blended, in the far-to-near order.
            Add(true, i, TextItem, t.min, t.max, eye);
        }
        for (int i = 0; i < worldSprites.count; i++)
        {
            ref readonly var s = ref worldSprites[i];
            if (!s.drawable || !cam.Draws(s.layer)) continue;
            if (!frustum.Intersects(s.min, s.max)) { stats.culled++; continue; }
            Add(true, i, SpriteItem, s.min, s.max, eye);
        }
        SortByDistance(opaques, opaqueCount, farthestFirst: false);
        // Blending reads back every pixel; opaque surfaces do not need it.
        Rlgl.DisableColorBlend();
        for (int i = 0; i < opaqueCount; i++)
        {
            var o = opaques[i];
            if (o.kind == DynamicItem) DrawDynamic(dynamics[o.index], viewProj);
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
                if (t.kind == DynamicItem) DrawDynamic(dynamics[t.index], viewProj);
                else if (t.kind == TextItem) DrawText(texts[t.index], viewProj);
                else if (t.kind == SpriteItem) DrawSprite(worldSprites[t.index], viewProj);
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

    void Add(bool transparent, int index, byte kind, Vector3 min, Vector3 max, Vector3 eye)
    {
        // Distance to the nearest point of the box, so a big ground batch around the eye counts as near.
        float distance = Vector3.DistanceSquared(Vector3.Clamp(eye, min, max), eye);
        var item = new DrawItem { index = index, kind = kind, distance = distance };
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

    // The camera being drawn has a fitted shadow map.
    bool shadowed;

    ShaderProgram ProgramFor(EMaterial m) => m.shader switch
    {
        ShaderKind.Unlit => unlit,
        ShaderKind.Water => shadowed ? waterShadowed! : water,
        _ => shadowed ? litShadowed! : lit,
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
        if (p == water || p == waterShadowed) ShaderProgram.Set(p.soft, m.HasProperty("_SoftFactor") ? m.GetFloat("_SoftFactor") : SoftFactorDefault);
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

    void DrawText(in Text t, in Matrix4x4 viewProj)
    {
        Use(text);
        var c = t.text.color;
        ShaderProgram.Set(text.color, new Vector4(c.r, c.g, c.b, c.a));
        ShaderProgram.Set(text.mvp, t.world * viewProj);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(font.raylibFont.Texture.Id);
        // Readable from the front, mirrored from behind, like a sign on glass.
        Rlgl.DisableBackfaceCulling();
        t.gpu!.Draw();
        if (cullBackFaces) Rlgl.EnableBackfaceCulling();
        stats.drawCalls++;
        stats.triangles += t.gpu.quadCount * 2;
        stats.textsDrawn++;
        stats.textQuads += t.gpu.quadCount;
    }

    void DrawSprite(in WorldSprites.Entry s, in Matrix4x4 viewProj)
    {
        // Same unlit texture-times-tint shading as the 3D text.
        Use(text);
        var c = s.renderer.color;
        ShaderProgram.Set(text.color, new Vector4(c.r, c.g, c.b, c.a));
        ShaderProgram.Set(text.mvp, s.world * viewProj);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(s.texture.Id);
        Rlgl.DisableBackfaceCulling();
        worldSprites.DrawQuad();
        if (cullBackFaces) Rlgl.EnableBackfaceCulling();
        stats.drawCalls++;
        stats.triangles += 2;
    }

    void SetShadowUniforms(ShaderProgram p, float shadowDistance)
    {
        var map = cameraShadow!.map;
        var fit = map.fit;
        Use(p);
        ShaderProgram.Set(p.shadowMatrix, fit.mapMatrix);
        ShaderProgram.Set(p.shadowOffset, shadowNormalOffset * fit.texelWorld);
        ShaderProgram.Set(p.shadowParams, new Vector4(1f / map.size, shadowDistance * Math.Clamp(shadowFadeStart, 0f, 0.999f),
            shadowDistance, shadowDepthBias * fit.texelWorld / fit.depthRange));
    }

    /// <summary>
    /// Depth from the sun of every shadow caster the camera could see the shadow of, into a map fitted to the
    /// camera's view out to the shadow distance. False when there is nothing to shadow.
    /// </summary>
    bool DrawShadowMap(ECamera cam, CameraShadow cs, in Matrix4x4 view, Vector3 position, Quaternion rotation, float fov, float aspect, float near, float distance, Vector3 sunDir)
    {
        var map = cs.map;
        var fit = map.fit;
        // The heights of what this camera draws: its view is clipped to them.
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < statics.count; i++)
        {
            ref readonly var b = ref statics[i];
            if (!cam.Draws(b.layer)) continue;
            minY = MathF.Min(minY, b.part.min.Y);
            maxY = MathF.Max(maxY, b.part.max.Y);
        }
        for (int i = 0; i < dynamicCount; i++)
        {
            ref readonly var d = ref dynamics[i];
            if (!d.drawable || !cam.Draws(d.layer)) continue;
            minY = MathF.Min(minY, d.min.Y);
            maxY = MathF.Max(maxY, d.max.Y);
        }
        if (!fit.Fit(position, rotation, fov, aspect, near, distance, sunDir, minY, maxY)) return false;
        var bounds = fit.casterBounds;
        // What the camera sees nearer than the shadow distance: a caster whose shadow cannot fall in it is left out.
        var seen = Frustum.FromViewProjection(view * GlSpace.Perspective(fov, aspect, near, distance));
        casterCount = 0;
        for (int i = 0; i < statics.count; i++)
        {
            ref readonly var b = ref statics[i];
            if (!b.castShadows || !cam.Draws(b.layer) || !Casts(b.material)) continue;
            if (!bounds.Intersects(b.part.min, b.part.max) || !ShadowSeen(seen, b.part.min, b.part.max, sunDir, minY)) continue;
            fit.IncludeCaster(b.part.min, b.part.max);
            AddCaster(i, StaticItem);
        }
        for (int i = 0; i < dynamicCount; i++)
        {
            ref readonly var d = ref dynamics[i];
            if (!d.drawable || !d.renderer.castShadows || !cam.Draws(d.layer) || !Casts(d.material)) continue;
            if (!bounds.Intersects(d.min, d.max) || !ShadowSeen(seen, d.min, d.max, sunDir, minY)) continue;
            fit.IncludeCaster(d.min, d.max);
            AddCaster(i, DynamicItem);
        }
        fit.Finish();
        var change = Changed(cs, out int x0, out int y0, out int x1, out int y1);
        if (change == MapChange.None)
        {
            stats.shadowMapsKept++;
            return true;
        }

        Rlgl.EnableFramebuffer(map.fbo);
        Rlgl.Viewport(0, 0, map.size, map.size);
        // Only moving objects changed: only the texels their shadows left or reached are drawn again.
        if (change == MapChange.Part)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
            stats.shadowMapsPartly++;
        }
        else Rlgl.DisableScissorTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.ClearScreenBuffers();
        Use(depth);
        var lightViewProj = fit.viewProjection;
        for (int i = 0; i < casterCount; i++)
        {
            var c = casters[i];
            if (change == MapChange.Part && !Overlaps(fit, c, x0, y0, x1, y1)) continue;
            if (c.kind == StaticItem)
            {
                var part = statics[c.index].part;
                ShaderProgram.Set(depth.mvp, lightViewProj);
                Rlgl.EnableVertexArray(part.vao);
                part.Draw();
                CountShadow(part);
            }
            else
            {
                ref readonly var d = ref dynamics[c.index];
                ShaderProgram.Set(depth.mvp, d.world * lightViewProj);
                var parts = d.mesh!.parts;
                if (d.mirrored) Rlgl.SetCullFace(0); // front
                for (int k = 0; k < parts.Count; k++)
                {
                    Rlgl.EnableVertexArray(parts[k].vao);
                    parts[k].Draw();
                    CountShadow(parts[k]);
                }
                if (d.mirrored) Rlgl.SetCullFace(1); // back
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableScissorTest();
        Rlgl.EnableColorBlend();
        stats.shadowMaps++;
        HoldCasters(cs);
        return true;
    }

    enum MapChange { None, Part, All }

    /// <summary>
    /// What of the map must be drawn again: nothing, a rectangle of texels (only dynamic casters moved, came or
    /// went: their old and new boxes as seen from the sun), or all of it.
    /// </summary>
    MapChange Changed(CameraShadow cs, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = y0 = int.MaxValue;
        x1 = y1 = int.MinValue;
        var fit = cs.map.fit;
        if (cs.heldCount < 0 || cs.heldCollection != stats.collections || cs.heldViewProjection != fit.viewProjection) return MapChange.All;
        int oldStatics = 0, newStatics = 0;
        while (oldStatics < cs.heldCount && cs.heldCasters[oldStatics].kind == StaticItem) oldStatics++;
        while (newStatics < casterCount && casters[newStatics].kind == StaticItem) newStatics++;
        if (oldStatics != newStatics) return MapChange.All;
        for (int i = 0; i < newStatics; i++)
            if (casters[i].index != cs.heldCasters[i].index) return MapChange.All;

        // Both lists hold the dynamic casters by ascending index.
        int a = oldStatics, b = newStatics;
        bool any = false;
        while (a < cs.heldCount || b < casterCount)
        {
            int oldIndex = a < cs.heldCount ? cs.heldCasters[a].index : int.MaxValue;
            int newIndex = b < casterCount ? casters[b].index : int.MaxValue;
            if (oldIndex == newIndex)
            {
                ref readonly var d = ref dynamics[newIndex];
                if (d.world != cs.heldWorlds[a] || !ReferenceEquals(d.mesh, cs.heldMeshes[a]))
                {
                    Touch(fit, cs.heldMin[a], cs.heldMax[a], ref x0, ref y0, ref x1, ref y1);
                    Touch(fit, d.min, d.max, ref x0, ref y0, ref x1, ref y1);
                    any = true;
                }
                a++; b++;
            }
            else if (oldIndex < newIndex)
            {
                Touch(fit, cs.heldMin[a], cs.heldMax[a], ref x0, ref y0, ref x1, ref y1);
                any = true;
                a++;
            }
            else
            {
                ref readonly var d = ref dynamics[newIndex];
                Touch(fit, d.min, d.max, ref x0, ref y0, ref x1, ref y1);
                any = true;
                b++;
            }
        }
        if (!any) return MapChange.None;
        int size = cs.map.size;
        x0 = Math.Clamp(x0, 0, size); x1 = Math.Clamp(x1, 0, size);
        y0 = Math.Clamp(y0, 0, size); y1 = Math.Clamp(y1, 0, size);
        if (x1 <= x0 || y1 <= y0) return MapChange.None; // all outside the map
        // A big rectangle costs about as much as the whole map, and the whole map needs no scissor.
        return (long)(x1 - x0) * (y1 - y0) * 2 > (long)size * size ? MapChange.All : MapChange.Part;
    }

    bool Overlaps(ShadowFit fit, DrawItem c, int x0, int y0, int x1, int y1)
    {
        int bx0 = int.MaxValue, by0 = int.MaxValue, bx1 = int.MinValue, by1 = int.MinValue;
        if (c.kind == StaticItem) Touch(fit, statics[c.index].part.min, statics[c.index].part.max, ref bx0, ref by0, ref bx1, ref by1);
        else Touch(fit, dynamics[c.index].min, dynamics[c.index].max, ref bx0, ref by0, ref bx1, ref by1);
        return bx0 < x1 && bx1 > x0 && by0 < y1 && by1 > y0;
    }

    // Widens a texel rectangle by a GL world box as the map sees it, with a texel to spare on each side.
    static void Touch(ShadowFit fit, Vector3 min, Vector3 max, ref int x0, ref int y0, ref int x1, ref int y1)
    {
        Frustum.TransformBox(min, max, fit.mapMatrix, out var lo, out var hi);
        int size = fit.size;
        x0 = Math.Min(x0, (int)MathF.Floor(Math.Clamp(lo.X, -1f, 2f) * size) - 1);
        y0 = Math.Min(y0, (int)MathF.Floor(Math.Clamp(lo.Y, -1f, 2f) * size) - 1);
        x1 = Math.Max(x1, (int)MathF.Ceiling(Math.Clamp(hi.X, -1f, 2f) * size) + 1);
        y1 = Math.Max(y1, (int)MathF.Ceiling(Math.Clamp(hi.Y, -1f, 2f) * size) + 1);
    }

    void HoldCasters(CameraShadow cs)
    {
        if (cs.heldCasters.Length < casterCount)
        {
            cs.heldCasters = new DrawItem[casters.Length];
            cs.heldWorlds = new Matrix4x4[casters.Length];
            cs.heldMeshes = new GpuMesh?[casters.Length];
            cs.heldMin = new Vector3[casters.Length];
            cs.heldMax = new Vector3[casters.Length];
        }
        for (int i = 0; i < casterCount; i++)
        {
            var c = casters[i];
            cs.heldCasters[i] = c;
            if (c.kind == DynamicItem)
            {
                ref readonly var d = ref dynamics[c.index];
                cs.heldWorlds[i] = d.world;
                cs.heldMeshes[i] = d.mesh;
                cs.heldMin[i] = d.min;
                cs.heldMax[i] = d.max;
            }
            else cs.heldMeshes[i] = null;
        }
        cs.heldCount = casterCount;
        cs.heldCollection = stats.collections;
        cs.heldViewProjection = cs.map.fit.viewProjection;
    }

    /// <summary>The camera's shadow map, sized to its view: about two texels a pixel across the longer side.</summary>
    CameraShadow? ShadowFor(ECamera cam, int viewW, int viewH)
    {
        int size = Math.Clamp((int)BitOperations.RoundUpToPowerOf2((uint)(2 * Math.Max(viewW, viewH))), 256, shadowMapSize);
        if (cameraShadows.TryGetValue(cam, out var cs) && cs.map.size != size)
        {
            cs.map.Dispose();
            cameraShadows.Remove(cam);
            cs = null;
        }
        if (cs == null)
        {
            var map = new ShadowMap(size);
            if (!map.valid)
            {
                map.Dispose();
                return null;
            }
            cs = new CameraShadow { map = map };
            cameraShadows.Add(cam, cs);
        }
        cs.lastUsed = stats.frames;
        return cs;
    }

    // Maps of cameras that have not shown shadows for a while (gone, or at low quality) are let go.
    void PruneShadows()
    {
        if (stats.frames % ShadowPruneEvery != 0 || cameraShadows.Count == 0) return;
        cameraScratch.Clear();
        foreach (var (cam, cs) in cameraShadows)
            if (cs.lastUsed < stats.frames - ShadowPruneEvery) cameraScratch.Add(cam);
        foreach (var cam in cameraScratch)
        {
            cameraShadows[cam].map.Dispose();
            cameraShadows.Remove(cam);
        }
        cameraScratch.Clear();
    }

    const int ShadowPruneEvery = 600;

    /// <summary>
    /// Whether a box or its shadow can be in view: the box swept along the sun's rays down to the lowest thing
    /// drawn, boxed again, against the view out to the shadow distance.
    /// </summary>
    static bool ShadowSeen(in Frustum seen, Vector3 min, Vector3 max, Vector3 sunDir, float floorY)
    {
        float reach = MathF.Min(MathF.Max(max.Y - floorY, 0f) / MathF.Max(-sunDir.Y, 0.05f), 2000f);
        var moved = sunDir * reach;
        return seen.Intersects(Vector3.Min(min, min + moved), Vector3.Max(max, max + moved));
    }

    // Opaque lit surfaces cast; the sea, unlit and see-through materials only receive.
    static bool Casts(EMaterial m) => m.shader == ShaderKind.Lit && !IsTransparent(m);

    void AddCaster(int index, byte kind)
    {
        if (casterCount == casters.Length) Array.Resize(ref casters, casterCount * 2);
        casters[casterCount++] = new DrawItem { index = index, kind = kind };
    }

    void CountShadow(GpuPart part)
    {
        stats.shadowDraws++;
        stats.shadowTriangles += part.triangleCount;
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
        foreach (var t in worldTexts.Values) t.Unload();
        worldTexts.Clear();
        worldSprites.Unload();
        statics.Clear();
        if (sceneTarget.Id != 0) Raylib.UnloadRenderTexture(sceneTarget);
        sceneTarget = default;
        foreach (var cs in cameraShadows.Values) cs.map.Dispose();
        cameraShadows.Clear();
        skyQuad.Unload();
        ui.Dispose();
        font.Dispose();
        lit.Unload();
        unlit.Unload();
        water.Unload();
        sky.Unload();
        depth.Unload();
        text.Unload();
        fxaa.Unload();
        litShadowed?.Unload();
        waterShadowed?.Unload();
    }
}
