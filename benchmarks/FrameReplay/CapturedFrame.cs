using System.IO.Compression;
using System.Numerics;

namespace FrameReplay;

/// <summary>
/// What one frame of the game asked of GL, as a file: the programs with their sources, the vertex and index buffers
/// with their layouts, the textures and render targets, and in draw order every clear and draw with the GL state,
/// bound textures and uniform values it was issued with. The game writes it; the replay program reads it.
/// Plain data, no GL: the same source is compiled into both.
/// </summary>
public sealed class CapturedFrame
{
    const uint Magic = 0x46425243; // "CRBF"
    const int FormatVersion = 5;

    public string view = "";
    public int width, height;
    /// <summary>The names of the passes that <see cref="Command.pass"/> counts.</summary>
    public List<string> passNames = new();
    /// <summary>What the renderer's own counters said of the frame (3D draws and triangles, shadow map draws and triangles).</summary>
    public int reportedDraws, reportedTriangles, reportedShadowDraws, reportedShadowTriangles;
    /// <summary>
    /// Of the frames the view was watched for (observed), how many were like this one (the same draws and shadow map
    /// work): the share of the replay's frames it takes when replayed with the view's other kinds of frame.
    /// </summary>
    public int share = 1, observed = 1;
    public readonly List<Program> programs = new();
    public readonly List<Buffer> buffers = new();
    public readonly List<VertexArray> arrays = new();
    public readonly List<Texture> textures = new();
    public readonly List<Target> targets = new();
    /// <summary>Each camera's view and projection (GL, row vectors), by <see cref="Command.camera"/>.</summary>
    public readonly List<(Matrix4x4 view, Matrix4x4 projection)> cameras = new();
    /// <summary>Each shadow map's light view-projection, by <see cref="Command.light"/>.</summary>
    public readonly List<Matrix4x4> lights = new();
    public readonly List<Command> commands = new();

    /// <summary>
    /// The order of the uniforms matters, because a draw's uniformWords hold their values back to
    /// back in that order, with no names.
    /// </summary>
    public sealed class Program
    {
        public uint id;
        public string vertexSource = "", fragmentSource = "";
        public readonly List<Uniform> uniforms = new();
        /// <summary>32-bit words all uniforms take, in order.</summary>
        public int words;
    }

    public sealed class Uniform
    {
        public string name = "";
        /// <summary>The GL type (GL_FLOAT_VEC3, GL_SAMPLER_2D...).</summary>
        public int type;
        public int words;
        public bool isInteger;
    }

    public sealed class Buffer
    {
        public uint id;
        public byte[] data = Array.Empty<byte>();
    }

    public sealed class VertexArray
    {
        /// <summary>
        /// Both are captured ids; an elementBuffer of 0 means that the array has no index buffer.
        /// </summary>
        public uint id, elementBuffer;
        public readonly List<Attribute> attributes = new();
    }

    public struct Attribute
    {
        public int index, size, type, stride, offset;
        public bool normalized;
        public uint buffer;
    }

    public sealed class Texture
    {
        public uint id;
        public int width, height, levels, internalFormat;
        /// <summary>
        /// GL enum values, passed back to GL unchanged at replay. compareMode decides whether
        /// sampling a depth map returns the depth itself or the outcome of a comparison by
        /// compareFunc.
        /// </summary>
        public int minFilter, magFilter, wrapS, wrapT, compareMode, compareFunc;
        /// <summary>Raylib's own 1x1 white texture (the replay uses its own).</summary>
        public bool isDefault;
        /// <summary>
        /// Every mip level, largest first, in the texture's own format; for a depth map its depths as floats (what
        /// earlier frames left in it, which this frame's shadows read); empty for a colour render target.
        /// </summary>
        public byte[] pixels = Array.Empty<byte>();
    }

    /// <summary>An offscreen framebuffer: a colour texture and a depth texture or depth renderbuffer.</summary>
    public sealed class Target
    {
        /// <summary>
        /// Captured ids, 0 for an absent attachment. The replay looks at depthRenderbuffer only
        /// when depthTexture is 0.
        /// </summary>
        public uint id, colorTexture, depthTexture;
        public int width, height;
        public bool depthRenderbuffer;
    }

    /// <summary>
    /// Stored in the file as its number, Clear 0 to CopyDepth 3, so inserting a kind in the middle
    /// would change the meaning of existing files. A new kind needs its case in Write, Read and
    /// Replayer.DrawFrame.
    /// </summary>
    public enum Kind : byte { Clear, Draw, Ui, CopyDepth }

    /// <summary>The GL state a clear or draw happened in.</summary>
    public struct State
    {
        public uint framebuffer;
        public int viewportX, viewportY, viewportW, viewportH;
        public int scissorX, scissorY, scissorW, scissorH;
        public bool scissorTest, depthTest, depthMask, blend, cullFace;
        public int cullMode;
        public bool maskR, maskG, maskB, maskA;
        public Vector4 clearColor;
    }

    /// <summary>
    /// One step of the frame. Write saves kind, pass and state for every command, then just the
    /// fields that belong to its kind, so the remaining ones come back from Read with their
    /// defaults.
    /// </summary>
    public sealed class Command
    {
        public Kind kind;
        public byte pass;
        public State state;
        // Draw: an indexed triangle list, of 16-bit indices from the start or 32-bit ones from firstIndex.
        public uint program, vertexArray, texture0, texture1;
        public int indexCount, firstIndex;
        public bool wideIndices;
        /// <summary>
        /// Indices into cameras and lights; -1 stands for none, since 0 is a valid index.
        /// </summary>
        public int camera = -1, light = -1;
        public int[] uniformWords = Array.Empty<int>();
        // Ui: one draw of raylib's batch: its mode, texture and vertices (x y z u v, and RGBA bytes).
        public int mode;
        public float[] vertices = Array.Empty<float>();
        public byte[] colors = Array.Empty<byte>();
        // CopyDepth: a rectangle of depth from one framebuffer to the same place in another (then bound).
        public uint copyFrom, copyTo;
        public int x0, y0, x1, y1;
        /// <summary>
        /// Ui vertices are counted by their colours, 4 bytes each, so 24 bytes are 6 vertices.
        /// </summary>
        public int vertexCount => kind == Kind.Ui ? colors.Length / 4 : indexCount;
        /// <summary>
        /// Three indices make a triangle, so a Draw of 36 has 12. A Ui draw is counted as quads,
        /// two triangles for four vertices: 16 colour bytes are 4 vertices and 2 triangles.
        /// </summary>
        public int triangles => kind == Kind.Draw ? indexCount / 3 : kind == Kind.Ui ? colors.Length / 4 / 2 : 0;
    }

    public Program? ProgramOf(uint id) => programs.Find(p => p.id == id);

    /// <summary>The value of a draw's uniform as 16 floats of a GLSL mat4 (column by column), or null when the program has none.</summary>
    public float[]? UniformFloats(Command c, string name)
    {
        var p = ProgramOf(c.program);
        if (p == null) return null;
        // Adds up the words of the uniforms passed over to find where the wanted one starts: after
        // uniforms of 16 and 3 words, the third starts at word 19.
        int at = 0;
        foreach (var u in p.uniforms)
        {
            if (u.name == name)
            {
                var f = new float[u.words];
                // Reinterprets the bits without converting the number, so the word 0x3F800000
                // gives 1.0. The result is as long as the uniform's own word count, 16 for a mat4
                // and 3 for a vec3.
                for (int i = 0; i < u.words; i++) f[i] = BitConverter.Int32BitsToSingle(c.uniformWords[at + i]);
                return f;
            }
            at += u.words;
        }
        return null;
    }

    /// <summary>
    /// Why this frame cannot be replayed on the same GPU objects as another of its view (an object of the same id
    /// with another shape), or null when it can: frames of one view share their buffers, textures and programs.
    /// </summary>
    public string? Conflict(CapturedFrame other)
    {
        if ((width, height) != (other.width, other.height)) return $"a frame of {width}x{height} beside one of {other.width}x{other.height}";
        foreach (var b in buffers)
            if (other.buffers.Find(o => o.id == b.id) is { } ob && ob.data.Length != b.data.Length)
                return $"buffer {b.id} holds {b.data.Length} bytes in one frame and {ob.data.Length} in another";
        foreach (var t in textures)
            if (other.textures.Find(o => o.id == t.id) is { } ot && (ot.width, ot.height, ot.levels, ot.internalFormat) != (t.width, t.height, t.levels, t.internalFormat))
                return $"texture {t.id} is {t.width}x{t.height} in one frame and {ot.width}x{ot.height} in another";
        foreach (var t in targets)
            if (other.targets.Find(o => o.id == t.id) is { } ot && (ot.colorTexture, ot.depthTexture, ot.depthRenderbuffer) != (t.colorTexture, t.depthTexture, t.depthRenderbuffer))
                return $"framebuffer {t.id} has other attachments in another frame";
        foreach (var a in arrays)
            if (other.arrays.Find(o => o.id == a.id) is { } oa && (oa.elementBuffer != a.elementBuffer || !oa.attributes.SequenceEqual(a.attributes)))
                return $"vertex array {a.id} has another layout in another frame";
        foreach (var p in programs)
            if (other.ProgramOf(p.id) is { } op && (op.vertexSource != p.vertexSource || op.fragmentSource != p.fragmentSource))
                return $"program {p.id} has other sources in another frame";
        return null;
    }

    public void Write(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var w = new BinaryWriter(new GZipStream(File.Create(path), CompressionLevel.Fastest));
        w.Write(Magic);
        w.Write(FormatVersion);
        w.Write(view);
        w.Write(width); w.Write(height);
        w.Write(passNames.Count);
        foreach (var n in passNames) w.Write(n);
        w.Write(reportedDraws); w.Write(reportedTriangles); w.Write(reportedShadowDraws); w.Write(reportedShadowTriangles);
        w.Write(share); w.Write(observed);
        w.Write(programs.Count);
        foreach (var p in programs)
        {
            w.Write(p.id); w.Write(p.vertexSource); w.Write(p.fragmentSource);
            w.Write(p.uniforms.Count);
            foreach (var u in p.uniforms) { w.Write(u.name); w.Write(u.type); w.Write(u.words); w.Write(u.isInteger); }
        }
        w.Write(buffers.Count);
        foreach (var b in buffers) { w.Write(b.id); w.Write(b.data.Length); w.Write(b.data); }
        w.Write(arrays.Count);
        foreach (var a in arrays)
        {
            w.Write(a.id); w.Write(a.elementBuffer);
            w.Write(a.attributes.Count);
            foreach (var t in a.attributes)
            {
                w.Write(t.index); w.Write(t.size); w.Write(t.type); w.Write(t.stride); w.Write(t.offset); w.Write(t.normalized); w.Write(t.buffer);
            }
        }
        w.Write(textures.Count);
        foreach (var t in textures)
        {
            w.Write(t.id); w.Write(t.width); w.Write(t.height); w.Write(t.levels); w.Write(t.internalFormat);
            w.Write(t.minFilter); w.Write(t.magFilter); w.Write(t.wrapS); w.Write(t.wrapT); w.Write(t.compareMode); w.Write(t.compareFunc);
            w.Write(t.isDefault);
            w.Write(t.pixels.Length); w.Write(t.pixels);
        }
        w.Write(targets.Count);
        foreach (var t in targets)
        {
            w.Write(t.id); w.Write(t.colorTexture); w.Write(t.depthTexture); w.Write(t.width); w.Write(t.height); w.Write(t.depthRenderbuffer);
        }
        w.Write(cameras.Count);
        foreach (var (v, p) in cameras) { WriteMatrix(w, v); WriteMatrix(w, p); }
        w.Write(lights.Count);
        foreach (var l in lights) WriteMatrix(w, l);
        w.Write(commands.Count);
        foreach (var c in commands)
        {
            w.Write((byte)c.kind); w.Write(c.pass);
            WriteState(w, c.state);
            switch (c.kind)
            {
                case Kind.Draw:
                    w.Write(c.program); w.Write(c.vertexArray); w.Write(c.texture0); w.Write(c.texture1);
                    w.Write(c.indexCount); w.Write(c.firstIndex); w.Write(c.wideIndices); w.Write(c.camera); w.Write(c.light);
                    w.Write(c.uniformWords.Length);
                    foreach (var x in c.uniformWords) w.Write(x);
                    break;
                case Kind.Ui:
                    w.Write(c.mode); w.Write(c.texture0);
                    w.Write(c.colors.Length / 4);
                    foreach (var x in c.vertices) w.Write(x);
                    w.Write(c.colors);
                    break;
                case Kind.CopyDepth:
                    w.Write(c.copyFrom); w.Write(c.copyTo); w.Write(c.x0); w.Write(c.y0); w.Write(c.x1); w.Write(c.y1);
                    break;
            }
        }
    }

    public static CapturedFrame Read(string path)
    {
        using var r = new BinaryReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress));
        if (r.ReadUInt32() != Magic) throw new InvalidDataException($"{path} is not a captured frame");
        int version = r.ReadInt32();
        if (version != FormatVersion) throw new InvalidDataException($"{path} is a captured frame of format {version}; this program reads {FormatVersion}");
        var f = new CapturedFrame { view = r.ReadString(), width = r.ReadInt32(), height = r.ReadInt32() };
        for (int n = Count(r); n > 0; n--) f.passNames.Add(r.ReadString());
        f.reportedDraws = r.ReadInt32(); f.reportedTriangles = r.ReadInt32();
        f.reportedShadowDraws = r.ReadInt32(); f.reportedShadowTriangles = r.ReadInt32();
        f.share = r.ReadInt32(); f.observed = r.ReadInt32();
        if (f.share < 1 || f.share > f.observed) throw new InvalidDataException($"{path}: a share of {f.share} of {f.observed} frames");
        for (int n = Count(r); n > 0; n--)
        {
            var p = new Program { id = r.ReadUInt32(), vertexSource = r.ReadString(), fragmentSource = r.ReadString() };
            for (int k = Count(r); k > 0; k--)
            {
                var u = new Uniform { name = r.ReadString(), type = r.ReadInt32(), words = r.ReadInt32(), isInteger = r.ReadBoolean() };
                p.uniforms.Add(u);
                p.words += u.words;
            }
            f.programs.Add(p);
        }
        for (int n = Count(r); n > 0; n--) f.buffers.Add(new Buffer { id = r.ReadUInt32(), data = Bytes(r) });
        for (int n = Count(r); n > 0; n--)
        {
            var a = new VertexArray { id = r.ReadUInt32(), elementBuffer = r.ReadUInt32() };
            for (int k = Count(r); k > 0; k--)
                a.attributes.Add(new Attribute
                {
                    index = r.ReadInt32(), size = r.ReadInt32(), type = r.ReadInt32(), stride = r.ReadInt32(), offset = r.ReadInt32(),
                    normalized = r.ReadBoolean(), buffer = r.ReadUInt32(),
                });
            f.arrays.Add(a);
        }
        for (int n = Count(r); n > 0; n--)
            f.textures.Add(new Texture
            {
                id = r.ReadUInt32(), width = r.ReadInt32(), height = r.ReadInt32(), levels = r.ReadInt32(), internalFormat = r.ReadInt32(),
                minFilter = r.ReadInt32(), magFilter = r.ReadInt32(), wrapS = r.ReadInt32(), wrapT = r.ReadInt32(),
                compareMode = r.ReadInt32(), compareFunc = r.ReadInt32(), isDefault = r.ReadBoolean(), pixels = Bytes(r),
            });
        for (int n = Count(r); n > 0; n--)
            f.targets.Add(new Target
            {
                id = r.ReadUInt32(), colorTexture = r.ReadUInt32(), depthTexture = r.ReadUInt32(),
                width = r.ReadInt32(), height = r.ReadInt32(), depthRenderbuffer = r.ReadBoolean(),
            });
        for (int n = Count(r); n > 0; n--) f.cameras.Add((ReadMatrix(r), ReadMatrix(r)));
        for (int n = Count(r); n > 0; n--) f.lights.Add(ReadMatrix(r));
        for (int n = Count(r); n > 0; n--)
        {
            var c = new Command { kind = (Kind)r.ReadByte(), pass = r.ReadByte(), state = ReadState(r) };
            switch (c.kind)
            {
                case Kind.Clear: break;
                case Kind.Draw:
                    c.program = r.ReadUInt32(); c.vertexArray = r.ReadUInt32(); c.texture0 = r.ReadUInt32(); c.texture1 = r.ReadUInt32();
                    c.indexCount = r.ReadInt32(); c.firstIndex = r.ReadInt32(); c.wideIndices = r.ReadBoolean();
                    c.camera = r.ReadInt32(); c.light = r.ReadInt32();
                    c.uniformWords = new int[Count(r)];
                    for (int i = 0; i < c.uniformWords.Length; i++) c.uniformWords[i] = r.ReadInt32();
                    break;
                case Kind.Ui:
                    c.mode = r.ReadInt32(); c.texture0 = r.ReadUInt32();
                    int vertices = Count(r);
                    c.vertices = new float[vertices * 5];
                    for (int i = 0; i < c.vertices.Length; i++) c.vertices[i] = r.ReadSingle();
                    c.colors = r.ReadBytes(vertices * 4);
                    break;
                case Kind.CopyDepth:
                    c.copyFrom = r.ReadUInt32(); c.copyTo = r.ReadUInt32();
                    c.x0 = r.ReadInt32(); c.y0 = r.ReadInt32(); c.x1 = r.ReadInt32(); c.y1 = r.ReadInt32();
                    break;
                default: throw new InvalidDataException($"{path}: unknown command kind {(int)c.kind}");
            }
            f.commands.Add(c);
        }
        return f;
    }

    /// <summary>
    /// Reads a length and bounds it to 0 through 268,435,456 (1 &lt;&lt; 28), so a damaged file
    /// ends in an exception here and not in a huge allocation. A negative count would otherwise
    /// pass for an empty list in the countdown loops.
    /// </summary>
    static int Count(BinaryReader r)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > 1 << 28) throw new InvalidDataException($"a count of {n} in a captured frame");
        return n;
    }

    static byte[] Bytes(BinaryReader r)
    {
        int n = Count(r);
        var b = r.ReadBytes(n);
        // ReadBytes returns a shorter array at the end of the stream without throwing, so the
        // length has to be compared.
        if (b.Length != n) throw new EndOfStreamException("a captured frame ends early");
        return b;
    }

    /// <summary>
    /// Stores 16 floats row by row, M11, M12, M13, M14, M21 and so on, without transposing;
    /// ReadMatrix fills them in the same order.
    /// </summary>
    static void WriteMatrix(BinaryWriter w, in Matrix4x4 m)
    {
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++) w.Write(m[i, j]);
    }

    static Matrix4x4 ReadMatrix(BinaryReader r)
    {
        var m = new Matrix4x4();
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++) m[i, j] = r.ReadSingle();
        return m;
    }

    /// <summary>
    /// Takes 65 bytes: 4 for the framebuffer, 32 for the two rectangles, 5 and 4 for the flags, 4
    /// for cullMode and 16 for the colour. ReadState has to keep this exact order.
    /// </summary>
    static void WriteState(BinaryWriter w, in State s)
    {
        w.Write(s.framebuffer);
        w.Write(s.viewportX); w.Write(s.viewportY); w.Write(s.viewportW); w.Write(s.viewportH);
        w.Write(s.scissorX); w.Write(s.scissorY); w.Write(s.scissorW); w.Write(s.scissorH);
        w.Write(s.scissorTest); w.Write(s.depthTest); w.Write(s.depthMask); w.Write(s.blend); w.Write(s.cullFace);
        w.Write(s.cullMode);
        w.Write(s.maskR); w.Write(s.maskG); w.Write(s.maskB); w.Write(s.maskA);
        w.Write(s.clearColor.X); w.Write(s.clearColor.Y); w.Write(s.clearColor.Z); w.Write(s.clearColor.W);
    }

    static State ReadState(BinaryReader r) => new()
    {
        framebuffer = r.ReadUInt32(),
        viewportX = r.ReadInt32(), viewportY = r.ReadInt32(), viewportW = r.ReadInt32(), viewportH = r.ReadInt32(),
        scissorX = r.ReadInt32(), scissorY = r.ReadInt32(), scissorW = r.ReadInt32(), scissorH = r.ReadInt32(),
        scissorTest = r.ReadBoolean(), depthTest = r.ReadBoolean(), depthMask = r.ReadBoolean(), blend = r.ReadBoolean(), cullFace = r.ReadBoolean(),
        cullMode = r.ReadInt32(),
        maskR = r.ReadBoolean(), maskG = r.ReadBoolean(), maskB = r.ReadBoolean(), maskA = r.ReadBoolean(),
        clearColor = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
    };
}
