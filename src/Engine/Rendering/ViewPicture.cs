using System.Numerics;

namespace Engine;

/// <summary>One camera pose drawn into a part of a picture: the whole picture, or an inset.</summary>
public readonly record struct ViewShot(Vector3 position, Quaternion rotation, float fieldOfView, UIRect area, bool framed);

/// <summary>
/// A picture of the world as the game's cameras see it: shots, each drawn by the host's renderer from its pose
/// into its area of the picture (fractions of the picture, origin top left), with the settings of one camera of
/// the scene (layers, clipping, clearing). The shots are composed when the picture is first drawn, so a scene
/// can hold many such pictures at no cost until one is shown.
/// </summary>
public sealed class ViewPicture
{
    static readonly List<Sprite> wanted = new();

    public readonly Camera camera;
    readonly Func<IReadOnlyList<ViewShot>> compose;
    readonly Func<IDisposable?>? stage;

    /// <param name="stage">Sets the world as the picture shows it (a step done, say) while it is drawn; disposing undoes it.</param>
    public ViewPicture(Camera camera, Func<IReadOnlyList<ViewShot>> compose, Func<IDisposable?>? stage = null)
    {
        this.camera = camera;
        this.compose = compose;
        this.stage = stage;
    }

    public IReadOnlyList<ViewShot> Compose() => compose();

    /// <summary>Puts the world in the picture's state for the drawing; null when it shows the world as it is.</summary>
    public IDisposable? Stage() => stage?.Invoke();

    /// <summary>Asks the host to draw a picture that is on screen but not drawn yet; asking twice is harmless.</summary>
    public static void Request(Sprite sprite)
    {
        if (sprite.view == null || sprite.isReady || wanted.Contains(sprite)) return;
        wanted.Add(sprite);
    }

    /// <summary>The pictures waiting to be drawn, oldest first; the host takes them out as it draws them.</summary>
    public static List<Sprite> Wanted => wanted;
}
