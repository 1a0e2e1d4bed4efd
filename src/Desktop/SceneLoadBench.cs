using System.Diagnostics;
using Engine;
using Game;

namespace Desktop;

/// <summary>
/// Measures the way from the title to the beach that New game and Continue share (fade out, load the game scene,
/// fade in), without touching the save: from the tap to the first frame where the beach shows through the fader,
/// and how long the screen stays fully dark. Prints figures; it asserts nothing.
/// </summary>
public static class SceneLoadBench
{
    /// <summary>Fader strength from which the screen counts as dark.</summary>
    const float Dark = 0.95f;

    public static void Run(WindowHost window)
    {
        var runtime = window.runtime;
        if (runtime.scenes.activeScene.name != SceneNames.Title) return;
        TitleButton? title = null;
        var all = new List<GameObject>();
        runtime.scenes.WalkAll(all, activeOnly: true);
        foreach (var o in all)
            if (o.GetComponent<TitleButton>() is { } t) { title = t; break; }
        if (title == null) return;
        // Settle the title first, as a player looks at it before tapping.
        for (int i = 0; i < 30; i++) window.RunFrame();

        var clock = Stopwatch.StartNew();
        title.LoadGame();
        double darkFrom = -1, dark = 0, longest = 0;
        var frame = new Stopwatch();
        while (clock.Elapsed.TotalSeconds < 30)
        {
            frame.Restart();
            window.RunFrame();
            longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
            float alpha = Fade.instance?.fadePanelCanvas.alpha ?? 0f;
            double now = clock.Elapsed.TotalMilliseconds;
            if (alpha >= Dark && darkFrom < 0) darkFrom = now;
            if (runtime.scenes.activeScene.name == SceneNames.Main && alpha < Dark)
            {
                dark = darkFrom < 0 ? 0 : now - darkFrom;
                Console.WriteLine($"title to beach: {now:0} ms from the tap to the first frame of the beach (fade-out of {Fade.Seconds * 1000:0} ms included); fully dark for {dark:0} ms; longest frame {longest:0} ms");
                return;
            }
        }
        Console.WriteLine("title to beach: the game scene did not show within 30 s");
    }
}
