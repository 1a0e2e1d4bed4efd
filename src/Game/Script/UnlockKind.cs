namespace Game;

/// <summary>Which of a stage's two unlocks: its hint or its answer.</summary>
public enum UnlockKind { Hint, Answer }
