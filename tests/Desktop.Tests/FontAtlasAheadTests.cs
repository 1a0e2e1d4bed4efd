using Desktop.Rendering;
using Engine;

namespace Desktop.Tests;

public class FontAtlasAheadTests
{
    static string Assets()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "BeachEscape.slnx"))) return Path.Combine(d.FullName, "assets");
        throw new DirectoryNotFoundException("repository root not found");
    }

    [Fact]
    public void The_atlas_packed_ahead_holds_every_text_of_the_scene_hidden_and_3D_ones_too_and_is_dropped_once_more_is_wanted()
    {
        var runtime = new Runtime();
        runtime.scenes.Register("Texts", () =>
        {
            new GameObject("Label").AddComponent<Text>().text = "Hello";
            var hidden = new GameObject("Hidden");
            hidden.AddComponent<Text>().text = "砂浜";
            hidden.SetActive(false);
            new GameObject("Sign").AddComponent<TextMesh>().text = "ビーチ";
        });
        runtime.scenes.LoadScene("Texts");
        using var font = new GameFont(Assets());
        font.PrepareAtlas(runtime);

        Assert.True(font.packedAheadFits);
        var packed = font.packedAhead;
        foreach (var c in "Hello砂浜ビーチ ~") Assert.Contains((int)c, packed);
        // In the order a load in the frame packs them, so the atlas comes out the same.
        Assert.Equal(packed.OrderBy(c => c), packed);

        // Nothing new: the first frame would only upload it.
        Assert.False(font.Want("Hello ビーチ"));
        Assert.True(font.packedAheadFits);
        // A character it lacks: the frame loads the atlas again and lets this one go.
        Assert.True(font.Want("新"));
        Assert.False(font.packedAheadFits);
    }
}
