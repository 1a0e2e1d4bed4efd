using System.Numerics;

namespace Engine;

/// <summary>
/// A flat picture in the world: a quad of <see cref="size"/> units in its object's xy plane, centred on the object,
/// seen from -z. Without a sprite it is a plain quad of its colour. Its alpha can be faded.
/// </summary>
public sealed class SpriteRenderer : Component, IHasAlpha
{
    public Sprite? sprite;
    public Color color = Color.white;
    public Vector2 size = Vector2.One;
    public bool enabled = true;

    public float alpha { get => color.a; set => color.a = value; }
}
