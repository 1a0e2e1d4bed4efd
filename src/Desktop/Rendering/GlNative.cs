using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The GL calls rlgl does not wrap: turning on depth comparison for a depth texture, so that shadow lookups
/// are compared and filtered by the texture unit, copying depth between framebuffers, and waiting for GL to
/// finish (to time the passes). Found through raylib's own GL loader, else the system GL library;
/// without either the shaders compare by hand.
/// </summary>
internal static unsafe class GlNative
{
    const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;

    static delegate* unmanaged[Stdcall]<int, int, int, void> texParameteri;
    static delegate* unmanaged[Stdcall]<void> finish;
    static delegate* unmanaged[Stdcall]<int, int, int, int, int, int, int, int, uint, int, void> blitFramebuffer;
    static bool resolved;

    /// <summary>Waits until GL has done everything asked of it so far (for timing passes); nothing when the call cannot be had.</summary>
    public static void Finish()
    {
        Resolve();
        if (finish != null) finish();
    }

    /// <summary>Sets the bound-by-id depth texture to compare with GL_LEQUAL; false when the call cannot be had.</summary>
    public static bool EnableDepthCompare(uint texture)
    {
        Resolve();
        if (texParameteri == null) return false;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        texParameteri(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
        return true;
    }

    /// <summary>Whether <see cref="CopyDepth"/> can be done here.</summary>
    public static bool CanCopyDepth
    {
        get { Resolve(); return blitFramebuffer != null; }
    }

    /// <summary>
    /// Copies the depth of a rectangle of texels from one framebuffer to the same place in another of the same
    /// format, and leaves the second bound. Not clipped by the scissor test: it is turned off.
    /// </summary>
    public static void CopyDepth(uint from, uint to, int x0, int y0, int x1, int y1)
    {
        Resolve();
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, DepthBufferBit, Nearest);
        Rlgl.EnableFramebuffer(to);
    }

    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Nearest = 0x2600;
    const uint DepthBufferBit = 0x100;

    static void Resolve()
    {
        if (resolved) return;
        resolved = true;
        // raylib keeps the entry points it loaded in exported variables: the address of each is a pointer to the function.
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib))
        {
            // A GL 3.0 call: only through raylib's loader.
            if (NativeLibrary.TryGetExport(raylib, "glad_glBlitFramebuffer", out var blitSlot) && *(IntPtr*)blitSlot != IntPtr.Zero)
                blitFramebuffer = (delegate* unmanaged[Stdcall]<int, int, int, int, int, int, int, int, uint, int, void>)*(IntPtr*)blitSlot;
            if (NativeLibrary.TryGetExport(raylib, "glad_glFinish", out var finishSlot) && *(IntPtr*)finishSlot != IntPtr.Zero)
                finish = (delegate* unmanaged[Stdcall]<void>)*(IntPtr*)finishSlot;
            if (NativeLibrary.TryGetExport(raylib, "glad_glTexParameteri", out var slot))
            {
                var fn = *(IntPtr*)slot;
                if (fn != IntPtr.Zero) { texParameteri = (delegate* unmanaged[Stdcall]<int, int, int, void>)fn; return; }
            }
        }
        // A GL 1.1 function: every platform's GL library exports it directly.
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(lib, out var gl))
        {
            if (NativeLibrary.TryGetExport(gl, "glTexParameteri", out var f)) texParameteri = (delegate* unmanaged[Stdcall]<int, int, int, void>)f;
            if (finish == null && NativeLibrary.TryGetExport(gl, "glFinish", out var g)) finish = (delegate* unmanaged[Stdcall]<void>)g;
        }
    }
}
