using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// The few POSIX calls that .NET does not offer: opening without blocking, the file's type, locking and flushing a
/// folder, asking whether a folder may be written.
/// </summary>
internal static unsafe partial class UnixFile
{
    // The same on every Linux architecture .NET runs on.
    const int O_RDONLY = 0, O_NOCTTY = 0x100, O_NONBLOCK = 0x800, O_DIRECTORY = 0x10000, O_CLOEXEC = 0x80000;
    const int W_OK = 2, X_OK = 1;
    const int AF_UNIX = 1, SOCK_STREAM = 1, SOCK_CLOEXEC = 0x80000, EADDRINUSE = 98;
    // sockaddr_un: a 16-bit family, then up to 108 bytes of path; an abstract name starts with a zero byte.
    const int SunPathBytes = 108;
    const int LOCK_EX = 2, LOCK_NB = 4, EWOULDBLOCK = 11, EINTR = 4;
    const int AT_EMPTY_PATH = 0x1000;
    const uint STATX_TYPE = 0x1;
    const int ENOENT = 2, ENOTDIR = 20, EINVAL = 22, EROFS = 30, ENOTSUP = 95;
    const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000, S_IFIFO = 0x1000, S_IFCHR = 0x2000, S_IFBLK = 0x6000, S_IFSOCK = 0xC000;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "socket", SetLastError = true)]
    private static partial int Socket(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "bind", SetLastError = true)]
    private static partial int Bind(int fd, byte* address, int length);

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
    /// An exclusive lock on the folder itself (not on a file in it, which could be deleted or swapped) that lasts while
    /// the handle is open; null when another open handle holds it. Not inherited by programs this process starts.
    /// </summary>
    public static SafeFileHandle? TryLockFolder(string folder)
    {
        int fd = Open(folder, O_RDONLY | O_DIRECTORY | O_CLOEXEC);
        if (fd < 0) throw new IOException("cannot open " + folder + " to lock it: " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        while (Flock(fd, LOCK_EX | LOCK_NB) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == EINTR) continue;
            handle.Dispose();
            if (errno == EWOULDBLOCK) return null;
            throw new IOException("cannot lock " + folder + ": " + Marshal.GetPInvokeErrorMessage(errno));
        }
        return handle;
    }

    /// <summary>
    /// A socket bound to the name in the abstract namespace: no file anywhere, so nothing can delete or swap it, and
    /// the system frees the name when the process ends. Null when another socket has the name. Not inherited.
    /// </summary>
    public static SafeFileHandle? TryTakeName(string name)
    {
        byte* address = stackalloc byte[2 + SunPathBytes];
        new Span<byte>(address, 2 + SunPathBytes).Clear();
        *(ushort*)address = AF_UNIX;
        int length = System.Text.Encoding.UTF8.GetBytes(name, new Span<byte>(address + 3, SunPathBytes - 1));
        int fd = Socket(AF_UNIX, SOCK_STREAM | SOCK_CLOEXEC, 0);
        if (fd < 0) throw new IOException("cannot make a socket for the name " + name + ": " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Bind(fd, address, 2 + 1 + length) == 0) return handle;
        int errno = Marshal.GetLastPInvokeError();
        handle.Dispose();
        if (errno == EADDRINUSE) return null;
        throw new IOException("cannot take the name " + name + ": " + Marshal.GetPInvokeErrorMessage(errno));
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
