namespace Game;

/// <summary>
/// A box that shows its open look when the game starts with it solved: the same look, in poses and layers only, for
/// a page that pictures it open (which gives the poses and layers back afterwards).
/// </summary>
public interface IOpenLook
{
    void ShowOpenLook();
}
