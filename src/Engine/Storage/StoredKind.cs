namespace Engine;

/// <summary>What is at a durable file's path when it is read.</summary>
public enum StoredKind { Missing, Read, TooLarge, NotRegular, Unreadable }
