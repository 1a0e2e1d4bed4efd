namespace Engine;

/// <summary>The outcome of reading a durable file: the bytes when <see cref="kind"/> is Read, else why not.</summary>
public readonly record struct StoredBytes(StoredKind kind, byte[]? bytes, string problem);
