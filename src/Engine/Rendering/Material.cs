/*
 * Holds what a surface is drawn with; the float properties are open-ended, and a name exists only
 * once SetFloat has stored it.
 */
namespace Engine;

public enum ShaderKind { Lit, Unlit, Water }

/// <summary>How a surface is drawn: a shader kind, a colour and named float properties.</summary>
public sealed class Material
{
    public readonly string name;
    public ShaderKind shader;
    public Color color = Color.white;
    readonly Dictionary<string, float> floats = new();
    /// <summary>
    /// Counts SetFloat calls, including those that store the same value again; changes to shader or
    /// color do not raise it.
    /// </summary>
    public int writeCount { get; private set; }

    public Material(string name, ShaderKind shader = ShaderKind.Lit) { this.name = name; this.shader = shader; }

    public float GetFloat(string property)
        => floats.TryGetValue(property, out var v) ? v : throw new KeyNotFoundException($"material \"{name}\" has no property \"{property}\"");

    public bool HasProperty(string property) => floats.ContainsKey(property);

    public void SetFloat(string property, float value)
    {
        floats[property] = value;
        writeCount++;
    }
}
