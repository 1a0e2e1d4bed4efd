using System.Numerics;
using Engine;
using EMaterial = Engine.Material;
using EMesh = Engine.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// What the loaded scenes give the renderer to draw: static scenery merged into batches (rebuilt only on
/// structural changes), the other mesh renderers, the 3D texts and the sprites, each with its GPU copy and this
/// frame's matrices and world boxes (in GL space).
/// </summary>
internal sealed class SceneCollection : IDisposable
{
    public struct Dynamic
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

    public struct Text
    {
        public TextMesh text;
        // Filled each frame.
        public bool drawable;
        public WorldText? gpu;
        public int layer;
        public Vector3 min, max; // GL world box
    }

    // A static renderer as it was collected: a change of any of these fields needs a new collection.
    struct Watched
    {
        public MeshRenderer renderer;
        public bool enabled, castShadows;
        public EMesh? mesh;
        public EMaterial? material;
    }

    public readonly StaticBatches statics = new();
    // Dynamic objects that have not moved for a while, merged like the static scenery but in small cells, so that
    // one of them starting to move again costs only its cell's upload.
    readonly StaticBatches resting = new() { chunkSize = RestingCellSize, splitLarge = false };
    readonly Dictionary<MeshRenderer, Rest> rests = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> restScratch = new();
    bool restingChanged;

    /// <summary>
    /// Frames a dynamic object must keep still before it is merged; it leaves the batch on its first move, and from
    /// then on it must keep still for a minute before it is merged again, so something that moves now and then (a
    /// waving arm, a flapping wing) stays out instead of costing an upload each time.
    /// </summary>
    public const int RestAfterFrames = 30, RestAfterWokenFrames = 3600;
    const float RestingCellSize = 6f;

    // What a dynamic renderer looked like last frame and for how long it has stayed so.
    sealed class Rest
    {
        public Matrix4x4 world;
        public EMesh? mesh;
        public EMaterial? material;
        public int layer, stillFrames, restAfter = RestAfterFrames;
        public bool castShadows, resting;
        public long seen;
    }
    public readonly WorldSprites sprites = new();
    /// <summary>The glyph quads of every 3D text, in world space.</summary>
    public readonly TextBatch textBatch = new();
    readonly RenderStats stats;
    readonly Dictionary<EMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<TextMesh, WorldText> worldTexts = new(ReferenceEqualityComparer.Instance);
    readonly List<TextMesh> textScratch = new();
    readonly List<EMesh> meshScratch = new();
    readonly MeshWriter writer = new();
    readonly List<GameObject> objects = new();

    Dynamic[] dynamics = new Dynamic[64];
    Watched[] watched = new Watched[64];
    int watchedCount;
    Text[] texts = new Text[16];
    long collectedVersion = -1;
    bool recollect;

    public SceneCollection(RenderStats stats) => this.stats = stats;

    /// <summary>Static batches, then the batches of resting dynamic objects; by index, as the draw items refer to them.</summary>
    public int batchCount => statics.count + resting.count;
    public ref readonly StaticBatches.Batch BatchAt(int i) => ref i < statics.count ? ref statics[i] : ref resting[i - statics.count];
    /// <summary>Changes whenever the batches change (their indices with them).</summary>
    public long batchesVersion { get; private set; }

    public int dynamicCount { get; private set; }
    public int textCount { get; private set; }
    public ref readonly Dynamic DynamicAt(int i) => ref dynamics[i];
    public ref readonly Text TextAt(int i) => ref texts[i];

    /// <summary>Edge of the square ground cells static scenery is grouped by, in metres.</summary>
    public float chunkSize
    {
        get => statics.chunkSize;
        set { statics.chunkSize = value; recollect = true; }
    }

    /// <summary>
    /// Collects again after a structural change, then this frame's matrices and boxes of the dynamic objects and
    /// the layout of the 3D texts (which tells the font the characters it needs).
    /// </summary>
    public void Prepare(Runtime runtime, GameFont font)
    {
        // Lit batches are parted by the sun's side: a new sun parts them anew.
        var sun = runtime.render.sunDirection;
        sun = sun.LengthSquared() > 1e-12f ? Vector3.Normalize(sun) : -Vector3.UnitY;
        if (sun != statics.sunDirection)
        {
            statics.sunDirection = resting.sunDirection = sun;
            recollect = restingChanged = true;
        }
        if (recollect || collectedVersion != runtime.scenes.version) Collect(runtime);
        CheckWatched();
        PrepareDynamics();
        if (restingChanged) CollectResting();
        LayOutTexts(font);
    }

    /// <summary>After the font has taken in the new characters: the texts' glyph meshes and the sprites' textures.</summary>
    public void PrepareGlyphsAndSprites(GameFont font, UiRenderer ui)
    {
        PrepareTexts(font);
        sprites.Prepare(ui);
    }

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
        sprites.Clear();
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
                    if (o.activeInHierarchy && !o.IsDestroyed) sprites.Collect(sr);
                    continue;
                }
                if (comps[i] is not MeshRenderer r) continue;
                if (r.mesh != null && meshes.TryGetValue(r.mesh, out var known)) known.used = true;
                // A hidden renderer keeps its rest, so showing it again (each turn shows and hides some) makes nothing.
                if (!o.IsDestroyed && rests.TryGetValue(r, out var kept)) kept.seen = stats.collections;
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
        batchesVersion++;
        restingChanged = true;
        ForgetGoneRests();
        stats.chunksRebuilt += statics.rebuiltChunks;
        stats.staticBatches = statics.count;
        stats.staticTriangles = statics.triangleCount;

        textScratch.Clear();
        foreach (var (t, gpu) in worldTexts)
            if (!gpu.used) textScratch.Add(t);
        foreach (var t in textScratch)
        {
            textBatch.Remove(worldTexts[t]);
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
            if (Rests(r, m, go.layer)) continue;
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

    // Whether the renderer is merged into a resting batch now; counts its still frames and takes it out on a move.
    bool Rests(MeshRenderer r, in Matrix4x4 world, int layer)
    {
        if (!rests.TryGetValue(r, out var rest)) rests.Add(r, rest = new Rest());
        rest.seen = stats.collections;
        if (rest.world == world && ReferenceEquals(rest.mesh, r.mesh) && ReferenceEquals(rest.material, r.material)
            && rest.layer == layer && rest.castShadows == r.castShadows)
        {
            // Blended ones keep their own far-to-near place.
            if (!rest.resting && ++rest.stillFrames >= rest.restAfter && r.material!.color.a >= 0.999f)
            {
                rest.resting = true;
                restingChanged = true;
            }
            return rest.resting;
        }
        rest.world = world;
        rest.mesh = r.mesh;
        rest.material = r.material;
        rest.layer = layer;
        rest.castShadows = r.castShadows;
        rest.stillFrames = 0;
        if (rest.resting)
        {
            rest.resting = false;
            rest.restAfter = RestAfterWokenFrames;
            restingChanged = true;
        }
        return false;
    }

    // The resting batches again; only the cells whose members changed are uploaded.
    void CollectResting()
    {
        restingChanged = false;
        resting.BeginCollect();
        for (int i = 0; i < dynamicCount; i++)
        {
            var r = dynamics[i].renderer;
            if (rests.TryGetValue(r, out var rest) && rest.resting && r.enabled && r.gameObject.activeInHierarchy)
                resting.Collect(r, rest.mesh!, rest.material!, rest.layer);
        }
        resting.EndCollect();
        stats.chunksRebuilt += resting.rebuiltChunks;
        stats.staticBatches = batchCount;
        batchesVersion++;
    }

    // Renderers gone from the scenes (destroyed, or their scene unloaded) since the last collection.
    void ForgetGoneRests()
    {
        restScratch.Clear();
        foreach (var (r, rest) in rests)
            if (rest.seen < stats.collections - 1) restScratch.Add(r);
        foreach (var r in restScratch) rests.Remove(r);
        restScratch.Clear();
    }

    // Texts nobody laid out yet are laid out here, as they would be before drawing; new characters go to the font.
    void LayOutTexts(GameFont font)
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

    void PrepareTexts(GameFont font)
    {
        for (int i = 0; i < textCount; i++)
        {
            ref var t = ref texts[i];
            if (!t.drawable) continue;
            var gpu = t.gpu!;
            if (!gpu.IsCurrent(t.text, font)) gpu.Build(t.text, font);
            var color = t.text.color;
            if (gpu.quadCount == 0 || color.a <= 0.002f) { t.drawable = false; continue; }
            var go = t.text.gameObject;
            var world = GlSpace.Matrix(go.transform.localToWorldMatrix);
            // Written into the batch again only when something about the quads changed.
            if (!gpu.placed || gpu.placedBuild != gpu.builds || gpu.placedColor != color || gpu.placedWorld != world)
            {
                textBatch.Place(gpu, world, color);
                // The box is in GL object space already: move it by the GL matrix.
                Frustum.TransformBox(gpu.localMin, gpu.localMax, world, out gpu.worldMin, out gpu.worldMax);
            }
            t.min = gpu.worldMin;
            t.max = gpu.worldMax;
            t.layer = go.layer;
        }
        textBatch.Upload();
    }

    public void Dispose()
    {
        foreach (var m in meshes.Values) m.Unload();
        meshes.Clear();
        textBatch.Unload();
        worldTexts.Clear();
        sprites.Unload();
        statics.Clear();
        resting.Clear();
    }
}
