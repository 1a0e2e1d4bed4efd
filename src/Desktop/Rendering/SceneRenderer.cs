using System.Numerics;
using Engine;
using Raylib_cs;
using ECamera = Engine.Camera;
using EColor = Engine.Color;
using EMaterial = Engine.Material;
using EMesh = Engine.Mesh;
using Game.Scenes.Pages;

namespace Desktop.Rendering;

/// <summary>
/// Draws a running game into the Raylib window: every drawing camera in its viewport, then the UI on top.
/// What there is to draw comes from the <see cref="SceneCollection"/> (static scenery merged into a few big
/// meshes, the 3D texts one draw per run of them in the far-to-near order, everything else one draw call per object,
/// culled by each camera's view). At quality level 1 and up each
/// camera gets sun shadows out to the shadow distance (<see cref="CameraShadows"/>), and the 3D picture goes
/// through the <see cref="EdgeFilter"/> before the UI goes on top.
/// Call after Raylib.InitWindow, on the window's thread.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    const int ShadowUnit = 1;

    // The 3D drawing is made when a scene first has a camera: the title has none, so its first frame does not wait
    // for these shaders.
    ShaderProgram lit = null!, unlit = null!, water = null!, sky = null!, text = null!, textBatched = null!;
    // With sun shadows; null when the shadow map could not be made.
    ShaderProgram? litShadowed, waterShadowed;
    // Four taps a lookup, and one (made the first time the render scale asks for it).
    ShaderProgram? litShadowedFull, waterShadowedFull, litShadowedOne, waterShadowedOne;
    bool worldReady;
    readonly int shadowMapSize;
    readonly ProgramState programs = new();
    readonly SceneCollection scene;
    CameraShadows shadows = null!;
    EdgeFilter edgeFilter = null!;
    ScaledPicture scaledPicture = null!;
    CameraShadows.Entry? cameraShadow; // of the camera being drawn, when it shows shadows
    readonly GameFont font;
    readonly UiRenderer ui;
    readonly GpuMesh skyQuad = new();

    bool shadowsOn;
    ECamera[] cameras = new ECamera[8];
    int cameraCount;
    // Opaque things go near to far so the depth test rejects hidden pixels before they are shaded;
    // transparent ones far to near so they blend right.
    DrawItem[] opaques = new DrawItem[128];
    int opaqueCount;
    DrawItem[] transparents = new DrawItem[32];
    int transparentCount;

    Runtime? lastRuntime;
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
    /// <summary>
    /// Where in the window the game's picture goes, in window pixels (the game's screen is its size); null for the
    /// whole window. Beside it the window is black.
    /// </summary>
    public (int x, int y, int w, int h)? picture;

    public readonly RenderStats stats = new();
    /// <summary>The share of the picture's pixels (per side) the 3D scene is drawn at; full unless set otherwise.</summary>
    public readonly RenderScale renderScale = new();
    public int drawCalls => stats.drawCalls;
    public int triangles => stats.triangles;
    public int batchCount => stats.staticBatches;

    /// <summary>Edge of the square ground cells static scenery is grouped by, in metres.</summary>
    public float chunkSize
    {
        get => scene.chunkSize;
        set => scene.chunkSize = value;
    }

    /// <param name="shadowMapSize">
    /// Edge of the square sun shadow map of a full-window view in texels (each texel is shaded under software GL);
    /// smaller views get smaller maps.
    /// </param>
    public SceneRenderer(string assetsDir, int shadowMapSize = 2048) : this(new GameFont(assetsDir), shadowMapSize) { }

    /// <param name="font">The game font, made ahead (it needs no GL).</param>
    internal SceneRenderer(GameFont font, int shadowMapSize = 2048)
    {
        this.shadowMapSize = shadowMapSize;
        scene = new SceneCollection(stats);
        this.font = font;
        ui = new UiRenderer(font);

        var quad = new EMesh("sky quad",
            new[] { new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0) },
            // Engine -z is GL +z: facing the viewer in clip space, so the quad survives back-face culling.
            new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            new[] { EColor.white, EColor.white, EColor.white, EColor.white },
            new[] { 0, 1, 2, 0, 2, 3 });
        var writer = new MeshWriter();
        writer.Begin(skyQuad.parts);
        writer.Add(quad, Matrix4x4.Identity);
        writer.End();
    }

    /// <summary>The shaders, shadow maps and edge filter, made the first time a scene has a camera.</summary>
    void EnsureWorld()
    {
        if (worldReady) return;
        worldReady = true;
        lit = new ShaderProgram("lit", Shaders.MeshVertex, Shaders.LitFragment);
        unlit = new ShaderProgram("unlit", Shaders.MeshVertex, Shaders.UnlitFragment);
        water = new ShaderProgram("water", Shaders.MeshVertex, Shaders.WaterFragment);
        sky = new ShaderProgram("sky", Shaders.SkyVertex, Shaders.SkyFragment);
        text = new ShaderProgram("3D text", Shaders.TextVertex, Shaders.TextFragment);
        programs.Use(text);
        ShaderProgram.SetUnit(text.texture0, 0);
        textBatched = new ShaderProgram("batched 3D text", Shaders.With(Shaders.TextVertex, "VERTEX_TINT"), Shaders.With(Shaders.TextFragment, "VERTEX_TINT"));
        programs.Use(textBatched);
        ShaderProgram.SetUnit(textBatched.texture0, 0);
        edgeFilter = new EdgeFilter(programs);
        scaledPicture = new ScaledPicture(programs);

        shadows = new CameraShadows(shadowMapSize, programs, scene, stats);
        if (shadows.available)
        {
            (litShadowedFull, waterShadowedFull) = ShadowedPrograms("");
            (litShadowed, waterShadowed) = (litShadowedFull, waterShadowedFull);
        }
        else Console.Error.WriteLine("renderer: the shadow map framebuffer is not supported here; drawing without shadows");
        programs.Release();
    }

    /// <summary>The lit and water programs with shadows, with an extra switch ("" for none).</summary>
    (ShaderProgram lit, ShaderProgram water) ShadowedPrograms(string extra)
    {
        var defines = new List<string> { "SHADOWS" };
        if (shadows.hardwareCompare) defines.Add("SHADOW_COMPARE");
        if (extra.Length > 0) defines.Add(extra);
        var d = defines.ToArray();
        var vs = Shaders.With(Shaders.MeshVertex, d);
        string how = extra.Length > 0 ? $" ({extra})" : "";
        var litP = new ShaderProgram("lit with shadows" + how, vs, Shaders.With(Shaders.LitFragment, d));
        var waterP = new ShaderProgram("water with shadows" + how, vs, Shaders.With(Shaders.WaterFragment, d));
        foreach (var p in new[] { litP, waterP })
        {
            programs.Use(p);
            ShaderProgram.SetUnit(p.shadowMap, ShadowUnit);
        }
        programs.Release();
        return (litP, waterP);
    }

    /// <summary>The shadowed programs for this frame: one tap each when the render scale asks for fewer (made then).</summary>
    void ChooseShadowPrograms()
    {
        if (litShadowedFull == null) return;
        if (renderScale.oneShadowTap && litShadowedOne == null) (litShadowedOne, waterShadowedOne) = ShadowedPrograms("SHADOW_ONE_TAP");
        (litShadowed, waterShadowed) = renderScale.oneShadowTap ? (litShadowedOne, waterShadowedOne) : (litShadowedFull, waterShadowedFull);
    }

    /// <summary>Path of the font file in use, or null for Raylib's default font.</summary>
    public string? fontFile => font.file;

    /// <summary>Whether the font's last load only uploaded an atlas packed ahead (off the window's thread).</summary>
    internal bool fontPackedAhead => font.lastLoadPackedAhead;

    /// <summary>Whether sun shadows can be drawn here, and whether the texture unit filters their lookups.</summary>
    public bool shadowsSupported { get { EnsureWorld(); return shadows.available; } }
    public bool shadowsFilteredByHardware { get { EnsureWorld(); return shadows.hardwareCompare; } }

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
        PrepareScene(runtime);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        DrawCamera(runtime, cam, new(0, 0, width, height), height, framebuffer);
        Rlgl.DisableFramebuffer();
        EndCameras(Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));
    }

    void RenderFrame(Runtime runtime, string? capturePath)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        lastRuntime = runtime;
        long frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        passStart = frameStart;
        if (profilePasses) Array.Clear(stats.passMs);
        Raylib.BeginDrawing();
        int fbW = Math.Max(1, Raylib.GetRenderWidth()), fbH = Math.Max(1, Raylib.GetRenderHeight());
        FrameRecorder.BeginFrame(fbW, fbH);
        var pic = FramebufferPicture(fbW, fbH);

        ResetFrameStats();
        PrepareScene(runtime);
        SortCameras(runtime);
        // Behind an opaque full-window panel (the fader while a scene loads) the views are not drawn at all.
        if (ui.HidesWorld(runtime, runtime.screenWidth, runtime.screenHeight))
        {
            Array.Clear(cameras, 0, cameraCount);
            cameraCount = 0;
        }

        bool high = runtime.render.qualityLevel >= 1;
        bool wantFilter = high && antialias && cameraCount > 0;
        // The scene at the render scale: smaller than the picture, drawn offscreen and stretched onto the window.
        var (sw, sh) = renderScale.Apply(pic.w, pic.h);
        bool scaled = cameraCount > 0 && worldReady && (sw < pic.w || sh < pic.h) && scaledPicture.Prepare(sw, sh, wantFilter);
        bool filtered = wantFilter && (scaled || edgeFilter.Prepare(fbW, fbH));
        if (scaled) edgeFilter.Release();
        else if (worldReady && cameraCount > 0) scaledPicture.Release();
        stats.antialiased = filtered;
        stats.sceneWidth = scaled ? sw : pic.w;
        stats.sceneHeight = scaled ? sh : pic.h;
        uint target = scaled ? scaledPicture.sceneFramebuffer : filtered ? edgeFilter.framebuffer : 0u;
        var scenePic = scaled ? new PixelBox(0, 0, sw, sh) : pic;
        int sceneFbH = scaled ? sh : fbH;

        Rlgl.DrawRenderBatchActive();
        if (scaled && !CoversWindow(pic, fbW, fbH, ignoreCameras: true))
        {
            // The window beside the picture.
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            FrameRecorder.Clear();
        }
        if (target != 0) Rlgl.EnableFramebuffer(target);
        if (!CoversWindow(scenePic, scaled ? sw : fbW, sceneFbH))
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            FrameRecorder.Clear();
        }
        if (cameraCount > 0)
        {
            Rlgl.EnableDepthTest();
            float toWindow = scaled ? pic.h / (float)sh : 1f;
            for (int i = 0; i < cameraCount; i++) DrawCamera(runtime, cameras[i], scenePic, sceneFbH, target, toWindow);
            EndCameras(fbW, fbH);
        }
        Array.Clear(cameras, 0, cameraCount);
        Mark(RenderStats.Pass.Prepare);
        if (scaled)
        {
            if (filtered) edgeFilter.Draw(scaledPicture.sceneTexture, scaledPicture.outputFramebuffer, sw, sh, skyQuad.parts[0]);
            scaledPicture.Draw(filtered, pic.x, fbH - pic.y - pic.h, pic.w, pic.h, fbW, fbH, skyQuad.parts[0]);
        }
        else if (filtered) edgeFilter.Draw(fbW, fbH, skyQuad.parts[0]);
        Mark(RenderStats.Pass.EdgeFilter);
        StartupTrace.Mark("3d");

        FrameRecorder.BeginUi();
        bool offset = picture is { x: not 0 } or { y: not 0 };
        if (offset)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(picture!.Value.x, picture.Value.y, 0f);
        }
        ui.Draw(runtime, runtime.screenWidth, runtime.screenHeight);
        if (offset)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
        FrameRecorder.EndUi();
        Rlgl.DrawRenderBatchActive();
        Mark(RenderStats.Pass.Ui);
        StartupTrace.Mark("ui");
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
        if (renderScale.automatic && cameraCount > 0 && capturePath == null)
        {
            // The drawing done (a software GL's present waits for it anyway), before any wait for the frame rate.
            GlNative.Finish();
            renderScale.Report(System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        }
        Raylib.EndDrawing();
        Mark(RenderStats.Pass.Present);
        FrameRecorder.EndFrame();
        StartupTrace.Mark("present");
        if (worldReady) shadows.Prune();
        stats.frames++;
        stats.renderMs = System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
    }

    /// <summary>Times the passes of each frame into the stats (waiting for GL at every pass's end, which costs a little).</summary>
    public bool profilePasses;
    long passStart;

    // The time since the last mark goes to that pass.
    void Mark(RenderStats.Pass pass)
    {
        FrameRecorder.EndPass((int)pass);
        if (!profilePasses) return;
        GlNative.Finish();
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        stats.passMs[(int)pass] += System.Diagnostics.Stopwatch.GetElapsedTime(passStart, now).TotalMilliseconds;
        passStart = now;
    }

    /// <summary>What there is to draw this frame, with the font holding every character the 3D texts and the UI need.</summary>
    void PrepareScene(Runtime runtime)
    {
        scene.Prepare(runtime, font);
        StartupTrace.Mark("scene");
        // After the 3D texts said which characters they need, before anything is measured or drawn.
        ui.PrepareFont(runtime);
        StartupTrace.Mark("font");
        scene.PrepareGlyphsAndSprites(font, ui);
        scene.textBatch.BeginFrame();
        StartupTrace.Mark("sprites");
        if (runtime.cameras.Count > 0) EnsureWorld();
        shadowsOn = worldReady && runtime.render.qualityLevel >= 1 && shadows.available && runtime.render.shadowDistance > 0f;
        if (shadowsOn) ChooseShadowPrograms();
    }

    /// <summary>Leaves the GL state as Raylib's own drawing (the UI) expects it after the cameras.</summary>
    void EndCameras(int fbW, int fbH)
    {
        Rlgl.DisableVertexArray();
        programs.Release();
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

    void ResetFrameStats()
    {
        stats.drawCalls = stats.triangles = stats.staticBatchesDrawn = stats.dynamicDrawn = stats.culled = 0;
        stats.shadowMaps = stats.shadowMapsKept = stats.shadowMapsPartly = stats.shadowDraws = stats.shadowTriangles = stats.textsDrawn = stats.textQuads = 0;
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

    /// <summary>The picture's rectangle in framebuffer pixels (which may be finer than window pixels).</summary>
    PixelBox FramebufferPicture(int fbW, int fbH)
    {
        if (picture is not { } p) return new(0, 0, fbW, fbH);
        float sx = fbW / (float)Math.Max(1, Raylib.GetScreenWidth()), sy = fbH / (float)Math.Max(1, Raylib.GetScreenHeight());
        return new((int)MathF.Round(p.x * sx), (int)MathF.Round(p.y * sy), Math.Max(1, (int)MathF.Round(p.w * sx)), Math.Max(1, (int)MathF.Round(p.h * sy)));
    }

    bool CoversWindow(PixelBox pic, int fbW, int fbH, bool ignoreCameras = false)
    {
        if (pic.x > 0 || pic.y > 0 || pic.w < fbW || pic.h < fbH) return false;
        if (ignoreCameras) return true;
        if (cameraCount == 0) return false;
        var c = cameras[0];
        var r = c.rect;
        return c.clear != CameraClear.DepthOnly && r.x <= 0f && r.y <= 0f && r.x + r.w >= 1f && r.y + r.h >= 1f;
    }

    // ---- drawing ----

    /// <summary>A rectangle of framebuffer pixels, origin top left.</summary>
    readonly record struct PixelBox(int x, int y, int w, int h);

    /// <param name="toWindow">Window pixels to one of the picture's (above 1 when the scene is drawn smaller).</param>
    void DrawCamera(Runtime runtime, ECamera cam, PixelBox pic, int fbH, uint target, float toWindow = 1f)
    {
        var rect = cam.rect;
        int x0 = pic.x + (int)MathF.Round(Math.Clamp(rect.x, 0f, 1f) * pic.w);
        int x1 = pic.x + (int)MathF.Round(Math.Clamp(rect.x + rect.w, 0f, 1f) * pic.w);
        int y0 = pic.y + (int)MathF.Round(Math.Clamp(rect.y, 0f, 1f) * pic.h);
        int y1 = pic.y + (int)MathF.Round(Math.Clamp(rect.y + rect.h, 0f, 1f) * pic.h);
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
        var projection = GlSpace.Perspective(fov, aspect, near, far, cam.lensShift);
        var viewProj = view * projection;
        FrameRecorder.Camera(view, projection);
        var frustum = Frustum.FromViewProjection(viewProj);
        var eye = GlSpace.Point(position);

        // Uploads turn every triangle to face along its normals, so back faces can go.
        if (cullBackFaces) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        float shadowDistance = MathF.Min(settings.shadowDistance, far);
        Mark(RenderStats.Pass.Prepare);
        // Sized to the view in window pixels: the shadows look the same at any render scale.
        cameraShadow = shadowsOn ? shadows.For(cam, (int)MathF.Round(vw * toWindow), (int)MathF.Round(vh * toWindow)) : null;
        shadowed = cameraShadow != null
            && shadows.Draw(cam, cameraShadow, view, position, rotation, fov, aspect, near, shadowDistance, SunDirection(settings));
        Mark(RenderStats.Pass.Shadows);
        Rlgl.EnableFramebuffer(target);

        int glY = fbH - y1; // GL counts rows from the bottom
        Rlgl.Viewport(x0, glY, vw, vh);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, glY, vw, vh);

        Rlgl.EnableDepthMask();
        switch (cam.clear)
        {
            case CameraClear.Sky:
                // The sky itself comes after the opaque things, at the far plane behind the depth test, so the
                // pixels they cover are never shaded for it.
                ClearDepth();
                break;
            case CameraClear.SolidColor:
                var bg = cam.backgroundColor;
                Rlgl.ClearColor(ToByte(bg.r), ToByte(bg.g), ToByte(bg.b), ToByte(bg.a));
                FrameRecorder.Clear();
                Rlgl.ClearScreenBuffers();
                break;
            default:
                ClearDepth();
                break;
        }
        Mark(RenderStats.Pass.ClearAndSky);

        // The plain programs too when shadowed: what is turned from the sun or lies past the shadow distance uses them.
        SetFrameUniforms(lit, settings, eye, runtime.time.time, cam.fill);
        SetFrameUniforms(water, settings, eye, runtime.time.time, cam.fill);
        SetFrameUniforms(unlit, settings, eye, runtime.time.time, cam.fill);
        if (shadowed)
        {
            SetFrameUniforms(litShadowed!, settings, eye, runtime.time.time, cam.fill);
            SetFrameUniforms(waterShadowed!, settings, eye, runtime.time.time, cam.fill);
            SetShadowUniforms(litShadowed!, shadowDistance);
            SetShadowUniforms(waterShadowed!, shadowDistance);
            Rlgl.ActiveTextureSlot(ShadowUnit);
            Rlgl.EnableTexture(cameraShadow!.map.depthTexture);
            Rlgl.ActiveTextureSlot(0);
            // A little past the end of the fade, against rounding.
            beyondShadowsSquared = shadowDistance * shadowDistance * 1.0201f;
        }

        opaqueCount = transparentCount = 0;
        for (int i = 0; i < scene.batchCount; i++)
        {
            ref readonly var b = ref scene.BatchAt(i);
            if (!cam.Draws(b.layer)) continue;
            if (!frustum.Intersects(b.part.min, b.part.max)) { stats.culled++; continue; }
            Add(IsTransparent(b.material), i, DrawItem.Static, b.part.min, b.part.max, eye);
        }
        for (int i = 0; i < scene.dynamicCount; i++)
        {
            ref readonly var d = ref scene.DynamicAt(i);
            if (!d.drawable || !cam.Draws(d.layer)) continue;
            if (!frustum.Intersects(d.min, d.max)) { stats.culled++; continue; }
            Add(IsTransparent(d.material), i, DrawItem.Dynamic, d.min, d.max, eye);
        }
        for (int i = 0; i < scene.textCount; i++)
        {
            ref readonly var t = ref scene.TextAt(i);
            if (!t.drawable || !cam.Draws(t.layer)) continue;
            if (!frustum.Intersects(t.min, t.max)) { stats.culled++; continue; }
            // Glyph edges are see-through: always blended, in the far-to-near order.
            Add(true, i, DrawItem.Text, t.min, t.max, eye);
        }
        for (int i = 0; i < scene.sprites.count; i++)
        {
            ref readonly var s = ref scene.sprites[i];
            if (!s.drawable || !cam.Draws(s.layer)) continue;
            if (!frustum.Intersects(s.min, s.max)) { stats.culled++; continue; }
            Add(true, i, DrawItem.Sprite, s.min, s.max, eye);
        }
        SortByDistance(opaques, opaqueCount, farthestFirst: false);
        // Blending reads back every pixel; opaque surfaces do not need it.
        Rlgl.DisableColorBlend();
        for (int i = 0; i < opaqueCount; i++)
        {
            var o = opaques[i];
            // Wholly past the shadow distance, where shadows have faded out: no lookups, the same picture.
            beyondShadows = shadowed && o.distance >= beyondShadowsSquared;
            if (o.kind == DrawItem.Dynamic) DrawDynamic(scene.DynamicAt(o.index), viewProj);
            else DrawStatic(scene.BatchAt(o.index), viewProj);
        }
        beyondShadows = false;
        Mark(RenderStats.Pass.Opaque);
        if (cam.clear == CameraClear.Sky)
        {
            DrawSky(settings, rotation, aspect, fov, cam.lensShift);
            Mark(RenderStats.Pass.ClearAndSky);
        }
        Rlgl.EnableColorBlend();
        if (transparentCount > 0)
        {
            SortByDistance(transparents, transparentCount, farthestFirst: true);
            ListTextRuns();
            Rlgl.DisableDepthMask();
            int textIndex = 0;
            for (int i = 0; i < transparentCount; i++)
            {
                var t = transparents[i];
                if (t.kind == DrawItem.Dynamic) DrawDynamic(scene.DynamicAt(t.index), viewProj);
                else if (t.kind == DrawItem.Text)
                {
                    // Texts next to each other in the far-to-near order are one draw.
                    int end = i + 1;
                    while (end < transparentCount && transparents[end].kind == DrawItem.Text) end++;
                    DrawTexts(i, end, ref textIndex, viewProj);
                    i = end - 1;
                }
                else if (t.kind == DrawItem.Sprite) DrawSprite(scene.sprites[t.index], viewProj);
                else DrawStatic(scene.BatchAt(t.index), viewProj);
            }
            Rlgl.EnableDepthMask();
        }
        Rlgl.DisableVertexArray();
        Mark(RenderStats.Pass.Transparent);
    }

    static void ClearDepth()
    {
        // glClear honours the colour mask, so with colour writes off only depth is cleared.
        Rlgl.ColorMask(false, false, false, false);
        FrameRecorder.Clear();
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    void DrawSky(RenderSettings settings, Quaternion rotation, float aspect, float fov, Vector2 lensShift)
    {
        float tanV = MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad);
        programs.Use(sky);
        // The ray through the middle of a shifted view.
        var centre = new Vector3(2f * lensShift.X * tanV * aspect, 2f * lensShift.Y * tanV, 1f);
        ShaderProgram.Set(sky.camForward, GlSpace.Direction(Vector3.Transform(centre, rotation)));
        ShaderProgram.Set(sky.camRight, GlSpace.Direction(Vector3.Transform(Vector3.UnitX, rotation)) * (tanV * aspect));
        ShaderProgram.Set(sky.camUp, GlSpace.Direction(Vector3.Transform(Vector3.UnitY, rotation)) * tanV);
        ShaderProgram.Set(sky.skyTop, Rgb(settings.skyTop));
        ShaderProgram.Set(sky.skyHorizon, Rgb(settings.skyHorizon));
        ShaderProgram.Set(sky.sunDir, SunDirection(settings));
        ShaderProgram.Set(sky.sunColor, Rgb(settings.sunColor));
        // Tested against the depth of what is already drawn, not written.
        Rlgl.DisableDepthMask();
        var part = skyQuad.parts[0];
        Rlgl.EnableVertexArray(part.vao);
        part.Draw();
        Rlgl.EnableDepthMask();
        Count(part);
    }

    void SetFrameUniforms(ShaderProgram p, RenderSettings s, Vector3 eye, float time, float fill)
    {
        programs.Use(p);
        ShaderProgram.Set(p.sunDir, SunDirection(s));
        ShaderProgram.Set(p.sunColor, Rgb(s.sunColor));
        ShaderProgram.Set(p.ambient, Rgb(s.ambientColor) * (1f + MathF.Max(fill, 0f)));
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
    // The opaque thing being drawn lies wholly past the shadow distance (squared, from the eye).
    bool beyondShadows;
    float beyondShadowsSquared;

    ShaderProgram ProgramFor(EMaterial m) => m.shader switch
    {
        ShaderKind.Unlit => unlit,
        ShaderKind.Water => shadowed && !beyondShadows ? waterShadowed! : water,
        _ => shadowed && !beyondShadows ? litShadowed! : lit,
    };

    void SetMaterial(ShaderProgram p, EMaterial m)
    {
        var c = m.color;
        p.SetColor(new Vector4(c.r, c.g, c.b, c.a));
        if (p == water || p == waterShadowed) p.SetSoft(m.HasProperty(Game.Water.SoftFactor) ? m.GetFloat(Game.Water.SoftFactor) : Game.Water.DefaultSoftness);
    }

    void DrawStatic(in StaticBatches.Batch b, in Matrix4x4 viewProj)
    {
        // Turned away from the sun: lit by the ambient light alone, in shadow or not.
        var p = b.sunAway ? lit : ProgramFor(b.material);
        programs.Use(p);
        SetMaterial(p, b.material);
        p.SetMvp(viewProj);
        p.SetModel(Matrix4x4.Identity);
        p.SetNormal(Matrix4x4.Identity);
        Rlgl.EnableVertexArray(b.part.vao);
        b.part.Draw();
        Count(b.part);
        stats.staticBatchesDrawn++;
    }

    void DrawDynamic(in SceneCollection.Dynamic d, in Matrix4x4 viewProj)
    {
        var p = ProgramFor(d.material);
        programs.Use(p);
        SetMaterial(p, d.material);
        p.SetMvp(d.world * viewProj);
        p.SetModel(d.world);
        p.SetNormal(d.normal);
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

    // The camera's texts in drawing order, into the batch's index list (sent before the first of them is drawn).
    void ListTextRuns()
    {
        var batch = scene.textBatch;
        batch.BeginCamera();
        for (int i = 0; i < transparentCount; i++)
            if (transparents[i].kind == DrawItem.Text) batch.Add(scene.TextAt(transparents[i].index).gpu!);
        batch.EndCamera();
    }

    // Transparent items [from, to) are texts; next is where their indices start in the camera's list.
    void DrawTexts(int from, int to, ref int next, in Matrix4x4 viewProj)
    {
        int quads = 0;
        for (int i = from; i < to; i++) quads += scene.TextAt(transparents[i].index).gpu!.quadCount;
        programs.Use(textBatched);
        // The quads are in world space already.
        textBatched.SetMvp(viewProj);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(font.raylibFont.Texture.Id);
        // Readable from the front, mirrored from behind, like a sign on glass.
        Rlgl.DisableBackfaceCulling();
        scene.textBatch.Draw(scene.textBatch.cameraFirst + next, quads * 6);
        if (cullBackFaces) Rlgl.EnableBackfaceCulling();
        next += quads * 6;
        stats.drawCalls++;
        stats.triangles += quads * 2;
        stats.textsDrawn += to - from;
        stats.textQuads += quads;
    }

    void DrawSprite(in WorldSprites.Entry s, in Matrix4x4 viewProj)
    {
        // Same unlit texture-times-tint shading as the 3D text.
        programs.Use(text);
        var c = s.renderer.color;
        text.SetColor(new Vector4(c.r, c.g, c.b, c.a));
        text.SetMvp(s.world * viewProj);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(s.texture.Id);
        Rlgl.DisableBackfaceCulling();
        scene.sprites.DrawQuad();
        if (cullBackFaces) Rlgl.EnableBackfaceCulling();
        stats.drawCalls++;
        stats.triangles += 2;
    }

    void SetShadowUniforms(ShaderProgram p, float shadowDistance)
    {
        var map = cameraShadow!.map;
        var fit = map.fit;
        programs.Use(p);
        ShaderProgram.Set(p.shadowMatrix, fit.mapMatrix);
        ShaderProgram.Set(p.shadowOffset, shadowNormalOffset * fit.texelWorld);
        ShaderProgram.Set(p.shadowParams, new Vector4(1f / map.size, shadowDistance * Math.Clamp(shadowFadeStart, 0f, 0.999f),
            shadowDistance, shadowDepthBias * fit.texelWorld / fit.depthRange));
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
        scene.Dispose();
        skyQuad.Unload();
        ui.Dispose();
        font.Dispose();
        if (!worldReady) return;
        edgeFilter.Dispose();
        scaledPicture.Dispose();
        shadows.Dispose();
        lit.Unload();
        unlit.Unload();
        water.Unload();
        sky.Unload();
        text.Unload();
        textBatched.Unload();
        litShadowedFull?.Unload();
        waterShadowedFull?.Unload();
        litShadowedOne?.Unload();
        waterShadowedOne?.Unload();
    }
}
