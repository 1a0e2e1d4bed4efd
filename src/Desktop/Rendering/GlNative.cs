using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The one GL call rlgl does not wrap: turning on depth comparison for a depth texture, so that shadow lookups
/// are compared and filtered by the texture unit. Found through raylib's own GL loader, else the system GL library;
/// without either the shaders compare by hand.
/// </summary>
internal static unsafe class GlNative
{
    const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;

    static delegate* unmanaged[Stdcall]<int, int, int, void> texParameteri;
    static bool resolved;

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

    static void Resolve()
    {
        if (resolved) return;
        resolved = true;
        // raylib keeps the entry points it loaded in exported variables: the address of each is a pointer to the function.
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glTexParameteri", out var slot))
        {
            var fn = *(IntPtr*)slot;
            if (fn != IntPtr.Zero) { texParameteri = (delegate* unmanaged[Stdcall]<int, int, int, void>)fn; return; }
        }
        // A GL 1.1 function: every platform's GL library exports it directly.
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(lib, out var gl) && NativeLibrary.TryGetExport(gl, "glTexParameteri", out var f))
            texParameteri = (delegate* unmanaged[Stdcall]<int, int, int, void>)f;
    }
}
