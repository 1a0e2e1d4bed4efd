using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// The few POSIX calls that .NET does not offer: opening without blocking, the file's type, flushing a folder, asking
/// whether a folder may be written.
/// </summary>
internal static unsafe partial class UnixFile
{
    // The same on every Linux architecture .NET runs on.
    const int O_RDONLY = 0, O_RDWR = 2, O_CREAT = 0x40, O_NOCTTY = 0x100, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    const int W_OK = 2, X_OK = 1;
    const int LOCK_EX = 2, LOCK_NB = 4, EWOULDBLOCK = 11, EINTR = 4;
    const int AT_EMPTY_PATH = 0x1000;
    const uint STATX_TYPE = 0x1;
    const int ENOENT = 2, ENOTDIR = 20, EINVAL = 22, EROFS = 30, ENOTSUP = 95;
    const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000, S_IFIFO = 0x1000, S_IFCHR = 0x2000, S_IFBLK = 0x6000, S_IFSOCK = 0xC000;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenCreate(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "access", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Access(string path, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);

    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>
    /// Opens the path for reading without ever waiting (a FIFO would wait for a writer). Null when nothing is there;
    /// otherwise the handle and what kind of file it is ("a regular file", "a folder", "a FIFO", ...).
    /// </summary>
    public static SafeFileHandle? OpenForReading(string path, out string kind)
    {
        kind = "";
        int fd = Open(path, O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR) return null;
            throw new IOException(Marshal.GetPInvokeErrorMessage(errno) + " (" + path + ")");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        kind = KindOf(fd);
        return handle;
    }

    static string KindOf(int fd)
    {
        byte* buffer = stackalloc byte[256];
        if (Statx(fd, "", AT_EMPTY_PATH, STATX_TYPE, buffer) != 0)
            throw new IOException("cannot tell what kind of file it is: " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        // stx_mode is the 16-bit field at byte 28 of struct statx.
        int mode = *(ushort*)(buffer + 28);
        return (mode & S_IFMT) switch
        {
            S_IFREG => RegularFile,
            S_IFDIR => "a folder",
            S_IFIFO => "a FIFO",
            S_IFCHR => "a character device",
            S_IFBLK => "a block device",
            S_IFSOCK => "a socket",
            _ => "not a regular file",
        };
    }

    public const string RegularFile = "a regular file";

    /// <summary>
    /// An exclusive lock on the file (created if missing) that lasts while the handle is open; null when another
    /// open file holds it. Not inherited by programs this process starts.
    /// </summary>
    public static SafeFileHandle? TryLockExclusive(string path)
    {
        int fd = OpenCreate(path, O_RDWR | O_CREAT | O_CLOEXEC | O_NOCTTY, 0x1A4 /* 0644 */);
        if (fd < 0) throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()) + " (" + path + ")");
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        while (Flock(fd, LOCK_EX | LOCK_NB) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == EINTR) continue;
            handle.Dispose();
            if (errno == EWOULDBLOCK) return null;
            throw new IOException("cannot lock " + path + ": " + Marshal.GetPInvokeErrorMessage(errno));
        }
        return handle;
    }

    /// <summary>The error number that refuses this process a new file in the folder (read-only, no permission, missing), or null.</summary>
    public static int? WriteRefusal(string folder) => Access(folder, W_OK | X_OK) == 0 ? null : Marshal.GetLastPInvokeError();

    /// <summary>Flushes a folder's entries to the disk, so that a rename in it survives a power cut.</summary>
    public static void FlushFolder(string folder)
    {
        int fd = Open(folder, O_RDONLY | O_CLOEXEC);
        if (fd < 0) throw new IOException("cannot open the folder to flush it: " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        try
        {
            // Some file systems cannot flush a folder; there is nothing more to do on those.
            if (Fsync(fd) != 0 && Marshal.GetLastPInvokeError() is int errno && errno is not (EINVAL or ENOTSUP or EROFS))
                throw new IOException("cannot flush the folder: " + Marshal.GetPInvokeErrorMessage(errno));
        }
        finally { Close(fd); }
    }
}
