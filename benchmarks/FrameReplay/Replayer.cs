/*
 * Turns captured frames into GL objects and prepared commands once, then issues those commands
 * repeatedly under a clock. The constructor builds buffers, vertex arrays, textures, targets and
 * programs, keyed by captured id, and only then lets Ops swap the ids in each command for the
 * objects made here, and Turns fix the order of frames. Measure and Screenshot both go through
 * DrawFrame, which sends each command to Apply, Draw or Ui. Those compare against fields holding
 * what was last set, so code that changes GL state by another route must update or reset these
 * fields. It needs an open raylib window from construction to Dispose.
 */
using System.Diagnostics;
using Raylib_cs;
using Gl = FrameReplay.GlCalls;

namespace FrameReplay;

/// <summary>
/// Captured frames of one view on this program's own GPU objects: every buffer, vertex array, texture, target and
/// program made once from the captures (an id the frames share is one object, as in the game), then each frame's
/// clears and draws issued in their order with the state they had, the frames taking turns by their shares of the
/// view's frames. State and uniforms are set only when they change, as a lean hand-written renderer would.
/// </summary>
internal sealed unsafe class Replayer : IDisposable
{
    /// <summary>
    /// One compiled program with the uniform values it last received. GL keeps uniforms per program
    /// object, so this record stays valid across program switches and frames.
    /// </summary>
    sealed class ProgramGl
    {
        public Shader shader;
        public CapturedFrame.Program source = null!;
        /// <summary>
        /// Both run parallel to source.uniforms: the GL location of a uniform, and where its words
        /// start in a draw's flat word array.
        /// </summary>
        public int[] locations = Array.Empty<int>(), offsets = Array.Empty<int>();
        /// <summary>
        /// The words of the latest draw, laid out as in the draw's own array; it means nothing
        /// until set is true.
        /// </summary>
        public int[] last = Array.Empty<int>();
        public bool set;
    }

    /// <summary>
    /// A captured command whose object ids are already this program's GL ids, so that the timed
    /// loop does no dictionary lookups. Fields that its kind does not use keep the capture's
    /// defaults, zero or null.
    /// </summary>
    struct Op
    {
        public CapturedFrame.Kind kind;
        public int pass;
        public CapturedFrame.State state;
        public ProgramGl? program;
        public uint vertexArray, texture0, texture1;
        public int indexCount, firstIndex;
        public bool wideIndices;
        /// <summary>
        /// The same array the capture holds, as are vertices and colors, so none of them may be
        /// changed during replay.
        /// </summary>
        public int[] words;
        public int mode;
        public float[] vertices;
        public byte[] colors;
        public uint copyFrom, copyTo;
        public int x0, y0, x1, y1;
    }

    readonly IReadOnlyList<CapturedFrame> frames;
    readonly List<CapturedFrame.Texture> allTextures;
    /// <summary>
    /// From captured id to the GL id made here.
    /// </summary>
    readonly Dictionary<uint, uint> buffers = new(), arrays = new(), textures = new(), targets = new();
    readonly Dictionary<uint, ProgramGl> programs = new();
    /// <summary>
    /// Textures created here and so deleted in Dispose; raylib's default texture is mapped in
    /// textures but left out of this list.
    /// </summary>
    readonly List<uint> ownTextures = new();
    /// <summary>Each frame's commands, ready to issue.</summary>
    readonly Op[][] ops;
    /// <summary>The order the frames are drawn in, over and over: each as often as its share.</summary>
    readonly int[] sequence;
    /// <summary>
    /// Per frame, over Draw and Ui commands only; clears and depth copies are not counted.
    /// </summary>
    public readonly int[] drawCounts, triangleCounts;

    /// <summary>
    /// The state Apply last put into GL, meaningful only while stateKnown is true.
    /// </summary>
    CapturedFrame.State applied;
    bool stateKnown;
    uint boundProgram, boundArray, bound0, bound1;

    public Replayer(IReadOnlyList<CapturedFrame> frames)
    {
        if (frames.Count == 0) throw new ArgumentException("no frame to replay");
        // Compares each pair rather than only against the first frame, because two later frames
        // may share an id that the first one lacks.
        for (int k = 1; k < frames.Count; k++)
            for (int j = 0; j < k; j++)
                if (frames[k].Conflict(frames[j]) is string why) throw new InvalidDataException($"the frames of {frames[0].view} cannot share their GPU objects: {why}");
        this.frames = frames;
        // DistinctBy keeps the first entry for an id, so size, pixels and filters come from the
        // earliest frame that holds it. The same goes for the other objects below.
        allTextures = frames.SelectMany(f => f.textures).DistinctBy(t => t.id).ToList();
        Gl.Load();
        foreach (var b in frames.SelectMany(f => f.buffers).DistinctBy(b => b.id))
            fixed (byte* d = b.data) buffers[b.id] = Rlgl.LoadVertexBuffer(d, b.data.Length, false);
        Rlgl.DisableVertexBuffer();
        foreach (var a in frames.SelectMany(f => f.arrays).DistinctBy(a => a.id))
        {
            uint vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao);
            foreach (var t in a.attributes)
            {
                // The attribute call records whichever vertex buffer is bound at that moment, so
                // the bind has to come before it, for each attribute.
                Rlgl.EnableVertexBuffer(Find(buffers, t.buffer, "buffer"));
                Rlgl.SetVertexAttribute((uint)t.index, t.size, t.type, t.normalized, t.stride, t.offset);
                Rlgl.EnableVertexAttribute((uint)t.index);
            }
            if (a.elementBuffer != 0) Rlgl.EnableVertexBufferElement(Find(buffers, a.elementBuffer, "index buffer"));
            // The index buffer binding belongs to the vertex array. Unbinding the array first
            // keeps that binding; the other way round, the array would lose its index buffer.
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexBufferElement();
            arrays[a.id] = vao;
        }
        foreach (var t in allTextures)
        {
            if (t.isDefault) textures[t.id] = Rlgl.GetTextureIdDefault();
            else if (t.pixels.Length > 0 && !Gl.IsDepthFormat(t.internalFormat))
            {
                // Only uploaded colour textures get here. Another internal format stops the
                // replay, since the pixel bytes could not be read correctly under a guessed one.
                var format = t.internalFormat switch
                {
                    Gl.R8 => PixelFormat.UncompressedGrayscale,
                    Gl.RG8 => PixelFormat.UncompressedGrayAlpha,
                    Gl.RGB8 => PixelFormat.UncompressedR8G8B8,
                    Gl.RGBA8 => PixelFormat.UncompressedR8G8B8A8,
                    _ => throw new InvalidDataException($"a texture of internal format 0x{t.internalFormat:x}"),
                };
                uint id;
                // The pixels hold the mip levels one after another, largest first, and the level
                // count tells the loader how far to read.
                fixed (byte* p = t.pixels) id = Rlgl.LoadTexture(p, t.width, t.height, format, t.levels);
                textures[t.id] = id;
                ownTextures.Add(id);
            }
        }
        foreach (var t in frames.SelectMany(f => f.targets).DistinctBy(t => t.id))
        {
            uint fbo = Rlgl.LoadFramebuffer();
            if (t.colorTexture != 0)
            {
                var c = TextureInfo(t.colorTexture);
                // Null pixels allocate storage only, because the frame's own commands fill the
                // target.
                uint id = Rlgl.LoadTexture(null, c.width, c.height, PixelFormat.UncompressedR8G8B8A8, 1);
                Rlgl.FramebufferAttach(fbo, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
                // Entered under the captured id, so a later draw that samples this texture reads
                // what the replay rendered into it.
                textures[t.colorTexture] = id;
                ownTextures.Add(id);
            }
            if (t.depthTexture != 0)
            {
                var d = TextureInfo(t.depthTexture);
                uint id = Rlgl.LoadTextureDepth(d.width, d.height, false);
                Rlgl.FramebufferAttach(fbo, id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
                textures[t.depthTexture] = id;
                ownTextures.Add(id);
            }
            else if (t.depthRenderbuffer)
            {
                // A renderbuffer cannot be sampled, so it takes the target's own size and gets no
                // entry in textures.
                uint id = Rlgl.LoadTextureDepth(t.width, t.height, true);
                Rlgl.FramebufferAttach(fbo, id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
            }
            if (!Rlgl.FramebufferComplete(fbo)) throw new InvalidOperationException($"the replay's copy of framebuffer {t.id} is not complete");
            Rlgl.DisableFramebuffer();
            targets[t.id] = fbo;
        }
        // Textures the frames sample but neither upload nor draw into (a shadow map kept from an earlier frame).
        foreach (var t in allTextures)
        {
            // Whatever was uploaded or attached above already has its object; a second one would
            // cut draws off from the texture that is rendered into.
            if (textures.ContainsKey(t.id)) continue;
            uint id = Gl.IsDepthFormat(t.internalFormat) ? Rlgl.LoadTextureDepth(t.width, t.height, false)
                : Rlgl.LoadTexture(null, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
            textures[t.id] = id;
            ownTextures.Add(id);
        }
        // Filters, wrapping and depth comparison as the game set them; depth maps as earlier frames left them.
        foreach (var t in allTextures)
        {
            // The default texture belongs to raylib, which also draws with it, so its parameters
            // stay untouched.
            if (t.isDefault || !textures.TryGetValue(t.id, out var id)) continue;
            Gl.BindTexture(Gl.Texture2D, id);
            // Depths are uploaded only when there is exactly one float per texel: a 1024x1024 map
            // needs 4,194,304 bytes. An empty array fails the test and uploads nothing.
            if (Gl.IsDepthFormat(t.internalFormat) && t.pixels.Length == t.width * t.height * sizeof(float))
                fixed (byte* d = t.pixels) Gl.TexSubImage2D(Gl.Texture2D, 0, 0, 0, t.width, t.height, Gl.DepthComponent, Gl.Float, d);
            Gl.TexParameteri(Gl.Texture2D, Gl.MinFilter, t.minFilter);
            Gl.TexParameteri(Gl.Texture2D, Gl.MagFilter, t.magFilter);
            Gl.TexParameteri(Gl.Texture2D, Gl.WrapS, t.wrapS);
            Gl.TexParameteri(Gl.Texture2D, Gl.WrapT, t.wrapT);
            Gl.TexParameteri(Gl.Texture2D, Gl.CompareMode, t.compareMode);
            Gl.TexParameteri(Gl.Texture2D, Gl.CompareFunc, t.compareFunc);
        }
        Gl.BindTexture(Gl.Texture2D, 0);
        foreach (var p in frames.SelectMany(f => f.programs).DistinctBy(p => p.id))
        {
            var shader = Raylib.LoadShaderFromMemory(p.vertexSource, p.fragmentSource);
            // Raylib hands back its default shader when compiling or linking fails, so a nonzero
            // id alone does not prove success.
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException($"program {p.id} of the capture did not compile here");
            var g = new ProgramGl { shader = shader, source = p, last = new int[p.words], locations = new int[p.uniforms.Count], offsets = new int[p.uniforms.Count] };
            int at = 0;
            for (int i = 0; i < p.uniforms.Count; i++)
            {
                // The location is -1 when the GLSL compiler has dropped the uniform; SetUniforms
                // then skips it, but its words still count towards the offsets.
                g.locations[i] = Raylib.GetShaderLocation(shader, p.uniforms[i].name);
                // Running sum of the words before this uniform: a vec3, a mat4 and a float start
                // at 0, 3 and 19.
                g.offsets[i] = at;
                at += p.uniforms[i].words;
            }
            programs[p.id] = g;
        }

        ops = new Op[frames.Count][];
        drawCounts = new int[frames.Count];
        triangleCounts = new int[frames.Count];
        // Has to follow all the object creation above, since Ops looks ids up in the finished
        // maps.
        for (int k = 0; k < frames.Count; k++) ops[k] = Ops(k);
        sequence = Turns(frames.Select(f => f.share).ToArray());
    }

    /// <summary>
    /// Resolves one frame's commands in order and adds up its draw and triangle counts. An id
    /// without an object throws here, before any timing starts.
    /// </summary>
    Op[] Ops(int k)
    {
        var commands = frames[k].commands;
        var ops = new Op[commands.Count];
        for (int i = 0; i < ops.Length; i++)
        {
            var c = commands[i];
            // State is a struct, so this is a copy, and replacing the framebuffer id leaves the
            // capture unchanged.
            var s = c.state;
            // Framebuffer 0 is the window and has no entry in the map; textures with id 0 are
            // passed through in the same way below.
            s.framebuffer = s.framebuffer == 0 ? 0 : Find(targets, s.framebuffer, "framebuffer");
            ops[i] = new Op
            {
                kind = c.kind, pass = c.pass, state = s, indexCount = c.indexCount, firstIndex = c.firstIndex, wideIndices = c.wideIndices, words = c.uniformWords, mode = c.mode,
                vertices = c.vertices, colors = c.colors, x0 = c.x0, y0 = c.y0, x1 = c.x1, y1 = c.y1,
                copyFrom = c.kind == CapturedFrame.Kind.CopyDepth ? Find(targets, c.copyFrom, "framebuffer") : 0,
                copyTo = c.kind == CapturedFrame.Kind.CopyDepth ? Find(targets, c.copyTo, "framebuffer") : 0,
                program = c.kind == CapturedFrame.Kind.Draw ? programs.GetValueOrDefault(c.program) ?? throw new InvalidDataException($"a draw with program {c.program}, which the capture lacks") : null,
                vertexArray = c.kind == CapturedFrame.Kind.Draw ? Find(arrays, c.vertexArray, "vertex array") : 0,
                texture0 = c.texture0 == 0 ? 0 : Find(textures, c.texture0, "texture"),
                texture1 = c.texture1 == 0 ? 0 : Find(textures, c.texture1, "texture"),
            };
            if (c.kind is CapturedFrame.Kind.Draw or CapturedFrame.Kind.Ui) { drawCounts[k]++; triangleCounts[k] += c.triangles; }
        }
        return ops;
    }

    /// <summary>
    /// Frame indices, each as many times as its share, spread evenly (the one furthest behind its share goes next),
    /// as the game's frames of each kind come interleaved.
    /// </summary>
    static int[] Turns(int[] shares)
    {
        int total = shares.Sum();
        var turns = new int[total];
        var credit = new int[shares.Length];
        for (int n = 0; n < total; n++)
        {
            int next = 0;
            for (int k = 0; k < shares.Length; k++)
            {
                // Each turn every frame earns its share, and the chosen one pays the total, so the
                // credits sum to zero after each turn. Shares 3 and 1 give 0, 0, 1, 0: the credits
                // before payment are (3,1), (2,2), (1,3) and (4,0).
                credit[k] += shares[k];
                // The strict comparison gives ties to the lower index.
                if (credit[k] > credit[next]) next = k;
            }
            credit[next] -= total;
            turns[n] = next;
        }
        return turns;
    }

    /// <summary>
    /// The size of a target's attachment comes from its texture entry; without one there is nothing
    /// to allocate by, so it throws.
    /// </summary>
    CapturedFrame.Texture TextureInfo(uint id)
        => allTextures.Find(t => t.id == id) ?? throw new InvalidDataException($"the capture lacks texture {id} of a target");

    static uint Find(Dictionary<uint, uint> map, uint id, string what)
        => map.TryGetValue(id, out var v) ? v : throw new InvalidDataException($"the capture uses {what} {id} but does not hold it");

    /// <summary>
    /// Times are in milliseconds, frames is the number of timed frames, and passMs holds a median
    /// for each pass index, all zero when passes were not timed.
    /// </summary>
    public sealed record Result(double median, double p95, int frames, double[] passMs);

    /// <summary>
    /// Draws the frames in their turns for the given time after a warm-up, timing each frame from the end of the one
    /// before.
    /// </summary>
    public Result Measure(double seconds, bool timePasses)
    {
        // Covers named passes and any higher pass number a command carries, so indexing by pass
        // stays in range; a frame without commands counts as using pass 0.
        int passCount = Math.Max(frames[0].passNames.Count, ops.Max(f => f.Length == 0 ? 1 : f.Max(o => o.pass) + 1));
        var pass = new double[passCount];
        int turn = 0;
        // At least 20 frames, and at least one full round so that every captured frame has been
        // drawn before timing. The turn counter runs on: with a sequence of 3, timing starts at
        // position 20 % 3 = 2.
        for (int i = 0; i < Math.Max(20, sequence.Length); i++) DrawFrame(ops[sequence[turn++ % sequence.Length]], false, pass);
        var times = new List<double>(100_000);
        var passTimes = new List<double>[passCount];
        for (int p = 0; p < passCount; p++) passTimes[p] = new List<double>(100_000);
        var clock = Stopwatch.StartNew();
        long t0 = Stopwatch.GetTimestamp();
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            // DrawFrame adds to these sums, so they must start from zero for each frame.
            Array.Clear(pass);
            DrawFrame(ops[sequence[turn++ % sequence.Length]], timePasses, pass);
            long t1 = Stopwatch.GetTimestamp();
            times.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            for (int p = 0; p < passCount; p++) passTimes[p].Add(pass[p]);
            // Reusing the end as the next start leaves no gap: the loop's own bookkeeping is
            // counted in the following frame.
            t0 = t1;
        }
        times.Sort();
        var medians = new double[passCount];
        for (int p = 0; p < passCount; p++)
        {
            // A frame that lacks a pass contributes a 0, so a pass found in fewer than half of the
            // frames has a median of 0.
            passTimes[p].Sort();
            medians[p] = passTimes[p].Count > 0 ? passTimes[p][passTimes[p].Count / 2] : 0;
        }
        // Picks entries of the sorted list without interpolating: of 200 times, index 100 is the
        // median and index 190 the p95.
        return new Result(times[times.Count / 2], times[(int)(times.Count * 0.95)], times.Count, medians);
    }

    /// <summary>Draws the first frame once more and writes it as a PNG before it is presented.</summary>
    public void Screenshot(string path) => DrawFrame(ops[0], false, new double[Math.Max(1, frames[0].passNames.Count)], path);

    /// <summary>
    /// Issues one frame from BeginDrawing to a finished present. passMs is written only when
    /// timePasses is true, and is added to, not overwritten.
    /// </summary>
    void DrawFrame(Op[] ops, bool timePasses, double[] passMs, string? screenshot = null)
    {
        long passStart = Stopwatch.GetTimestamp();
        int currentPass = ops.Length > 0 ? ops[0].pass : 0;
        Raylib.BeginDrawing();
        // Raylib changes GL state itself when it begins and ends a frame, so nothing remembered
        // from the last frame may be relied on.
        stateKnown = false;
        // Zero would not do as the unknown value: a draw with texture 0 would then look already
        // bound and keep the old texture.
        boundProgram = boundArray = bound0 = bound1 = uint.MaxValue;
        bool inUi = false;
        for (int i = 0; i < ops.Length; i++)
        {
            ref var op = ref ops[i];
            if (timePasses && op.pass != currentPass)
            {
                // Waits for the GPU, so the pass is charged for its rendering and not just for
                // issuing calls. A pass that comes back later in the frame adds to the same sum.
                Gl.Finish();
                long now = Stopwatch.GetTimestamp();
                passMs[currentPass] += Stopwatch.GetElapsedTime(passStart, now).TotalMilliseconds;
                passStart = now;
                currentPass = op.pass;
            }
            switch (op.kind)
            {
                case CapturedFrame.Kind.Clear:
                    Apply(op.state);
                    Rlgl.ClearScreenBuffers();
                    break;
                case CapturedFrame.Kind.Draw:
                    Apply(op.state);
                    Draw(ref op);
                    break;
                case CapturedFrame.Kind.CopyDepth:
                    Apply(op.state);
                    // The scissor test also clips blits, and would cut the copied rectangle.
                    Rlgl.DisableScissorTest();
                    Rlgl.BindFramebuffer(Gl.ReadFramebuffer, op.copyFrom);
                    Rlgl.BindFramebuffer(Gl.DrawFramebuffer, op.copyTo);
                    // Source and destination rectangles are equal, so nothing is scaled; GL
                    // accepts only nearest filtering for depth.
                    Gl.BlitFramebuffer(op.x0, op.y0, op.x1, op.y1, op.x0, op.y0, op.x1, op.y1, Gl.DepthBufferBit, Gl.Nearest);
                    // Ends the split between read and draw framebuffers. The next two assignments
                    // tell Apply what was changed behind its back.
                    Rlgl.EnableFramebuffer(op.copyTo);
                    applied.scissorTest = false;
                    applied.framebuffer = op.copyTo;
                    break;
                case CapturedFrame.Kind.Ui:
                    if (!inUi)
                    {
                        // Raylib's batch draws with its own program, vertex array and textures.
                        inUi = true;
                        Rlgl.DisableVertexArray();
                        Rlgl.DisableShader();
                        Rlgl.ActiveTextureSlot(1);
                        Rlgl.DisableTexture();
                        Rlgl.ActiveTextureSlot(0);
                        Rlgl.DisableTexture();
                        // The unbinding above bypassed Draw's bookkeeping, so any later draw has
                        // to bind everything again.
                        boundProgram = boundArray = bound0 = bound1 = uint.MaxValue;
                        Apply(op.state);
                    }
                    Ui(ref op);
                    break;
            }
        }
        if (screenshot != null)
        {
            // Ui only queues vertices in raylib's batch; without this flush the queued ones would
            // be missing from the image.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, screenshot);
            Raylib.UnloadImage(image);
            if (!ok) throw new IOException($"could not write {screenshot}");
        }
        Raylib.EndDrawing();
        // EndDrawing flushes the batch and presents. Waiting here puts the GPU's work inside the
        // frame's time, since Measure reads the clock after this returns.
        Gl.Finish();
        if (timePasses) passMs[currentPass] += Stopwatch.GetElapsedTime(passStart).TotalMilliseconds;
    }

    /// <summary>
    /// Binds only what differs from the previous draw, then draws the triangles. Apply must already
    /// have set the command's state.
    /// </summary>
    void Draw(ref Op op)
    {
        var p = op.program!;
        if (boundProgram != p.shader.Id)
        {
            Rlgl.EnableShader(p.shader.Id);
            boundProgram = p.shader.Id;
        }
        // Comes after the program is enabled, because uniform calls act on the program in use.
        SetUniforms(p, op.words);
        if (bound0 != op.texture0)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(op.texture0);
            bound0 = op.texture0;
        }
        if (bound1 != op.texture1)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(op.texture1);
            // Leaves slot 0 active again, so later texture calls do not land on slot 1.
            Rlgl.ActiveTextureSlot(0);
            bound1 = op.texture1;
        }
        if (boundArray != op.vertexArray)
        {
            Rlgl.EnableVertexArray(op.vertexArray);
            boundArray = op.vertexArray;
        }
        // This raylib call covers 16-bit indices from the start of the buffer. Other draws pass a
        // byte offset into the bound index buffer: firstIndex 300 becomes 1200 with 32-bit indices
        // and 600 with 16-bit ones.
        if (!op.wideIndices && op.firstIndex == 0) Rlgl.DrawVertexArrayElements(0, op.indexCount, null);
        else Gl.DrawElements(Gl.Triangles, op.indexCount, op.wideIndices ? Gl.UnsignedInt : Gl.UnsignedShort,
            (void*)((nint)op.firstIndex * (op.wideIndices ? 4 : 2)));
    }

    /// <summary>
    /// Uploads the uniforms whose words differ from the program's previous draw, or all that have a
    /// location on its first. Words are compared as raw bits, and reread as floats only where the
    /// type calls for it.
    /// </summary>
    static void SetUniforms(ProgramGl p, int[] words)
    {
        var uniforms = p.source.uniforms;
        fixed (int* w = words)
            for (int i = 0; i < uniforms.Count; i++)
            {
                var u = uniforms[i];
                int at = p.offsets[i], loc = p.locations[i];
                if (loc < 0) continue;
                if (p.set && words.AsSpan(at, u.words).SequenceEqual(p.last.AsSpan(at, u.words))) continue;
                var v = w + at;
                switch (u.type)
                {
                    case Gl.Float: Gl.Uniform1fv(loc, 1, (float*)v); break;
                    case Gl.FloatVec2: Gl.Uniform2fv(loc, 1, (float*)v); break;
                    case Gl.FloatVec3: Gl.Uniform3fv(loc, 1, (float*)v); break;
                    case Gl.FloatVec4: Gl.Uniform4fv(loc, 1, (float*)v); break;
                    case Gl.FloatMat3: Gl.UniformMatrix3fv(loc, 1, 0, (float*)v); break;
                    case Gl.FloatMat4: Gl.UniformMatrix4fv(loc, 1, 0, (float*)v); break;
                    case Gl.IntVec2: Gl.Uniform2iv(loc, 1, v); break;
                    case Gl.IntVec3: Gl.Uniform3iv(loc, 1, v); break;
                    case Gl.IntVec4: Gl.Uniform4iv(loc, 1, v); break;
                    // Types not listed go up as a single int, which is how GL takes samplers and
                    // bools.
                    default: Gl.Uniform1iv(loc, 1, v); break;
                }
            }
        // Copies the whole array, so words must be no longer than last, whose length is the
        // program's total word count.
        words.AsSpan().CopyTo(p.last);
        p.set = true;
    }

    /// <summary>
    /// Feeds one captured batch draw back through raylib. Each vertex has five floats and four
    /// colour bytes: vertex 2 reads floats 10 to 14 and bytes 8 to 11.
    /// </summary>
    static void Ui(ref Op op)
    {
        Rlgl.SetTexture(op.texture0);
        Rlgl.Begin(op.mode);
        var v = op.vertices;
        var c = op.colors;
        int n = c.Length / 4;
        for (int k = 0; k < n; k++)
        {
            // Colour and texture coordinate must precede the position, because Vertex3f stores the
            // vertex with the values current at that time.
            Rlgl.Color4ub(c[k * 4], c[k * 4 + 1], c[k * 4 + 2], c[k * 4 + 3]);
            Rlgl.TexCoord2f(v[k * 5 + 3], v[k * 5 + 4]);
            Rlgl.Vertex3f(v[k * 5], v[k * 5 + 1], v[k * 5 + 2]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Brings GL to the given state, calling only for groups that differ from applied, or for all
    /// of them while the state is unknown. The framebuffer id must already be one of this
    /// program's.
    /// </summary>
    void Apply(in CapturedFrame.State s)
    {
        ref var a = ref applied;
        bool all = !stateKnown;
        if (all || a.framebuffer != s.framebuffer)
        {
            if (s.framebuffer == 0) Rlgl.DisableFramebuffer();
            else Rlgl.EnableFramebuffer(s.framebuffer);
        }
        if (all || a.viewportX != s.viewportX || a.viewportY != s.viewportY || a.viewportW != s.viewportW || a.viewportH != s.viewportH)
            Rlgl.Viewport(s.viewportX, s.viewportY, s.viewportW, s.viewportH);
        if (all || a.scissorTest != s.scissorTest)
        {
            if (s.scissorTest) Rlgl.EnableScissorTest();
            else Rlgl.DisableScissorTest();
        }
        // Set even while the test is off, so that a later command which only turns the test on
        // finds the right rectangle.
        if (all || a.scissorX != s.scissorX || a.scissorY != s.scissorY || a.scissorW != s.scissorW || a.scissorH != s.scissorH)
            Rlgl.Scissor(s.scissorX, s.scissorY, s.scissorW, s.scissorH);
        if (all || a.depthTest != s.depthTest)
        {
            if (s.depthTest) Rlgl.EnableDepthTest();
            else Rlgl.DisableDepthTest();
        }
        if (all || a.depthMask != s.depthMask)
        {
            if (s.depthMask) Rlgl.EnableDepthMask();
            else Rlgl.DisableDepthMask();
        }
        if (all || a.blend != s.blend)
        {
            if (s.blend) Rlgl.EnableColorBlend();
            else Rlgl.DisableColorBlend();
        }
        if (all || a.cullFace != s.cullFace)
        {
            if (s.cullFace) Rlgl.EnableBackfaceCulling();
            else Rlgl.DisableBackfaceCulling();
        }
        if (all || a.cullMode != s.cullMode) Rlgl.SetCullFace(s.cullMode == Gl.Front ? 0 : 1);
        if (all || a.maskR != s.maskR || a.maskG != s.maskG || a.maskB != s.maskB || a.maskA != s.maskA)
            Rlgl.ColorMask(s.maskR, s.maskG, s.maskB, s.maskA);
        if (all || a.clearColor != s.clearColor)
            Rlgl.ClearColor(ToByte(s.clearColor.X), ToByte(s.clearColor.Y), ToByte(s.clearColor.Z), ToByte(s.clearColor.W));
        a = s;
        stateKnown = true;
    }

    /// <summary>
    /// Clamps to 0..1 and rounds to the nearest byte, as raylib takes the clear colour in bytes:
    /// 0.5 gives 127.5 + 0.5, so 128.
    /// </summary>
    static byte ToByte(float f) => (byte)(f <= 0f ? 0 : f >= 1f ? 255 : (int)(f * 255f + 0.5f));

    /// <summary>
    /// Must run while the window's GL context still exists, so before CloseWindow.
    /// </summary>
    public void Dispose()
    {
        foreach (var p in programs.Values) Raylib.UnloadShader(p.shader);
        foreach (var fbo in targets.Values) Rlgl.UnloadFramebuffer(fbo);
        foreach (var id in ownTextures) Rlgl.UnloadTexture(id);
        foreach (var vao in arrays.Values) Rlgl.UnloadVertexArray(vao);
        foreach (var b in buffers.Values) Rlgl.UnloadVertexBuffer(b);
    }
}
