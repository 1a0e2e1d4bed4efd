/*
 * Keeps GL constants and a table of raw GL function pointers, which start out null and are filled
 * in by Load. Load must have succeeded, with a GL context open, before one of the pointers is
 * called, as a call through a null pointer brings the process down. The pointers are static, so
 * the whole process shares them and Load does its work once. Their signatures spell GL's types out
 * as int, uint, byte and nint, which leaves the choice of enum values and the size of buffers to
 * the caller. IsDepthFormat and Shape only classify GL numbers and need no context.
 */
using System.Runtime.InteropServices;

namespace FrameReplay;

/// <summary>
/// The GL entry points rlgl does not wrap, as raylib loaded them (it exports each as a variable holding the
/// function's address). Used to read a frame's state back when it is captured and to set uniforms and texture
/// compare modes when it is replayed. Call once a window (a GL context) is open.
/// </summary>
public static unsafe class GlCalls
{
    public const int Texture2D = 0x0DE1, Texture0 = 0x84C0, ArrayBuffer = 0x8892, CopyReadBuffer = 0x8F36, Framebuffer = 0x8D40;
    public const int CurrentProgram = 0x8B8D, VertexArrayBinding = 0x85B5, ElementArrayBufferBinding = 0x8895, BufferSize = 0x8764;
    public const int DrawFramebufferBinding = 0x8CA6, ReadFramebufferBinding = 0x8CAA, Viewport = 0x0BA2, ScissorBox = 0x0C10;
    public const int ScissorTest = 0x0C11, DepthTest = 0x0B71, DepthWriteMask = 0x0B72, Blend = 0x0BE2, CullFace = 0x0B44, CullFaceMode = 0x0B45;
    public const int ColorWriteMask = 0x0C23, ColorClearValue = 0x0C22, ActiveTexture = 0x84E0, TextureBinding2D = 0x8069;
    public const int ActiveUniforms = 0x8B86;
    public const int AttribEnabled = 0x8622, AttribSize = 0x8623, AttribStride = 0x8624, AttribType = 0x8625, AttribNormalized = 0x886A;
    public const int AttribPointer = 0x8645, AttribBufferBinding = 0x889F, MaxVertexAttribs = 0x8869;
    public const int MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803, CompareMode = 0x884C, CompareFunc = 0x884D;
    public const int TextureWidth = 0x1000, TextureHeight = 0x1001, TextureInternalFormat = 0x1003, PackAlignment = 0x0D05, UnsignedByte = 0x1401;
    public const int R8 = 0x8229, RG8 = 0x822B, RGB8 = 0x8051, RGBA8 = 0x8058, Red = 0x1903, RG = 0x8227, RGB = 0x1907, RGBA = 0x1908;
    public const int ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, AttachmentObjectType = 0x8CD0, AttachmentObjectName = 0x8CD1;
    /// <summary>
    /// RenderbufferObject and Renderbuffer are one GL number in two roles: the first is compared
    /// with the attachment type that GL reports, the second is a bind target.
    /// </summary>
    public const int TextureObject = 0x1702, RenderbufferObject = 0x8D41, Renderbuffer = 0x8D41, RenderbufferWidth = 0x8D42, RenderbufferHeight = 0x8D43;
    public const int Float = 0x1406, FloatVec2 = 0x8B50, FloatVec3 = 0x8B51, FloatVec4 = 0x8B52, Int = 0x1404, IntVec2 = 0x8B53, IntVec3 = 0x8B54, IntVec4 = 0x8B55;
    public const int Bool = 0x8B56, FloatMat3 = 0x8B5B, FloatMat4 = 0x8B5C, Sampler2D = 0x8B5E, Sampler2DShadow = 0x8B62;
    public const int Front = 0x0404, Back = 0x0405, DepthComponent = 0x1902;
    public const int Triangles = 0x0004, UnsignedShort = 0x1403, UnsignedInt = 0x1405;
    public const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Nearest = 0x2600, DepthBufferBit = 0x100;

    /// <summary>
    /// Arguments pass without marshalling. Memory behind a pointer must stay pinned during the
    /// call, and for a query it must have room for the whole answer, such as four ints for
    /// Viewport.
    /// </summary>
    public static delegate* unmanaged<int, int*, void> GetIntegerv;
    public static delegate* unmanaged<int, float*, void> GetFloatv;
    public static delegate* unmanaged<int, byte*, void> GetBooleanv;
    /// <summary>
    /// Returns GL's boolean as a byte, to be compared with 0.
    /// </summary>
    public static delegate* unmanaged<int, byte> IsEnabled;
    public static delegate* unmanaged<uint, int, int*, void> GetProgramiv;
    /// <summary>
    /// The arguments are the program, the uniform's index, the room in the name buffer, then where
    /// to put the name's length, the array size, the type and the name.
    /// </summary>
    public static delegate* unmanaged<uint, uint, int, int*, int*, int*, byte*, void> GetActiveUniform;
    /// <summary>
    /// Takes a zero-terminated name and gives -1 when the linked program has no such active
    /// uniform.
    /// </summary>
    public static delegate* unmanaged<uint, byte*, int> GetUniformLocation;
    public static delegate* unmanaged<uint, int, float*, void> GetUniformfv;
    public static delegate* unmanaged<uint, int, int*, void> GetUniformiv;
    public static delegate* unmanaged<uint, int, int*, void> GetVertexAttribiv;
    public static delegate* unmanaged<uint, int, void**, void> GetVertexAttribPointerv;
    public static delegate* unmanaged<int, uint, void> BindBuffer;
    public static delegate* unmanaged<int, int, int*, void> GetBufferParameteriv;
    public static delegate* unmanaged<int, nint, nint, void*, void> GetBufferSubData;
    public static delegate* unmanaged<int, int, int*, void> GetTexParameteriv;
    public static delegate* unmanaged<int, int, int, int*, void> GetTexLevelParameteriv;
    /// <summary>
    /// Writes a whole mip level to the pointer, with rows padded as PackAlignment says, so the
    /// buffer has to allow for the padding.
    /// </summary>
    public static delegate* unmanaged<int, int, int, int, void*, void> GetTexImage;
    public static delegate* unmanaged<int, uint, void> BindTexture;
    /// <summary>
    /// This is glActiveTexture; the plain name belongs to the constant above, which queries the
    /// current unit. It expects Texture0 plus the unit's number.
    /// </summary>
    public static delegate* unmanaged<int, void> ActiveTextureUnit;
    public static delegate* unmanaged<int, int, int, int*, void> GetFramebufferAttachmentParameteriv;
    public static delegate* unmanaged<int, uint, void> BindFramebuffer;
    public static delegate* unmanaged<int, int, int*, void> GetRenderbufferParameteriv;
    public static delegate* unmanaged<int, uint, void> BindRenderbuffer;
    public static delegate* unmanaged<int, int, void> PixelStorei;
    public static delegate* unmanaged<int, int, int, void> TexParameteri;
    public static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexSubImage2D;
    /// <summary>
    /// The arguments are location, number of array elements and values. The call acts on the
    /// program in use, so that has to be enabled first.
    /// </summary>
    public static delegate* unmanaged<int, int, float*, void> Uniform1fv, Uniform2fv, Uniform3fv, Uniform4fv;
    public static delegate* unmanaged<int, int, int*, void> Uniform1iv, Uniform2iv, Uniform3iv, Uniform4iv;
    /// <summary>
    /// The byte is GL's transpose flag; 0 takes the floats column by column.
    /// </summary>
    public static delegate* unmanaged<int, int, byte, float*, void> UniformMatrix3fv, UniformMatrix4fv;
    /// <summary>
    /// Source rectangle, destination rectangle, buffer mask and filter. It copies from the
    /// framebuffer bound to ReadFramebuffer to the one bound to DrawFramebuffer.
    /// </summary>
    public static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> BlitFramebuffer;
    /// <summary>
    /// With an index buffer bound, the pointer is not an address but a byte offset into that
    /// buffer.
    /// </summary>
    public static delegate* unmanaged<int, int, int, void*, void> DrawElements;
    /// <summary>
    /// Blocks until the GPU has done the work issued so far, which is what lets the replay's
    /// timings include it.
    /// </summary>
    public static delegate* unmanaged<void> Finish;

    /// <summary>
    /// Turns true only after the last lookup has succeeded, so a Load that threw starts over at the
    /// next call.
    /// </summary>
    static bool loaded;

    /// <summary>Looks every entry point up; throws naming the first one raylib did not load.</summary>
    public static void Load()
    {
        if (loaded) return;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib))
            throw new InvalidOperationException("raylib's native library could not be opened");
        // Follows two steps: the export is the address of a variable, and that variable holds the
        // function's address. The export is tested first because slot is zero when it is missing
        // and must not be read. A variable that is still zero means that the function was not
        // loaded, for example because no window is open yet.
        void* F(string name)
        {
            if (!NativeLibrary.TryGetExport(lib, "glad_" + name, out var slot) || *(IntPtr*)slot == IntPtr.Zero)
                throw new InvalidOperationException($"GL has no {name} here");
            return (void*)*(IntPtr*)slot;
        }
        // Each cast must repeat the type of its field and each string must name the matching
        // function. F returns a bare address, so a mismatch compiles and goes wrong only when the
        // pointer is called.
        GetIntegerv = (delegate* unmanaged<int, int*, void>)F("glGetIntegerv");
        GetFloatv = (delegate* unmanaged<int, float*, void>)F("glGetFloatv");
        GetBooleanv = (delegate* unmanaged<int, byte*, void>)F("glGetBooleanv");
        IsEnabled = (delegate* unmanaged<int, byte>)F("glIsEnabled");
        GetProgramiv = (delegate* unmanaged<uint, int, int*, void>)F("glGetProgramiv");
        GetActiveUniform = (delegate* unmanaged<uint, uint, int, int*, int*, int*, byte*, void>)F("glGetActiveUniform");
        GetUniformLocation = (delegate* unmanaged<uint, byte*, int>)F("glGetUniformLocation");
        GetUniformfv = (delegate* unmanaged<uint, int, float*, void>)F("glGetUniformfv");
        GetUniformiv = (delegate* unmanaged<uint, int, int*, void>)F("glGetUniformiv");
        GetVertexAttribiv = (delegate* unmanaged<uint, int, int*, void>)F("glGetVertexAttribiv");
        GetVertexAttribPointerv = (delegate* unmanaged<uint, int, void**, void>)F("glGetVertexAttribPointerv");
        BindBuffer = (delegate* unmanaged<int, uint, void>)F("glBindBuffer");
        GetBufferParameteriv = (delegate* unmanaged<int, int, int*, void>)F("glGetBufferParameteriv");
        GetBufferSubData = (delegate* unmanaged<int, nint, nint, void*, void>)F("glGetBufferSubData");
        GetTexParameteriv = (delegate* unmanaged<int, int, int*, void>)F("glGetTexParameteriv");
        GetTexLevelParameteriv = (delegate* unmanaged<int, int, int, int*, void>)F("glGetTexLevelParameteriv");
        GetTexImage = (delegate* unmanaged<int, int, int, int, void*, void>)F("glGetTexImage");
        BindTexture = (delegate* unmanaged<int, uint, void>)F("glBindTexture");
        ActiveTextureUnit = (delegate* unmanaged<int, void>)F("glActiveTexture");
        GetFramebufferAttachmentParameteriv = (delegate* unmanaged<int, int, int, int*, void>)F("glGetFramebufferAttachmentParameteriv");
        BindFramebuffer = (delegate* unmanaged<int, uint, void>)F("glBindFramebuffer");
        GetRenderbufferParameteriv = (delegate* unmanaged<int, int, int*, void>)F("glGetRenderbufferParameteriv");
        BindRenderbuffer = (delegate* unmanaged<int, uint, void>)F("glBindRenderbuffer");
        PixelStorei = (delegate* unmanaged<int, int, void>)F("glPixelStorei");
        TexParameteri = (delegate* unmanaged<int, int, int, void>)F("glTexParameteri");
        TexSubImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)F("glTexSubImage2D");
        Uniform1fv = (delegate* unmanaged<int, int, float*, void>)F("glUniform1fv");
        Uniform2fv = (delegate* unmanaged<int, int, float*, void>)F("glUniform2fv");
        Uniform3fv = (delegate* unmanaged<int, int, float*, void>)F("glUniform3fv");
        Uniform4fv = (delegate* unmanaged<int, int, float*, void>)F("glUniform4fv");
        Uniform1iv = (delegate* unmanaged<int, int, int*, void>)F("glUniform1iv");
        Uniform2iv = (delegate* unmanaged<int, int, int*, void>)F("glUniform2iv");
        Uniform3iv = (delegate* unmanaged<int, int, int*, void>)F("glUniform3iv");
        Uniform4iv = (delegate* unmanaged<int, int, int*, void>)F("glUniform4iv");
        UniformMatrix3fv = (delegate* unmanaged<int, int, byte, float*, void>)F("glUniformMatrix3fv");
        UniformMatrix4fv = (delegate* unmanaged<int, int, byte, float*, void>)F("glUniformMatrix4fv");
        BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)F("glBlitFramebuffer");
        DrawElements = (delegate* unmanaged<int, int, int, void*, void>)F("glDrawElements");
        Finish = (delegate* unmanaged<void>)F("glFinish");
        loaded = true;
    }

    /// <summary>
    /// True for the listed internal formats, of which 0x1902 is DepthComponent above. The replay
    /// uses it to choose between a depth and a colour texture and to treat the pixels as floats.
    /// </summary>
    public static bool IsDepthFormat(int internalFormat) => internalFormat is 0x1902 or 0x81A5 or 0x81A6 or 0x81A7 or 0x8CAC;

    /// <summary>32-bit words a uniform of a GL type takes, and whether they are integers; 0 for a type this does not handle.</summary>
    public static (int words, bool integer) Shape(int type) => type switch
    {
        Float => (1, false), FloatVec2 => (2, false), FloatVec3 => (3, false), FloatVec4 => (4, false),
        FloatMat3 => (9, false), FloatMat4 => (16, false),
        Int or Bool or Sampler2D or Sampler2DShadow => (1, true), IntVec2 => (2, true), IntVec3 => (3, true), IntVec4 => (4, true),
        _ => (0, false),
    };
}
