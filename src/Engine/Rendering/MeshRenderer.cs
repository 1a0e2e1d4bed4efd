namespace Engine;

/// <summary>Draws a mesh with a material at its object's place, on its object's layer.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material? material;
    public bool enabled = true;
    public bool castShadows = true;
}
