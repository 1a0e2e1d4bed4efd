/*
 * Static front for the window size and render settings held by Runtime.Current. Screen and
 * QualitySettings keep no copy, so a read gives whatever the current runtime holds at that moment.
 */
namespace Engine;

/// <summary>The window's size in pixels, as the host last reported it.</summary>
public static class Screen
{
    public static int width => Runtime.Current.screenWidth;
    public static int height => Runtime.Current.screenHeight;
    public static (int w, int h) size => (Runtime.Current.screenWidth, Runtime.Current.screenHeight);
}

/// <summary>Engine-wide render settings the game may change.</summary>
public sealed class RenderSettings
{
    public int qualityLevel = 1;
    public float shadowDistance = 100f;
    /// <summary>
    /// Goes up by one per SetShadowDistance call, even when the value is unchanged; assigning the
    /// shadowDistance field directly does not count.
    /// </summary>
    public int shadowDistanceWrites { get; private set; }
    /// <summary>
    /// Scaled to unit length here, about (-0.32, -0.81, 0.49); a later assignment is stored as
    /// given.
    /// </summary>
    public System.Numerics.Vector3 sunDirection = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(-0.4f, -1f, 0.6f));
    public Color sunColor = new(1f, 0.97f, 0.9f);
    public Color ambientColor = new(0.45f, 0.5f, 0.58f);
    public Color skyTop = Color.Hex("4f9be0");
    public Color skyHorizon = Color.Hex("cfe8f7");

    public void SetShadowDistance(float d)
    {
        shadowDistance = d;
        shadowDistanceWrites++;
    }
}

public static class QualitySettings
{
    public static int GetQualityLevel() => Runtime.Current.render.qualityLevel;
    public static void SetQualityLevel(int level) => Runtime.Current.render.qualityLevel = level;
    public static float shadowDistance
    {
        get => Runtime.Current.render.shadowDistance;
        // Uses the method, not the field, so the write is counted.
        set => Runtime.Current.render.SetShadowDistance(value);
    }
}
