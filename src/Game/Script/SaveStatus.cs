using Engine;

namespace Game;

/// <summary>Whether the save file is being written: what stopped the last write, and a count of the turns between working and not.</summary>
public static class SaveStatus
{
    /// <summary>Why the last write failed; null while saves work.</summary>
    public static StorageFault? fault { get; private set; }

    /// <summary>Goes up by one each time saving stops working or works again, so a watcher sees each turn once.</summary>
    public static int turns { get; private set; }

    public static void Failed(StorageFault why)
    {
        if (fault == null) turns++;
        fault = why;
    }

    public static void Succeeded()
    {
        if (fault == null) return;
        fault = null;
        turns++;
    }

    internal static void ResetForTests()
    {
        fault = null;
        turns = 0;
    }
}
