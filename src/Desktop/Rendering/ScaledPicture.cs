using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The 3D picture drawn smaller than the window's and stretched onto it (bilinear) before the UI goes on at full
/// resolution. The cameras draw into <see cref="scene"/>; with edge smoothing the filter runs at the small size into
/// <see cref="output"/>, whose depth buffer it uses as the window's would be, so both cost the small size.
/// </summary>
internal sealed class ScaledPicture : IDisposable
{
    // Made when first needed: most windows never draw the scene smaller, and a shader costs start-up time.
    ShaderProgram? stretch;
    readonly ProgramState programs;
    RenderTexture2D scene, output;
    bool unsupported;

    public ScaledPicture(ProgramState programs) => this.programs = programs;

    public uint sceneFramebuffer => scene.Id;
    public uint sceneTexture => scene.Texture.Id;
    public uint outputFramebuffer => output.Id;

    /// <summary>Pictures of w x h (remade when the size changes); false when this GL has no offscreen framebuffer.</summary>
    public bool Prepare(int w, int h, bool filtered)
    {
        if (unsupported) return false;
        if (stretch == null)
        {
            stretch = new ShaderProgram("picture stretch", Shaders.StretchVertex, Shaders.StretchFragment);
            programs.Use(stretch);
            ShaderProgram.SetUnit(stretch.texture0, 0);
            programs.Release();
        }
        if (!Fit(ref scene, w, h) || (filtered && !Fit(ref output, w, h)))
        {
            Release();
            unsupported = true;
            Console.Error.WriteLine("renderer: no offscreen framebuffer here; drawing the scene at the window's size");
            return false;
        }
        // Not kept while unused: at a big window it is megabytes.
        if (!filtered) Unload(ref output);
        return true;
    }

    static bool Fit(ref RenderTexture2D t, int w, int h)
    {
        if (t.Id != 0 && t.Texture.Width == w && t.Texture.Height == h) return true;
        Unload(ref t);
        t = Raylib.LoadRenderTexture(w, h);
        if (t.Id == 0 || !Rlgl.FramebufferComplete(t.Id)) return false;
        // Read between pixels: by the edge filter, and when stretched.
        Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t.Texture, TextureWrap.Clamp);
        return true;
    }

    static void Unload(ref RenderTexture2D t)
    {
        if (t.Id != 0) Raylib.UnloadRenderTexture(t);
        t = default;
    }

    /// <summary>Lets the pictures go (the window is drawn at its own size again).</summary>
    public void Release()
    {
        Unload(ref scene);
        Unload(ref output);
    }

    /// <summary>
    /// The finished small picture (the filter's output, or the scene's when unfiltered) stretched over the box
    /// x, y, w, h of the window (GL rows, from the bottom).
    /// </summary>
    public void Draw(bool filtered, int x, int y, int w, int h, int fbW, int fbH, GpuPart fullScreenQuad)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(filtered ? output.Texture.Id : scene.Texture.Id);
        Rlgl.EnableVertexArray(fullScreenQuad.vao);
        programs.Use(stretch!);
        fullScreenQuad.Draw();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        programs.Release();
        Rlgl.EnableColorBlend();
        Rlgl.Viewport(0, 0, fbW, fbH);
    }

    public void Dispose()
    {
        Release();
        stretch?.Unload();
    }
}
