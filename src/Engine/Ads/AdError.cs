/*
 * Pairs a numeric reason with its message for an ad that failed to load or show; both are fixed at
 * construction, and the constructor accepts codes outside the named constants.
 */
namespace Engine;

/// <summary>Why an ad did not load or show.</summary>
public sealed class AdError
{
    public const int InternalError = 0, InvalidRequest = 1, NoFill = 3, NotReady = 4, AlreadyShown = 5, AnotherAdShowing = 6;

    public readonly int code;
    readonly string message;

    public AdError(int code, string message)
    {
        this.code = code;
        this.message = message;
    }

    public int GetCode() => code;
    public string GetMessage() => message;
    public override string ToString() => $"Code {code}: {message}";
}
