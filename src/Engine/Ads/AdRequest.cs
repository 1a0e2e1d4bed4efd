namespace Engine;

/// <summary>An ad request; the game only ever sends the default one.</summary>
public sealed class AdRequest
{
}
