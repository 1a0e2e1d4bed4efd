using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The edge-smoothing pass: the cameras draw into an offscreen picture of the window's size, which then goes onto
/// the window through the filter. MSAA is fixed when the window opens and costs a lot under software GL; this
/// pass can come and go with the quality level.
/// </summary>
internal sealed class EdgeFilter : IDisposable
{
    readonly ShaderProgram fxaa;
    readonly ProgramState programs;
    RenderTexture2D target;
    bool unsupported;

    public EdgeFilter(ProgramState programs)
    {
        this.programs = programs;
        fxaa = new ShaderProgram("edge filter", Shaders.SkyVertex, Shaders.FxaaFragment);
        programs.Use(fxaa);
        ShaderProgram.SetUnit(fxaa.texture0, 0);
    }

    /// <summary>The offscreen framebuffer the cameras draw into.</summary>
    public uint framebuffer => target.Id;

    /// <summary>Makes the offscreen picture fit the window; false when this GL has no offscreen framebuffer.</summary>
    public bool Prepare(int w, int h)
    {
        if (unsupported) return false;
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return true;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        if (target.Id == 0 || !Rlgl.FramebufferComplete(target.Id))
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = default;
            unsupported = true;
            Console.Error.WriteLine("renderer: no offscreen framebuffer here; drawing without edge smoothing");
            return false;
        }
        // The filter reads between pixels.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return true;
    }

    /// <summary>The finished 3D picture onto the window (framebuffer 0) through the filter, as one full-screen quad.</summary>
    public void Draw(int fbW, int fbH, GpuPart fullScreenQuad)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, fbW, fbH);
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        programs.Use(fxaa);
        ShaderProgram.Set(fxaa.texelSize, new Vector2(1f / fbW, 1f / fbH));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(target.Texture.Id);
        Rlgl.EnableVertexArray(fullScreenQuad.vao);
        fullScreenQuad.Draw();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        programs.Release();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        fxaa.Unload();
    }
}
