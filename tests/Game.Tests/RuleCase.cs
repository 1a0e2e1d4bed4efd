using System.Globalization;
using Engine;

namespace Game.Tests;

/// <summary>
/// One row of a close-up level's table of cases: a seeded record and selection, a tap on a named object in a named
/// view, and what the flags, the file, the sounds and the shown view are afterwards.
/// </summary>
public static class RuleCase
{
    /// <summary>
    /// Runs a case. <paramref name="seed"/> lists flags set before the game starts; <paramref name="slot"/> is the
    /// selected slot or -1; <paramref name="set"/> and <paramref name="cleared"/> are flags expected true and false
    /// after <paramref name="wait"/> seconds; <paramref name="sounds"/> is every sound played from the tap on, in
    /// order, "path" or "path@volume@pitch", separated by "|"; <paramref name="viewAfter"/> is the shown view's
    /// camera object or "" for no change.
    /// </summary>
    public static GameFixture Run(string view, string tap, string seed, int slot, float wait, string set, string cleared, string sounds, string viewAfter, bool byRay = false)
    {
        var g = new GameFixture(Seed(seed));
        try
        {
            ShowView(g, view);
            if (slot >= 0) g.Items.itemListBtn[slot] = true;
            g.Sounds();
            var before = Snapshot();
            if (byRay) g.Do($"tap-object {tap}");
            else Dispatch(g, view, tap);
            g.Do($"wait {wait.ToString(CultureInfo.InvariantCulture)}");

            var save = SaveData.Instance;
            var file = GameFixture.SavedFile();
            foreach (var f in Words(set))
            {
                Assert.True(SaveFlags.Get(save, f), $"{f} should be set");
                Assert.True(file.GetProperty(f).GetBoolean(), $"{f} should be saved");
            }
            foreach (var f in Words(cleared))
            {
                Assert.False(SaveFlags.Get(save, f), $"{f} should be clear");
                if (file.TryGetProperty(f, out var v)) Assert.False(v.GetBoolean(), $"{f} should be saved clear");
            }
            // Nothing else changed.
            var expected = new HashSet<string>(Words(set).Concat(Words(cleared)));
            foreach (var (f, was) in before)
                if (!expected.Contains(f)) Assert.True(was == SaveFlags.Get(save, f), $"{f} changed from {was}");

            Assert.Equal(ParseSounds(sounds), g.Sounds());
            if (viewAfter.Length > 0) Assert.Equal(viewAfter, g.View);
            return g;
        }
        catch
        {
            g.Dispose();
            throw;
        }
    }

    static Dictionary<string, bool> Snapshot()
    {
        var save = SaveData.Instance;
        return SaveFlags.All.Where(f => f.StartsWith("C_") || f.StartsWith("item_")).ToDictionary(f => f, f => SaveFlags.Get(save, f));
    }

    public static string[] Words(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A save seeded with these flags (space-separated) set true.</summary>
    public static Action<SaveData> Seed(string flags) => s => { foreach (var f in Words(flags)) SaveFlags.Set(s, f, true); };

    public static List<SoundRequest> ParseSounds(string s)
    {
        var list = new List<SoundRequest>();
        foreach (var part in s.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var bits = part.Split('@');
            float vol = bits.Length > 1 ? float.Parse(bits[1], CultureInfo.InvariantCulture) : 1f;
            float pitch = bits.Length > 2 ? float.Parse(bits[2], CultureInfo.InvariantCulture) : 1f;
            list.Add(new SoundRequest(bits[0], vol, 0, pitch, false));
        }
        return list;
    }

    /// <summary>Runs frames until that many seconds of game time have passed since <paramref name="since"/> (a reading of the game's clock).</summary>
    public static void RunUntil(GameFixture g, double since, double seconds)
    {
        while (g.runtime.time.timeAsDouble - since < seconds) g.RunFrame();
    }

    /// <summary>The camera object of a view: a unique name, or "Parent/Child" for the views named "Camera".</summary>
    public static GameObject ViewObject(GameFixture g, string view)
    {
        var parts = view.Split('/');
        if (parts.Length == 1) return g.Object(view);
        return g.Object(parts[0]).transform.Find(parts[1])?.gameObject ?? throw new InvalidOperationException($"no view {view}");
    }

    /// <summary>Shows a close-up view as if the player had walked into it: the main view and every other view off.</summary>
    public static void ShowView(GameFixture g, string view)
    {
        var a = g.Anchor;
        a.maincamera.SetActive(false);
        foreach (var c in a.shadowDistanceController.cameraObjects) c?.SetActive(false);
        ViewObject(g, view).SetActive(true);
        a.leftButton.interactable = false;
        a.rightButton.interactable = false;
        a.backButton.interactable = true;
        g.Frames(2);
    }

    /// <summary>Hands the object to the shown view's rules as if the tap ray had hit it.</summary>
    public static void Dispatch(GameFixture g, string view, string name)
    {
        var cam = ViewObject(g, view);
        var target = FindIn(g, name);
        if (cam.GetComponent<SubCameraController>() is { } l1) ViewTaps.Dispatch(FirstLevelRules.Table, l1, target);
        else if (cam.GetComponent<SubCamera2>() is { } l2) ViewTaps.Dispatch(SecondLevelRules.Table, l2, target);
        else ViewTaps.Dispatch(ThirdLevelRules.Table, cam.GetRequiredComponent<SubCamera3>(), target);
        g.Frames(1);
    }

    static GameObject FindIn(GameFixture g, string name)
    {
        var all = g.All(name);
        return all.Count == 1 ? all[0] : throw new InvalidOperationException($"{all.Count} objects named \"{name}\"");
    }
}
