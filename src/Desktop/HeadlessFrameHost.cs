/*
 * Lets callers of IFrameHost run without a window by passing each frame to a HeadlessHost;
 * Screenshot throws with the same reason that callers can read beforehand.
 */
using Engine;
using Game;

namespace Desktop;

/// <summary>No window: each frame is one fixed step of 1/60 s.</summary>
public sealed class HeadlessFrameHost : IFrameHost
{
    readonly HeadlessHost host;

    public HeadlessFrameHost(Runtime runtime) => host = new HeadlessHost(runtime);

    public Runtime runtime => host.runtime;
    public void RunFrame() => host.Frame();
    public string? ScreenshotUnavailableReason => "no screenshot when headless: there is no window to capture";
    public void Screenshot(string path) => throw new InvalidOperationException(ScreenshotUnavailableReason);
}
