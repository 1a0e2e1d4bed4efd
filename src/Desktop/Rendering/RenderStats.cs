namespace Desktop.Rendering;

/// <summary>Figures of the last frame drawn (and a few running totals), for benchmarks and the debug overlay.</summary>
public sealed class RenderStats
{
    /// <summary>Mesh draw calls of the last frame: sky, static batches and dynamic objects of every camera.</summary>
    public int drawCalls;
    /// <summary>Triangles those draw calls sent.</summary>
    public int triangles;
    /// <summary>Static batches in existence (one GPU mesh each), and how many of them the last frame drew.</summary>
    public int staticBatches, staticBatchesDrawn;
    /// <summary>Triangles held by all static batches.</summary>
    public int staticTriangles;
    public int dynamicDrawn;
    /// <summary>Batches and objects a camera skipped because they were outside its view.</summary>
    public int culled;
    public int cameras;
    /// <summary>Sun shadow maps drawn (one per camera that shows shadows), and their caster draw calls and triangles.</summary>
    public int shadowMaps, shadowDraws, shadowTriangles;
    /// <summary>Shadow maps left as they were because neither the view's fit nor any caster had changed.</summary>
    public int shadowMapsKept;
    /// <summary>Shadow maps of which only the part under moving casters was drawn again (counted in shadowMaps too).</summary>
    public int shadowMapsPartly;
    /// <summary>3D texts drawn and their glyph quads.</summary>
    public int textsDrawn, textQuads;
    /// <summary>The size the last frame's 3D scene was drawn at, in pixels (below the picture's at a render scale under 1).</summary>
    public int sceneWidth, sceneHeight;
    /// <summary>The last frame went through the edge filter.</summary>
    public bool antialiased;
    public int uiGraphics, glyphs;
    /// <summary>Running totals: scene collections (structural changes seen) and static chunks re-uploaded.</summary>
    public int collections, chunksRebuilt;
    public int fontLoads;
    public long frames;

    /// <summary>The passes of a frame, for the benchmark's breakdown.</summary>
    public enum Pass { Prepare, Shadows, ClearAndSky, Opaque, Transparent, EdgeFilter, Ui, Present }
    public const int PassCount = 8;
    /// <summary>Milliseconds of each pass in the last frame; measured only while the renderer profiles passes.</summary>
    public readonly double[] passMs = new double[PassCount];
    /// <summary>Milliseconds of the whole last frame's drawing, present included.</summary>
    public double renderMs;

    public override string ToString()
        => $"draws {drawCalls}, tris {triangles}, static batches {staticBatchesDrawn}/{staticBatches}, dynamic {dynamicDrawn}, culled {culled}, "
         + $"shadow maps {shadowMaps} drawn ({shadowDraws} draws, {shadowTriangles} tris) {shadowMapsKept} kept, {shadowMapsPartly} in part, 3D texts {textsDrawn} ({textQuads} glyphs), "
         + $"edge filter {(antialiased ? "on" : "off")}, ui {uiGraphics} ({glyphs} glyphs)";
}
