/*
 * Gives the engine tests a small world to step and a behaviour that records what happens to it.
 * TestWorld loads its scene in the constructor, and a test then advances it with Frame or Frames.
 */
using Engine;

namespace Engine.Tests;

/// <summary>A fresh runtime with one scene built by the test, stepped at 1/60 s.</summary>
public sealed class TestWorld
{
    public readonly Runtime runtime = new();
    public readonly HeadlessHost host;

    /// <summary>
    /// Without a builder the scene is empty, which is enough for tests that need only the runtime.
    /// </summary>
    public TestWorld(Action? build = null)
    {
        host = new HeadlessHost(runtime);
        runtime.scenes.Register("Test", build ?? (() => { }));
        runtime.scenes.LoadScene("Test");
    }

    public void Frame() => host.Frame();
    public void Frames(int n) => host.Frames(n);
}

/// <summary>Records its lifecycle calls into a shared log.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Can be replaced, so that several probes write to one list and their calls can be read in
    /// order.
    /// </summary>
    public List<string> log = new();
    public string tag = "";
    public Action? onUpdate;

    protected internal override void Awake() => log.Add(tag + "Awake");
    protected internal override void OnEnable() => log.Add(tag + "OnEnable");
    protected internal override void Start() => log.Add(tag + "Start");
    /// <summary>
    /// Logs before calling the hook, so the Update is on record whatever the hook then does.
    /// </summary>
    protected internal override void Update() { log.Add(tag + "Update"); onUpdate?.Invoke(); }
    protected internal override void OnDisable() => log.Add(tag + "OnDisable");
    protected internal override void OnDestroy() => log.Add(tag + "OnDestroy");
}
