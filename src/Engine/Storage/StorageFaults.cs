namespace Engine;

/// <summary>Tells what kind of fault stopped a write, from the exception .NET gave or from the system's error number.</summary>
public static class StorageFaults
{
    // Linux error numbers; .NET keeps them as the HResult of the IOException it throws.
    const int EPERM = 1, ENOENT = 2, EACCES = 13, ENOTDIR = 20, ENOSPC = 28, EROFS = 30, EDQUOT = 122;

    public static StorageFault Of(Exception e) => e switch
    {
        DirectoryNotFoundException => StorageFault.NoFolder,
        // Access refusals carry the error number in the inner exception.
        UnauthorizedAccessException => e.InnerException is IOException inner && OfErrno(inner.HResult) is var f && f != StorageFault.Other
            ? f : StorageFault.NotAllowed,
        IOException => OfErrno(e.HResult),
        _ => StorageFault.Other,
    };

    public static StorageFault OfErrno(int errno) => errno switch
    {
        EROFS => StorageFault.ReadOnly,
        EACCES or EPERM => StorageFault.NotAllowed,
        ENOSPC or EDQUOT => StorageFault.DiskFull,
        ENOENT or ENOTDIR => StorageFault.NoFolder,
        _ => StorageFault.Other,
    };

    /// <summary>
    /// Why nothing can be written in the folder, or null when the system lets this process write there. Asks the
    /// system only (no file is made), so a full disk shows only when a write fails.
    /// </summary>
    public static StorageFault? OfFolder(string folder)
    {
        if (UnixFile.Available) return UnixFile.WriteRefusal(folder) is int errno ? OfErrno(errno) : null;
        return Directory.Exists(folder) ? null : StorageFault.NoFolder;
    }
}
