using System.Numerics;
using Engine;
using Raylib_cs;
using ECamera = Engine.Camera;
using EMaterial = Engine.Material;

namespace Desktop.Rendering;

/// <summary>
/// Sun shadow maps, one per camera that showed shadows lately (each its own, so that none is redrawn only because
/// another camera used it in between). A map is drawn again only when its fit or the static casters changed, or a
/// moving caster came, went or moved by a texel; when only moving casters did, only the texels under them are
/// drawn again, over a copy of the static casters' depth kept for that.
/// </summary>
internal sealed class CameraShadows : IDisposable
{
    /// <summary>A camera's own shadow map, and what it holds now.</summary>
    public sealed class Entry
    {
        public ShadowMap map = null!;
        /// <summary>The static casters' depth alone (null where depth cannot be copied); drawn the first time only moving casters change.</summary>
        public ShadowMap? statics;
        public bool staticsHeld;
        public DrawItem[] heldCasters = new DrawItem[64];
        public Matrix4x4[] heldWorlds = new Matrix4x4[64];
        public GpuMesh?[] heldMeshes = new GpuMesh?[64];
        public Vector3[] heldMin = new Vector3[64], heldMax = new Vector3[64]; // GL world boxes of the dynamic ones
        public int heldCount = -1;
        public Matrix4x4 heldViewProjection;
        public long heldCollection = -1;
        public long lastUsed;

        public void Dispose()
        {
            map.Dispose();
            statics?.Dispose();
        }
    }

    enum MapChange { None, Part, All }

    const int PruneEvery = 600;
    /// <summary>The most shadow maps kept (more only while more cameras draw in one frame).</summary>
    const int MostKept = 3;
    /// <summary>A moving caster is drawn again once some point of it is this many map texels from where the map holds it.</summary>
    public const float RedrawTexels = 1f;

    readonly Dictionary<ECamera, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly ShaderProgram? depth;
    readonly ProgramState programs;
    readonly SceneCollection scene;
    readonly RenderStats stats;
    readonly int maxSize;
    DrawItem[] casters = new DrawItem[128];
    int casterCount;

    /// <summary>Depth maps work here: shadows can be drawn.</summary>
    public readonly bool available;
    /// <summary>The texture unit compares and filters lookups; otherwise the shaders do it by hand.</summary>
    public readonly bool hardwareCompare;

    /// <param name="maxSize">Edge of the map of a full-window view in texels; smaller views get smaller maps.</param>
    public CameraShadows(int maxSize, ProgramState programs, SceneCollection scene, RenderStats stats)
    {
        this.maxSize = Math.Max(64, maxSize);
        this.programs = programs;
        this.scene = scene;
        this.stats = stats;
        // A small map tells whether depth maps work here and whether the texture unit can compare.
        using (var probe = new ShadowMap(64))
        {
            available = probe.valid;
            hardwareCompare = probe.hardwareCompare;
        }
        if (available) depth = new ShaderProgram("shadow depth", Shaders.DepthVertex, Shaders.DepthFragment);
    }

    /// <summary>The camera's shadow map, sized to its view: about two texels a pixel across the longer side.</summary>
    public Entry? For(ECamera cam, int viewW, int viewH)
    {
        if (!available) return null;
        int size = Math.Clamp((int)BitOperations.RoundUpToPowerOf2((uint)(2 * Math.Max(viewW, viewH))), 256, maxSize);
        if (entries.TryGetValue(cam, out var cs) && cs.map.size != size)
        {
            cs.Dispose();
            entries.Remove(cam);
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
            cs = new Entry { map = map };
            // Made with the map, not when first needed, so that no frame in a view allocates.
            if (GlNative.CanCopyDepth)
            {
                cs.statics = new ShadowMap(size);
                if (!cs.statics.valid)
                {
                    cs.statics.Dispose();
                    cs.statics = null;
                }
            }
            entries.Add(cam, cs);
        }
        cs.lastUsed = stats.frames;
        return cs;
    }

    /// <summary>
    /// Depth from the sun of every shadow caster the camera could see the shadow of, into a map fitted to the
    /// camera's view out to the shadow distance. False when there is nothing to shadow.
    /// </summary>
    public bool Draw(ECamera cam, Entry cs, in Matrix4x4 view, Vector3 position, Quaternion rotation, float fov, float aspect, float near, float distance, Vector3 sunDir)
    {
        var map = cs.map;
        var fit = map.fit;
        // The heights of what this camera draws: its view is clipped to them.
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < scene.batchCount; i++)
        {
            ref readonly var b = ref scene.BatchAt(i);
            if (!cam.Draws(b.layer)) continue;
            minY = MathF.Min(minY, b.part.min.Y);
            maxY = MathF.Max(maxY, b.part.max.Y);
        }
        for (int i = 0; i < scene.dynamicCount; i++)
        {
            ref readonly var d = ref scene.DynamicAt(i);
            if (!d.drawable || !cam.Draws(d.layer)) continue;
            minY = MathF.Min(minY, d.min.Y);
            maxY = MathF.Max(maxY, d.max.Y);
        }
        if (!fit.Fit(position, rotation, fov, aspect, near, distance, sunDir, minY, maxY, cam.lensShift)) return false;
        var bounds = fit.casterBounds;
        // What the camera sees nearer than the shadow distance: a caster whose shadow cannot fall in it is left out.
        var seen = Frustum.FromViewProjection(view * GlSpace.Perspective(fov, aspect, near, distance, cam.lensShift));
        casterCount = 0;
        for (int i = 0; i < scene.batchCount; i++)
        {
            ref readonly var b = ref scene.BatchAt(i);
            if (!b.castShadows || !cam.Draws(b.layer) || !Casts(b.material)) continue;
            if (!bounds.Intersects(b.part.min, b.part.max) || !ShadowSeen(seen, b.part.min, b.part.max, sunDir, minY)) continue;
            fit.IncludeCaster(b.part.min, b.part.max);
            AddCaster(i, DrawItem.Static);
        }
        for (int i = 0; i < scene.dynamicCount; i++)
        {
            ref readonly var d = ref scene.DynamicAt(i);
            if (!d.drawable || !d.renderer.castShadows || !cam.Draws(d.layer) || !Casts(d.material)) continue;
            if (!bounds.Intersects(d.min, d.max) || !ShadowSeen(seen, d.min, d.max, sunDir, minY)) continue;
            fit.IncludeCaster(d.min, d.max);
            AddCaster(i, DrawItem.Dynamic);
        }
        fit.Finish();
        var change = Changed(cs, out int x0, out int y0, out int x1, out int y1);
        if (change == MapChange.None)
        {
            stats.shadowMapsKept++;
            return true;
        }

        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        programs.Use(depth!);
        FrameRecorder.Light(fit.viewProjection);
        int size = map.size;
        bool overStatics = change == MapChange.Part && StaticsReady(cs);
        // Without the static casters' copy, a big rectangle costs about as much as the whole map, which needs no scissor.
        if (change == MapChange.Part && !overStatics && (long)(x1 - x0) * (y1 - y0) * 2 > (long)size * size) change = MapChange.All;
        if (overStatics)
        {
            // The static casters' depth under the rectangle, then the moving casters over it.
            FrameRecorder.CopyDepth(cs.statics!.fbo, map.fbo, x0, y0, x1, y1);
            GlNative.CopyDepth(cs.statics!.fbo, map.fbo, x0, y0, x1, y1);
            Rlgl.Viewport(0, 0, size, size);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
        }
        else
        {
            Rlgl.EnableFramebuffer(map.fbo);
            Rlgl.Viewport(0, 0, size, size);
            // Only moving objects changed: only the texels their shadows left or reached are drawn again.
            if (change == MapChange.Part)
            {
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
            }
            else
            {
                Rlgl.DisableScissorTest();
                cs.staticsHeld = false;
            }
            FrameRecorder.Clear();
            Rlgl.ClearScreenBuffers();
        }
        if (change == MapChange.Part) stats.shadowMapsPartly++;
        for (int i = 0; i < casterCount; i++)
        {
            var c = casters[i];
            if (overStatics && c.kind == DrawItem.Static) continue;
            if (change == MapChange.Part && !Overlaps(fit, c, x0, y0, x1, y1)) continue;
            DrawCaster(c, fit.viewProjection);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableScissorTest();
        Rlgl.EnableColorBlend();
        stats.shadowMaps++;
        Hold(cs);
        return true;
    }

    /// <summary>
    /// Whether the static casters' depth for the map's present fit is at hand (drawn now if it was not); false where
    /// depth cannot be copied or the second map cannot be made.
    /// </summary>
    bool StaticsReady(Entry cs)
    {
        if (cs.staticsHeld) return true;
        if (cs.statics == null) return false;
        int size = cs.map.size;
        Rlgl.EnableFramebuffer(cs.statics.fbo);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.DisableScissorTest();
        FrameRecorder.Clear();
        Rlgl.ClearScreenBuffers();
        var viewProjection = cs.map.fit.viewProjection;
        for (int i = 0; i < casterCount && casters[i].kind == DrawItem.Static; i++) DrawCaster(casters[i], viewProjection);
        cs.staticsHeld = true;
        return true;
    }

    void DrawCaster(DrawItem c, in Matrix4x4 lightViewProj)
    {
        if (c.kind == DrawItem.Static)
        {
            var part = scene.BatchAt(c.index).part;
            ShaderProgram.Set(depth!.mvp, lightViewProj);
            Rlgl.EnableVertexArray(part.vao);
            part.Draw();
            CountShadow(part);
            return;
        }
        ref readonly var d = ref scene.DynamicAt(c.index);
        ShaderProgram.Set(depth!.mvp, d.world * lightViewProj);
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

    /// <summary>
    /// What of the map must be drawn again: nothing, a rectangle of texels (only dynamic casters moved, came or
    /// went: their old and new boxes as seen from the sun), or all of it. Moves of less than
    /// <see cref="RedrawTexels"/> keep the map; once one caster must be drawn again, every one that moved is.
    /// </summary>
    MapChange Changed(Entry cs, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = y0 = int.MaxValue;
        x1 = y1 = int.MinValue;
        var fit = cs.map.fit;
        if (cs.heldCount < 0 || cs.heldCollection != scene.batchesVersion || cs.heldViewProjection != fit.viewProjection) return MapChange.All;
        int oldStatics = 0, newStatics = 0;
        while (oldStatics < cs.heldCount && cs.heldCasters[oldStatics].kind == DrawItem.Static) oldStatics++;
        while (newStatics < casterCount && casters[newStatics].kind == DrawItem.Static) newStatics++;
        if (oldStatics != newStatics) return MapChange.All;
        for (int i = 0; i < newStatics; i++)
            if (casters[i].index != cs.heldCasters[i].index) return MapChange.All;

        // Both lists hold the dynamic casters by ascending index.
        int a = oldStatics, b = newStatics;
        bool any = false;
        Vector3 localMin, localMax;
        while (a < cs.heldCount || b < casterCount)
        {
            int oldIndex = a < cs.heldCount ? cs.heldCasters[a].index : int.MaxValue;
            int newIndex = b < casterCount ? casters[b].index : int.MaxValue;
            if (oldIndex == newIndex)
            {
                ref readonly var d = ref scene.DynamicAt(newIndex);
                bool sameMesh = ReferenceEquals(d.mesh, cs.heldMeshes[a]);
                if (d.world != cs.heldWorlds[a] || !sameMesh)
                {
                    Touch(fit, cs.heldMin[a], cs.heldMax[a], ref x0, ref y0, ref x1, ref y1);
                    Touch(fit, d.min, d.max, ref x0, ref y0, ref x1, ref y1);
                    if (!sameMesh) any = true;
                    else if (!any)
                    {
                        // The mesh's vertices are in GL object space.
                        GlSpace.Box(d.mesh!.localMin, d.mesh.localMax, out localMin, out localMax);
                        any = fit.TexelsMoved(localMin, localMax, cs.heldWorlds[a], d.world) >= RedrawTexels;
                    }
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
                ref readonly var d = ref scene.DynamicAt(newIndex);
                Touch(fit, d.min, d.max, ref x0, ref y0, ref x1, ref y1);
                any = true;
                b++;
            }
        }
        if (!any) return MapChange.None;
        int size = cs.map.size;
        x0 = Math.Clamp(x0, 0, size); x1 = Math.Clamp(x1, 0, size);
        y0 = Math.Clamp(y0, 0, size); y1 = Math.Clamp(y1, 0, size);
        return x1 <= x0 || y1 <= y0 ? MapChange.None : MapChange.Part; // none: all outside the map
    }

    bool Overlaps(ShadowFit fit, DrawItem c, int x0, int y0, int x1, int y1)
    {
        int bx0 = int.MaxValue, by0 = int.MaxValue, bx1 = int.MinValue, by1 = int.MinValue;
        if (c.kind == DrawItem.Static)
        {
            ref readonly var b = ref scene.BatchAt(c.index);
            Touch(fit, b.part.min, b.part.max, ref bx0, ref by0, ref bx1, ref by1);
        }
        else
        {
            ref readonly var d = ref scene.DynamicAt(c.index);
            Touch(fit, d.min, d.max, ref bx0, ref by0, ref bx1, ref by1);
        }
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

    void Hold(Entry cs)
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
            if (c.kind == DrawItem.Dynamic)
            {
                ref readonly var d = ref scene.DynamicAt(c.index);
                cs.heldWorlds[i] = d.world;
                cs.heldMeshes[i] = d.mesh;
                cs.heldMin[i] = d.min;
                cs.heldMax[i] = d.max;
            }
            else cs.heldMeshes[i] = null;
        }
        cs.heldCount = casterCount;
        cs.heldCollection = scene.batchesVersion;
        cs.heldViewProjection = cs.map.fit.viewProjection;
    }

    /// <summary>Maps of cameras that have not shown shadows for a while (gone, or at low quality) are let go.</summary>
    public void Prune()
    {
        // Each map and its copy of the still casters are megabytes (32 MB at 2048 texels): beyond a few views' worth,
        // the one longest unused goes at once. A view shown again draws its map afresh, once.
        while (entries.Count > MostKept)
        {
            ECamera? oldest = null;
            long at = long.MaxValue;
            foreach (var (cam, cs) in entries)
                if (cs.lastUsed < at) (oldest, at) = (cam, cs.lastUsed);
            if (oldest == null || at >= stats.frames) break;
            entries[oldest].Dispose();
            entries.Remove(oldest);
        }
        if (stats.frames % PruneEvery != 0 || entries.Count == 0) return;
        // Removing while walking is allowed for a dictionary and needs no list of the ones to go.
        foreach (var (cam, cs) in entries)
            if (cs.lastUsed < stats.frames - PruneEvery)
            {
                cs.Dispose();
                entries.Remove(cam);
            }
    }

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
    static bool Casts(EMaterial m) => m.shader == ShaderKind.Lit && m.color.a >= 0.999f;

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

    public void Dispose()
    {
        foreach (var cs in entries.Values) cs.Dispose();
        entries.Clear();
        depth?.Unload();
    }
}
