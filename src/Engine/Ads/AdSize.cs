namespace Engine;

/// <summary>A banner's size in density-independent points (a phone is about 360 wide).</summary>
public readonly record struct AdSize(int width, int height)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize LargeBanner = new(320, 100);
}
