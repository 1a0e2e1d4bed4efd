namespace Desktop.Rendering;

/// <summary>One thing a camera or a shadow map draws: a static batch, a dynamic object, a 3D text or a sprite, by index.</summary>
internal struct DrawItem
{
    public const byte Static = 0, Dynamic = 1, Text = 2, Sprite = 3;

    public float distance; // squared, from the eye to the box (nearest point, or centre when transparent)
    public int index;      // static batch, dynamic entry, text entry or sprite entry, by kind
    public byte kind;
}
