using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using FrameReplay;
using Raylib_cs;
using Gl = FrameReplay.GlCalls;

namespace Desktop.Rendering;

/// <summary>
/// Writes down what one frame asks of GL, for the bare replay benchmark: the renderer calls it at each of its
/// clears and draws, where it reads the GL state back (program, uniforms, vertex array, textures, target, viewport,
/// tests). Idle unless a capture was asked for, and then only for the next frame; between captures every call is a
/// test of one flag. Buffers, textures and targets are read back once the frame is done.
/// </summary>
internal static unsafe class FrameRecorder
{
    static bool armed, recording;
    static CapturedFrame? frame;
    static int labelled, camera = -1, light = -1;
    static readonly HashSet<uint> seenArrays = new();
    static RenderBatch* uiBatch;
    // raylib deletes a program's shaders once it is linked, so their text is kept here.
    static readonly Dictionary<uint, (string vertex, string fragment)> sources = new();

    /// <summary>A program was linked from these sources (any thread that makes programs: the window's).</summary>
    public static void Sources(uint program, string vertex, string fragment) => sources[program] = (vertex, fragment);

    /// <summary>The next frame the renderer draws is captured.</summary>
    public static void Arm()
    {
        Gl.Load();
        armed = true;
        frame = null;
    }

    /// <summary>The frame captured since <see cref="Arm"/>, its buffers and textures read back; null while none was drawn.</summary>
    public static CapturedFrame? Take()
    {
        if (frame == null || recording) return null;
        var f = frame;
        frame = null;
        ReadResources(f);
        return f;
    }

    /// <summary>Forgets the frame captured since <see cref="Arm"/> without reading anything back.</summary>
    public static void Drop()
    {
        armed = false;
        if (!recording) frame = null;
    }

    public static void BeginFrame(int width, int height)
    {
        if (!armed) return;
        armed = false;
        recording = true;
        frame = new CapturedFrame { width = width, height = height, passNames = Enum.GetNames<RenderStats.Pass>().ToList() };
        labelled = 0;
        camera = light = -1;
        seenArrays.Clear();
    }

    public static void EndFrame()
    {
        if (!recording) return;
        EndPass((int)RenderStats.Pass.Present);
        recording = false;
    }

    /// <summary>The commands since the last pass ended belong to this pass.</summary>
    public static void EndPass(int pass)
    {
        if (!recording) return;
        var c = frame!.commands;
        for (; labelled < c.Count; labelled++) c[labelled].pass = (byte)pass;
    }

    /// <summary>A camera's view and projection (GL, row vectors): the draws that follow are that camera's.</summary>
    public static void Camera(in Matrix4x4 view, in Matrix4x4 projection)
    {
        if (!recording) return;
        frame!.cameras.Add((view, projection));
        camera = frame.cameras.Count - 1;
        light = -1;
    }

    /// <summary>The light view-projection of the shadow map the camera uses.</summary>
    public static void Light(in Matrix4x4 viewProjection)
    {
        if (!recording) return;
        frame!.lights.Add(viewProjection);
        light = frame.lights.Count - 1;
    }

    /// <summary>A glClear of colour and depth is about to be issued (or was, with the state unchanged since).</summary>
    public static void Clear()
    {
        if (!recording) return;
        frame!.commands.Add(new CapturedFrame.Command { kind = CapturedFrame.Kind.Clear, state = ReadState() });
    }

    /// <summary>A rectangle of depth is about to be copied from one framebuffer to another.</summary>
    public static void CopyDepth(uint from, uint to, int x0, int y0, int x1, int y1)
    {
        if (!recording) return;
        frame!.commands.Add(new CapturedFrame.Command
        {
            kind = CapturedFrame.Kind.CopyDepth, state = ReadState(), copyFrom = from, copyTo = to, x0 = x0, y0 = y0, x1 = x1, y1 = y1,
        });
    }

    /// <summary>
    /// An indexed triangle draw of the bound vertex array with the bound program is about to be issued: 16-bit
    /// indices from the start, or 32-bit ones from <paramref name="firstIndex"/>.
    /// </summary>
    public static void Draw(int indexCount, int firstIndex = 0, bool wideIndices = false)
    {
        if (!recording) return;
        var f = frame!;
        var c = new CapturedFrame.Command
        {
            kind = CapturedFrame.Kind.Draw, state = ReadState(), indexCount = indexCount, firstIndex = firstIndex, wideIndices = wideIndices,
            camera = camera, light = light,
        };
        int v;
        Gl.GetIntegerv(Gl.CurrentProgram, &v); c.program = (uint)v;
        Gl.GetIntegerv(Gl.VertexArrayBinding, &v); c.vertexArray = (uint)v;
        c.texture0 = BoundTexture(0);
        c.texture1 = BoundTexture(1);
        var p = f.ProgramOf(c.program) ?? ReadProgram(f, c.program);
        c.uniformWords = ReadUniforms(p);
        if (seenArrays.Add(c.vertexArray)) f.arrays.Add(ReadArray(c.vertexArray));
        f.commands.Add(c);
    }

    /// <summary>The UI is about to go into raylib's batch: it goes into one of the recorder's, so its vertices can be read.</summary>
    public static void BeginUi()
    {
        if (!recording) return;
        uiBatch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *uiBatch = Rlgl.LoadRenderBatch(1, 16384);
        Rlgl.SetRenderBatchActive(uiBatch);
    }

    /// <summary>The UI's batch is complete: its draws are written down, then drawn as raylib's own would have been.</summary>
    public static void EndUi()
    {
        if (!recording || uiBatch == null) return;
        var state = ReadState();
        var b = uiBatch;
        var vb = b->VertexBuffer[b->CurrentBuffer];
        int first = 0;
        for (int i = 0; i < b->DrawCounter; i++)
        {
            var d = b->Draws[i];
            if (d.VertexCount > 0)
            {
                var c = new CapturedFrame.Command
                {
                    kind = CapturedFrame.Kind.Ui, state = state, mode = (int)d.Mode, texture0 = d.TextureId,
                    vertices = new float[d.VertexCount * 5], colors = new byte[d.VertexCount * 4],
                };
                for (int k = 0; k < d.VertexCount; k++)
                {
                    int s = first + k;
                    c.vertices[k * 5] = vb.Vertices[s * 3];
                    c.vertices[k * 5 + 1] = vb.Vertices[s * 3 + 1];
                    c.vertices[k * 5 + 2] = vb.Vertices[s * 3 + 2];
                    c.vertices[k * 5 + 3] = vb.TexCoords[s * 2];
                    c.vertices[k * 5 + 4] = vb.TexCoords[s * 2 + 1];
                    for (int j = 0; j < 4; j++) c.colors[k * 4 + j] = vb.Colors[s * 4 + j];
                }
                frame!.commands.Add(c);
            }
            first += d.VertexCount + d.VertexAlignment;
        }
        // Back to raylib's batch, drawing this one on the way.
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*uiBatch);
        NativeMemory.Free(uiBatch);
        uiBatch = null;
    }

    static CapturedFrame.State ReadState()
    {
        var s = new CapturedFrame.State();
        int* i4 = stackalloc int[4];
        Gl.GetIntegerv(Gl.DrawFramebufferBinding, i4); s.framebuffer = (uint)i4[0];
        Gl.GetIntegerv(Gl.Viewport, i4); s.viewportX = i4[0]; s.viewportY = i4[1]; s.viewportW = i4[2]; s.viewportH = i4[3];
        Gl.GetIntegerv(Gl.ScissorBox, i4); s.scissorX = i4[0]; s.scissorY = i4[1]; s.scissorW = i4[2]; s.scissorH = i4[3];
        Gl.GetIntegerv(Gl.CullFaceMode, i4); s.cullMode = i4[0];
        s.scissorTest = Gl.IsEnabled(Gl.ScissorTest) != 0;
        s.depthTest = Gl.IsEnabled(Gl.DepthTest) != 0;
        s.blend = Gl.IsEnabled(Gl.Blend) != 0;
        s.cullFace = Gl.IsEnabled(Gl.CullFace) != 0;
        byte* b4 = stackalloc byte[4];
        Gl.GetBooleanv(Gl.DepthWriteMask, b4); s.depthMask = b4[0] != 0;
        Gl.GetBooleanv(Gl.ColorWriteMask, b4); s.maskR = b4[0] != 0; s.maskG = b4[1] != 0; s.maskB = b4[2] != 0; s.maskA = b4[3] != 0;
        float* f4 = stackalloc float[4];
        Gl.GetFloatv(Gl.ColorClearValue, f4); s.clearColor = new Vector4(f4[0], f4[1], f4[2], f4[3]);
        return s;
    }

    static uint BoundTexture(int unit)
    {
        int active, id;
        Gl.GetIntegerv(Gl.ActiveTexture, &active);
        Gl.ActiveTextureUnit(Gl.Texture0 + unit);
        Gl.GetIntegerv(Gl.TextureBinding2D, &id);
        Gl.ActiveTextureUnit(active);
        return (uint)id;
    }

    static CapturedFrame.Program ReadProgram(CapturedFrame f, uint id)
    {
        if (!sources.TryGetValue(id, out var text)) throw new InvalidOperationException($"a draw with program {id}, whose sources the frame recorder was not told");
        var p = new CapturedFrame.Program { id = id, vertexSource = text.vertex, fragmentSource = text.fragment };
        int uniforms;
        Gl.GetProgramiv(id, Gl.ActiveUniforms, &uniforms);
        var name = new byte[256];
        for (uint u = 0; u < uniforms; u++)
        {
            int length, size, type;
            fixed (byte* n = name) Gl.GetActiveUniform(id, u, name.Length, &length, &size, &type, n);
            var (words, integer) = Gl.Shape(type);
            var uniformName = Encoding.ASCII.GetString(name, 0, length);
            if (words == 0 || size != 1)
                throw new InvalidOperationException($"the frame recorder does not know the uniform {uniformName} (GL type 0x{type:x}, {size} elements)");
            p.uniforms.Add(new CapturedFrame.Uniform { name = uniformName, type = type, words = words, isInteger = integer });
            p.words += words;
        }
        f.programs.Add(p);
        return p;
    }

    static int[] ReadUniforms(CapturedFrame.Program p)
    {
        var words = new int[p.words];
        int at = 0;
        int* value = stackalloc int[16];
        foreach (var u in p.uniforms)
        {
            int loc;
            var name = Encoding.ASCII.GetBytes(u.name + "\0");
            fixed (byte* n = name) loc = Gl.GetUniformLocation(p.id, n);
            if (u.isInteger) Gl.GetUniformiv(p.id, loc, value);
            else Gl.GetUniformfv(p.id, loc, (float*)value);
            for (int i = 0; i < u.words; i++) words[at + i] = value[i];
            at += u.words;
        }
        return words;
    }

    static CapturedFrame.VertexArray ReadArray(uint vao)
    {
        // The vertex array is the one bound now.
        var a = new CapturedFrame.VertexArray { id = vao };
        int v, max;
        Gl.GetIntegerv(Gl.ElementArrayBufferBinding, &v); a.elementBuffer = (uint)v;
        Gl.GetIntegerv(Gl.MaxVertexAttribs, &max);
        for (uint i = 0; i < Math.Min(max, 16); i++)
        {
            int enabled;
            Gl.GetVertexAttribiv(i, Gl.AttribEnabled, &enabled);
            if (enabled == 0) continue;
            var t = new CapturedFrame.Attribute { index = (int)i };
            Gl.GetVertexAttribiv(i, Gl.AttribSize, &v); t.size = v;
            Gl.GetVertexAttribiv(i, Gl.AttribType, &v); t.type = v;
            Gl.GetVertexAttribiv(i, Gl.AttribStride, &v); t.stride = v;
            Gl.GetVertexAttribiv(i, Gl.AttribNormalized, &v); t.normalized = v != 0;
            Gl.GetVertexAttribiv(i, Gl.AttribBufferBinding, &v); t.buffer = (uint)v;
            void* offset;
            Gl.GetVertexAttribPointerv(i, Gl.AttribPointer, &offset);
            t.offset = (int)(nint)offset;
            a.attributes.Add(t);
        }
        return a;
    }

    /// <summary>After the frame: the contents of every buffer drawn from, the targets drawn into, and the textures read.</summary>
    static void ReadResources(CapturedFrame f)
    {
        var bufferIds = new SortedSet<uint>();
        foreach (var a in f.arrays)
        {
            if (a.elementBuffer != 0) bufferIds.Add(a.elementBuffer);
            foreach (var t in a.attributes) if (t.buffer != 0) bufferIds.Add(t.buffer);
        }
        foreach (var id in bufferIds)
        {
            Gl.BindBuffer(Gl.CopyReadBuffer, id);
            int size;
            Gl.GetBufferParameteriv(Gl.CopyReadBuffer, Gl.BufferSize, &size);
            var data = new byte[size];
            fixed (byte* d = data) Gl.GetBufferSubData(Gl.CopyReadBuffer, 0, size, d);
            f.buffers.Add(new CapturedFrame.Buffer { id = id, data = data });
        }
        Gl.BindBuffer(Gl.CopyReadBuffer, 0);

        int drawFbo, readFbo;
        Gl.GetIntegerv(Gl.DrawFramebufferBinding, &drawFbo);
        Gl.GetIntegerv(Gl.ReadFramebufferBinding, &readFbo);
        var targetTextures = new HashSet<uint>();
        var framebuffers = f.commands.Select(c => c.state.framebuffer)
            .Concat(f.commands.Where(c => c.kind == CapturedFrame.Kind.CopyDepth).SelectMany(c => new[] { c.copyFrom, c.copyTo }));
        foreach (var fbo in framebuffers.Where(x => x != 0).Distinct())
        {
            var t = new CapturedFrame.Target { id = fbo };
            Gl.BindFramebuffer(Gl.Framebuffer, fbo);
            int type, name;
            Gl.GetFramebufferAttachmentParameteriv(Gl.Framebuffer, Gl.ColorAttachment0, Gl.AttachmentObjectType, &type);
            if (type == Gl.TextureObject)
            {
                Gl.GetFramebufferAttachmentParameteriv(Gl.Framebuffer, Gl.ColorAttachment0, Gl.AttachmentObjectName, &name);
                t.colorTexture = (uint)name;
            }
            Gl.GetFramebufferAttachmentParameteriv(Gl.Framebuffer, Gl.DepthAttachment, Gl.AttachmentObjectType, &type);
            Gl.GetFramebufferAttachmentParameteriv(Gl.Framebuffer, Gl.DepthAttachment, Gl.AttachmentObjectName, &name);
            if (type == Gl.TextureObject) t.depthTexture = (uint)name;
            else if (type == Gl.RenderbufferObject)
            {
                t.depthRenderbuffer = true;
                Gl.BindRenderbuffer(Gl.Renderbuffer, (uint)name);
                int w, h;
                Gl.GetRenderbufferParameteriv(Gl.Renderbuffer, Gl.RenderbufferWidth, &w);
                Gl.GetRenderbufferParameteriv(Gl.Renderbuffer, Gl.RenderbufferHeight, &h);
                Gl.BindRenderbuffer(Gl.Renderbuffer, 0);
                t.width = w; t.height = h;
            }
            if (t.colorTexture != 0) targetTextures.Add(t.colorTexture);
            if (t.depthTexture != 0) targetTextures.Add(t.depthTexture);
            f.targets.Add(t);
        }
        Gl.BindFramebuffer(0x8CA9, (uint)drawFbo);
        Gl.BindFramebuffer(0x8CA8, (uint)readFbo);

        var textureIds = new SortedSet<uint>();
        foreach (var c in f.commands)
        {
            if (c.texture0 != 0) textureIds.Add(c.texture0);
            if (c.texture1 != 0) textureIds.Add(c.texture1);
        }
        foreach (var t in f.targets)
        {
            if (t.colorTexture != 0) textureIds.Add(t.colorTexture);
            if (t.depthTexture != 0) textureIds.Add(t.depthTexture);
        }
        int active, bound;
        Gl.GetIntegerv(Gl.ActiveTexture, &active);
        Gl.ActiveTextureUnit(Gl.Texture0);
        Gl.GetIntegerv(Gl.TextureBinding2D, &bound);
        Gl.PixelStorei(Gl.PackAlignment, 1);
        uint defaultTexture = Rlgl.GetTextureIdDefault();
        foreach (var id in textureIds)
        {
            var t = new CapturedFrame.Texture { id = id, isDefault = id == defaultTexture };
            Gl.BindTexture(Gl.Texture2D, id);
            int v;
            Gl.GetTexLevelParameteriv(Gl.Texture2D, 0, Gl.TextureWidth, &v); t.width = v;
            Gl.GetTexLevelParameteriv(Gl.Texture2D, 0, Gl.TextureHeight, &v); t.height = v;
            Gl.GetTexLevelParameteriv(Gl.Texture2D, 0, Gl.TextureInternalFormat, &v); t.internalFormat = v;
            Gl.GetTexParameteriv(Gl.Texture2D, Gl.MinFilter, &v); t.minFilter = v;
            Gl.GetTexParameteriv(Gl.Texture2D, Gl.MagFilter, &v); t.magFilter = v;
            Gl.GetTexParameteriv(Gl.Texture2D, Gl.WrapS, &v); t.wrapS = v;
            Gl.GetTexParameteriv(Gl.Texture2D, Gl.WrapT, &v); t.wrapT = v;
            Gl.GetTexParameteriv(Gl.Texture2D, Gl.CompareMode, &v); t.compareMode = v;
            Gl.GetTexParameteriv(Gl.Texture2D, Gl.CompareFunc, &v); t.compareFunc = v;
            t.levels = 1;
            if (Gl.IsDepthFormat(t.internalFormat)) t.pixels = ReadDepth(t);
            else if (!t.isDefault && !targetTextures.Contains(id)) t.pixels = ReadLevels(t);
            f.textures.Add(t);
        }
        Gl.PixelStorei(Gl.PackAlignment, 4);
        Gl.BindTexture(Gl.Texture2D, (uint)bound);
        Gl.ActiveTextureUnit(active);
    }

    // A shadow map is kept from frame to frame and partly redrawn: what it holds now is what the frame read.
    static byte[] ReadDepth(CapturedFrame.Texture t)
    {
        var data = new byte[t.width * t.height * sizeof(float)];
        fixed (byte* d = data) Gl.GetTexImage(Gl.Texture2D, 0, Gl.DepthComponent, Gl.Float, d);
        return data;
    }

    // Every mip level of the bound texture, in its own format, largest first.
    static byte[] ReadLevels(CapturedFrame.Texture t)
    {
        var (format, bytes) = t.internalFormat switch
        {
            Gl.R8 => (Gl.Red, 1),
            Gl.RG8 => (Gl.RG, 2),
            Gl.RGB8 => (Gl.RGB, 3),
            Gl.RGBA8 => (Gl.RGBA, 4),
            _ => throw new InvalidOperationException($"the frame recorder does not read textures of internal format 0x{t.internalFormat:x}"),
        };
        var all = new List<byte>();
        int levels = 0;
        for (int level = 0; ; level++)
        {
            int w, h;
            Gl.GetTexLevelParameteriv(Gl.Texture2D, level, Gl.TextureWidth, &w);
            Gl.GetTexLevelParameteriv(Gl.Texture2D, level, Gl.TextureHeight, &h);
            if (w == 0 || h == 0) break;
            var data = new byte[w * h * bytes];
            fixed (byte* d = data) Gl.GetTexImage(Gl.Texture2D, level, format, Gl.UnsignedByte, d);
            all.AddRange(data);
            levels++;
            if (w == 1 && h == 1) break;
        }
        t.levels = levels;
        return all.ToArray();
    }
}
