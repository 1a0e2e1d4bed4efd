using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The <see cref="SpriteRenderer"/>s of the loaded scenes: one shared unit quad, stretched to each one's size in
/// its object's xy plane and drawn unlit with its sprite (or plain white) tinted by its colour.
/// </summary>
internal sealed unsafe class WorldSprites
{
    public struct Entry
    {
        public SpriteRenderer renderer;
        // Filled each frame.
        public bool drawable;
        public Texture2D texture;
        public int layer;
        public Matrix4x4 world;  // GL space
        public Vector3 min, max; // GL world box
    }

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    struct Vertex
    {
        public const int Size = 20;
        public Vector3 position;
        public Vector2 uv;
    }

    const uint AttribTexCoord = 1;

    Entry[] entries = new Entry[8];
    uint vao, vbo, ebo;
    Texture2D white;

    public int count { get; private set; }

    public ref Entry this[int i] => ref entries[i];

    public void Clear()
    {
        Array.Clear(entries, 0, count);
        count = 0;
    }

    public void Collect(SpriteRenderer r)
    {
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        entries[count++] = new Entry { renderer = r };
    }

    /// <summary>World matrices, boxes and textures for this frame; textures come from the UI's cache so each sprite is uploaded once.</summary>
    public void Prepare(UiRenderer ui)
    {
        // Every new picture made ready side by side on workers before the first one is needed.
        for (int i = 0; i < count; i++)
            if (entries[i].renderer is { enabled: true, sprite: { } sprite } r && r.gameObject.activeInHierarchy) ui.WantTexture(sprite);
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            var r = e.renderer;
            e.drawable = false;
            var go = r.gameObject;
            if (!r.enabled || !go.activeInHierarchy || r.color.a <= 0.002f) continue;
            if (r.size.X == 0f || r.size.Y == 0f) continue;
            // The unit quad lies in the xy plane, where engine and GL space agree.
            var local = Matrix4x4.CreateScale(r.size.X, r.size.Y, 1f);
            e.world = local * GlSpace.Matrix(go.transform.localToWorldMatrix);
            Frustum.TransformBox(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), e.world, out e.min, out e.max);
            e.texture = r.sprite != null ? ui.TextureOf(r.sprite) : White();
            e.layer = go.layer;
            e.drawable = true;
        }
    }

    Texture2D White()
    {
        if (white.Id != 0) return white;
        var image = Raylib.GenImageColor(1, 1, new Raylib_cs.Color(255, 255, 255, 255));
        white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return white;
    }

    /// <summary>The unit quad, for the caller's shader and matrices.</summary>
    public void DrawQuad()
    {
        if (vao == 0) Upload();
        Rlgl.EnableVertexArray(vao);
        FrameRecorder.Draw(6);
        Rlgl.DrawVertexArrayElements(0, 6, null);
    }

    void Upload()
    {
        // The sprite's top row (v = 0) at +y; +x is the viewer's right when seen from -z.
        var v = stackalloc Vertex[4];
        v[0] = new Vertex { position = new Vector3(-0.5f, -0.5f, 0f), uv = new Vector2(0f, 1f) };
        v[1] = new Vertex { position = new Vector3(-0.5f, 0.5f, 0f), uv = new Vector2(0f, 0f) };
        v[2] = new Vertex { position = new Vector3(0.5f, 0.5f, 0f), uv = new Vector2(1f, 0f) };
        v[3] = new Vertex { position = new Vector3(0.5f, -0.5f, 0f), uv = new Vector2(1f, 1f) };
        var idx = stackalloc ushort[6] { 0, 1, 2, 0, 2, 3 };
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(v, 4 * Vertex.Size, false);
        Rlgl.SetVertexAttribute(Shaders.AttribPosition, 3, Rlgl.FLOAT, false, Vertex.Size, 0);
        Rlgl.EnableVertexAttribute(Shaders.AttribPosition);
        Rlgl.SetVertexAttribute(AttribTexCoord, 2, Rlgl.FLOAT, false, Vertex.Size, 12);
        Rlgl.EnableVertexAttribute(AttribTexCoord);
        ebo = Rlgl.LoadVertexBufferElement(idx, 6 * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
    }

    public void Unload()
    {
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (ebo != 0) Rlgl.UnloadVertexBuffer(ebo);
        vao = vbo = ebo = 0;
        if (white.Id != 0) Raylib.UnloadTexture(white);
        white = default;
        Clear();
    }
}
