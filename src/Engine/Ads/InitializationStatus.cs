namespace Engine;

/// <summary>The ads SDK's answer to its initialisation.</summary>
public sealed class InitializationStatus
{
    public readonly bool ready;

    public InitializationStatus(bool ready) => this.ready = ready;
}
