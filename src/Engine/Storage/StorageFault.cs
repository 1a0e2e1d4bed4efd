namespace Engine;

/// <summary>Why a file cannot be written, in the few kinds worth telling a player apart.</summary>
public enum StorageFault
{
    /// <summary>The file system is mounted read-only.</summary>
    ReadOnly,
    /// <summary>No permission, or the file or folder is marked immutable.</summary>
    NotAllowed,
    /// <summary>No free space, no free inodes or the quota is used up.</summary>
    DiskFull,
    /// <summary>The folder is missing and cannot be made (a part of its path is a file, say).</summary>
    NoFolder,
    /// <summary>Anything else.</summary>
    Other,
}
