using Engine;

namespace Game;

/// <summary>Shows, of a page image's captions, the one named like the picture on the page.</summary>
public sealed class PageCaption : Behaviour
{
    public Image page = null!;
    public GameObject[] captions = Array.Empty<GameObject>();

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    void Show()
    {
        var name = page.sprite?.name;
        foreach (var c in captions)
        {
            bool on = c.name == name;
            if (c.activeSelf != on) c.SetActive(on);
        }
    }
}
