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
    readonly ShaderProgram fxaa, flatPixels;
    readonly ProgramState programs;
    RenderTexture2D target;
    bool unsupported;

    public EdgeFilter(ProgramState programs)
    {
        this.programs = programs;
        fxaa = new ShaderProgram("edge filter", Shaders.SkyVertex, Shaders.FxaaFragment);
        flatPixels = new ShaderProgram("edge filter, flat pixels",
            Shaders.With(Shaders.SkyVertex, "NEAR_PLANE"), Shaders.With(Shaders.FxaaFragment, "FLAT_ONLY"));
        foreach (var p in new[] { fxaa, flatPixels })
        {
            programs.Use(p);
            ShaderProgram.SetUnit(p.texture0, 0);
        }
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

    /// <summary>The offscreen picture is not needed for now (the scene is drawn smaller elsewhere).</summary>
    public void Release()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }

    /// <summary>The finished 3D picture onto the window (framebuffer 0) through the filter.</summary>
    public void Draw(int fbW, int fbH, GpuPart fullScreenQuad) => Draw(target.Texture.Id, 0, fbW, fbH, fullScreenQuad);

    /// <summary>
    /// A finished 3D picture through the filter into a framebuffer of its size with a depth buffer. Software GL runs
    /// every branch of a shader for every pixel, but skips blocks of pixels the depth test rejects before shading: so
    /// a cheap pass writes the flat pixels at the near plane, and the full filter, at the far plane, shades only what
    /// it left.
    /// </summary>
    public void Draw(uint picture, uint framebuffer, int fbW, int fbH, GpuPart fullScreenQuad)
    {
        if (framebuffer == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, fbW, fbH);
        Rlgl.DisableColorBlend();
        // The destination's depth buffer is free while the cameras draw elsewhere; colour writes off, so only depth clears.
        Rlgl.ColorMask(false, false, false, false);
        FrameRecorder.Clear();
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(picture);
        Rlgl.EnableVertexArray(fullScreenQuad.vao);
        var texel = new Vector2(1f / fbW, 1f / fbH);
        programs.Use(flatPixels);
        ShaderProgram.Set(flatPixels.texelSize, texel);
        fullScreenQuad.Draw();
        Rlgl.DisableDepthMask();
        programs.Use(fxaa);
        ShaderProgram.Set(fxaa.texelSize, texel);
        fullScreenQuad.Draw();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        programs.Release();
        Rlgl.EnableColorBlend();
        if (framebuffer != 0) Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        fxaa.Unload();
        flatPixels.Unload();
    }
}
