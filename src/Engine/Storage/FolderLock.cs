namespace Engine;

/// <summary>
/// An operating-system lock on a folder, held until disposed or the process ends, so that two running copies of
/// the program never write the same files. The lock is a file inside the folder; the lock itself, not the file,
/// is what counts, so a file left behind by a crash does not block the next start.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = ".lock";

    readonly IDisposable held;

    public string folder { get; }

    FolderLock(string folder, IDisposable held)
    {
        this.folder = folder;
        this.held = held;
    }

    /// <summary>
    /// Takes the lock, creating the folder if needed. Null when another process holds it; throws (IOException and the
    /// like) when the folder cannot be made or locked at all.
    /// </summary>
    public static FolderLock? TryAcquire(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        if (UnixFile.Available)
        {
            var handle = UnixFile.TryLockExclusive(path);
            return handle == null ? null : new FolderLock(folder, handle);
        }
        try
        {
            return new FolderLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            // Shared-access refusal: another process has it open.
            return null;
        }
    }

    public void Dispose() => held.Dispose();
}
