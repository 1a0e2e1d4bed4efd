using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// An operating-system lock on a folder, held until disposed or the process ends, so that two running copies of
/// the program never write the same files. On Linux it is two locks that nothing in the folder can undo: one on the
/// folder itself, opened once (a second path to the same folder finds it taken), and a name the system keeps for the
/// folder's path while the process lives (a folder deleted and made again at that path finds it taken too). Both go
/// with the process, so a crash leaves nothing that blocks the next start.
/// </summary>
public sealed class FolderLock : IDisposable
{
    /// <summary>The lock file on systems other than Linux.</summary>
    public const string FileName = ".lock";

    readonly IDisposable held;
    readonly IDisposable? name;

    public string folder { get; }

    FolderLock(string folder, IDisposable held, IDisposable? name)
    {
        this.folder = folder;
        this.held = held;
        this.name = name;
    }

    /// <summary>
    /// Takes the lock, creating the folder if needed. Null when another process holds it; throws (IOException and the
    /// like) when the folder cannot be made or locked at all.
    /// </summary>
    public static FolderLock? TryAcquire(string folder)
    {
        Directory.CreateDirectory(folder);
        if (UnixFile.Available)
        {
            var name = TryTakeName(folder);
            if (name == null) return null;
            try
            {
                var handle = UnixFile.TryLockFolder(folder);
                if (handle != null) return new FolderLock(folder, handle, name);
            }
            catch
            {
                name.Dispose();
                throw;
            }
            name.Dispose();
            return null;
        }
        string path = Path.Combine(folder, FileName);
        try
        {
            return new FolderLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Shared-access refusal: another process has it open.
            return null;
        }
    }

    /// <summary>The name of the folder's full path that the system keeps for this process; null when another process has it.</summary>
    static IDisposable? TryTakeName(string folder)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        // Hashed: a name holds at most 107 bytes and a path can be longer.
        return UnixFile.TryTakeName("folder-lock/" + PathHash(full));
    }

    /// <summary>
    /// 128 bits of FNV-1a over the path's UTF-8, as hex: stable across runs, unlike string hashes, and without the
    /// start-up cost of the crypto library. Two folders whose paths collide would only share one lock.
    /// </summary>
    static string PathHash(string path)
    {
        const ulong Prime = 0x100000001B3;
        ulong a = 0xCBF29CE484222325, b = 0x84222325CBF29CE4;
        foreach (byte x in Encoding.UTF8.GetBytes(path))
        {
            a = (a ^ x) * Prime;
            b = (b ^ (byte)~x) * Prime;
        }
        return a.ToString("x16", CultureInfo.InvariantCulture) + b.ToString("x16", CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        held.Dispose();
        name?.Dispose();
    }
}
