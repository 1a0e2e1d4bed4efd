/*
 * Writes one float on the sea material: Change sets any value, and SetDefault puts back 0.05, both
 * at start and when a first-level close-up returns to the main view.
 */
using Engine;

namespace Game;

/// <summary>The sea surface's softness, a property of its material.</summary>
public sealed class Water : Behaviour
{
    public const string SoftFactor = "_SoftFactor";
    public const float DefaultSoftness = 0.05f;

    public Material waterMaterial = null!;

    protected override void Start() => SetDefault();

    public void SetDefault()
    {
        if (!waterMaterial.HasProperty(SoftFactor) || waterMaterial.GetFloat(SoftFactor) != DefaultSoftness)
            waterMaterial.SetFloat(SoftFactor, DefaultSoftness);
    }

    public void Change(float f) => waterMaterial.SetFloat(SoftFactor, f);
}
