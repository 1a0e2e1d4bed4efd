using Engine;
using Game.Scenes.Art;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window's icon in the title bar, task bar and window switcher: the program's icon, painted on a worker once the
/// first picture is up and handed to the window by the frame that finds it ready (where the system lets a window
/// have one: X11 and Windows, not Wayland or macOS, whose app bundle carries it).
/// </summary>
sealed class WindowIcon
{
    const int Size = 64;
    readonly Task<byte[]> painting = DeferredWork.Run(() => AppIcon.Pixels(Size));
    bool given;

    /// <summary>On the window's thread, each frame: gives the icon once, as soon as it is painted.</summary>
    public unsafe void GiveWhenPainted()
    {
        if (given || !painting.IsCompleted) return;
        given = true;
        // The window library copies the pixels.
        fixed (byte* pixels = painting.GetAwaiter().GetResult())
            Raylib.SetWindowIcon(new Raylib_cs.Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }
}
