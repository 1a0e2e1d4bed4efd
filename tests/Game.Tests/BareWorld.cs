using Engine;

namespace Game.Tests;

/// <summary>A runtime with one scene the test builds itself, for behaviours that need no game scene around them.</summary>
public static class BareWorld
{
    public static HeadlessHost Start(Action build, int width = 540, int height = 960)
    {
        GameBoot.ResetStatics();
        var runtime = new Runtime();
        runtime.SetScreenSize(width, height);
        runtime.scenes.Register("Bare", build);
        runtime.scenes.LoadScene("Bare");
        return new HeadlessHost(runtime);
    }
}
