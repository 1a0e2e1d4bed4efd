using System.Numerics;

namespace Engine;

public enum TextMeshAlignment { Left, Center, Right }

/// <summary>What the layout gives each character: visibility, which mesh holds its quad, where the quad starts, its baseline.</summary>
public struct TextCharInfo
{
    public int codepoint;
    public bool isVisible;
    public int materialReferenceIndex;
    public int vertexIndex;
    public float baseLine;
}

/// <summary>The quads of the characters drawn with one material: four vertices each, bottom left, top left, top right, bottom right.</summary>
public sealed class TextMeshGeometry
{
    public Vector3[] vertices = Array.Empty<Vector3>();
    /// <summary>The character of each quad, for the renderer's glyph lookup.</summary>
    public int[] codepoints = Array.Empty<int>();
    public int quadCount;
}

/// <summary>
/// A text laid out as one quad per visible character in its object's space (x right, y up, one em = fontSize
/// units), drawn in the world. Behaviours may rewrite the quads after a rebuild and upload them without a new layout.
/// </summary>
public sealed class TextMesh : Component, IHasAlpha
{
    string content = "";
    float size = 1f;
    TextMeshAlignment align = TextMeshAlignment.Left;
    TextCharInfo[] chars = Array.Empty<TextCharInfo>();
    int charCount;

    public Color color = Color.white;
    public float lineSpacing = 1.2f;
    public readonly TextMeshGeometry[] meshes = { new() };

    /// <summary>Something that shapes the layout changed since the last rebuild.</summary>
    public bool havePropertiesChanged { get; private set; } = true;
    /// <summary>Bumped on every rebuild and upload: the renderer re-reads the quads when it changes.</summary>
    public int vertexVersion { get; private set; }
    /// <summary>How often changed quads were handed back without a layout.</summary>
    public int uploads { get; private set; }

    public string text { get => content; set { if (content != value) { content = value ?? ""; havePropertiesChanged = true; } } }
    public float fontSize { get => size; set { if (size != value) { size = value; havePropertiesChanged = true; } } }
    public TextMeshAlignment alignment { get => align; set { if (align != value) { align = value; havePropertiesChanged = true; } } }
    public float alpha { get => color.a; set => color.a = value; }

    public int characterCount => charCount;
    public ReadOnlySpan<TextCharInfo> characterInfo => chars.AsSpan(0, charCount);

    /// <summary>Lays the text out again now and forgets that it changed.</summary>
    public void ForceMeshUpdate()
    {
        havePropertiesChanged = false;
        var codepoints = new List<int>(content.Length);
        for (int i = 0; i < content.Length; i++)
        {
            if (char.IsHighSurrogate(content[i]) && i + 1 < content.Length) { codepoints.Add(char.ConvertToUtf32(content[i], content[i + 1])); i++; }
            else codepoints.Add(content[i]);
        }
        charCount = codepoints.Count;
        if (chars.Length < charCount) chars = new TextCharInfo[charCount];
        int visible = 0;
        foreach (var c in codepoints) if (!IsBlank(c)) visible++;
        var mesh = meshes[0];
        if (mesh.vertices.Length < visible * 4) { mesh.vertices = new Vector3[visible * 4]; mesh.codepoints = new int[visible]; }
        mesh.quadCount = visible;

        // Line widths first, for the alignment.
        var lineWidths = new List<float> { 0f };
        foreach (var c in codepoints)
        {
            if (c == '\n') lineWidths.Add(0f);
            else lineWidths[^1] += FontMetrics.Advance(c) * size;
        }
        int line = 0, quad = 0;
        float x = Start(lineWidths[0]), baseline = 0f;
        for (int k = 0; k < charCount; k++)
        {
            int c = codepoints[k];
            if (c == '\n')
            {
                line++;
                x = Start(lineWidths[line]);
                baseline -= lineSpacing * size;
                chars[k] = new TextCharInfo { codepoint = c, isVisible = false, baseLine = baseline };
                continue;
            }
            float w = FontMetrics.Advance(c) * size;
            bool show = !IsBlank(c);
            chars[k] = new TextCharInfo { codepoint = c, isVisible = show, materialReferenceIndex = 0, vertexIndex = show ? quad * 4 : 0, baseLine = baseline };
            if (show)
            {
                float bottom = baseline - FontMetrics.Descent * size, top = baseline + FontMetrics.Ascent * size;
                var v = mesh.vertices;
                v[quad * 4] = new Vector3(x, bottom, 0);
                v[quad * 4 + 1] = new Vector3(x, top, 0);
                v[quad * 4 + 2] = new Vector3(x + w, top, 0);
                v[quad * 4 + 3] = new Vector3(x + w, bottom, 0);
                mesh.codepoints[quad] = c;
                quad++;
            }
            x += w;
        }
        vertexVersion++;
    }

    float Start(float lineWidth) => align switch
    {
        TextMeshAlignment.Center => -lineWidth / 2f,
        TextMeshAlignment.Right => -lineWidth,
        _ => 0f,
    };

    /// <summary>Hands quads changed in place back for drawing, without a new layout.</summary>
    public void UpdateVertexData()
    {
        uploads++;
        vertexVersion++;
    }

    static bool IsBlank(int c) => c == ' ' || c == '\t' || c == '\n' || c == '\r' || c == 0x3000;
}
