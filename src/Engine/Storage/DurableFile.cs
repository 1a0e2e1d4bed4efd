using System.Globalization;
using System.Security;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// One small file that is always written whole and never left half written: the new text goes to a temp file
/// beside it, is flushed, renamed over the old one, and the folder is flushed too, so that a crash or a power cut
/// leaves either the old or the new content. A file that cannot be used is kept aside under a fresh name, never
/// overwritten, and a copy can be kept the same way. Only regular files are ever opened for reading. Not thread-safe; one per path.
/// </summary>
public sealed class DurableFile
{
    // Temp files younger than this may belong to another running copy of the program.
    static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(1);

    readonly long maxBytes;
    bool tempsCleaned;

    public string path { get; }
    public string folder { get; }

    /// <summary>Called after the temp file is complete and before it replaces the file; tests make it throw.</summary>
    public Action<string>? beforeReplace { get; set; }

    /// <param name="maxBytes">Larger files are reported as too large and not read.</param>
    public DurableFile(string path, long maxBytes)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        folder = Path.GetDirectoryName(path) is { Length: > 0 } f ? f : ".";
    }

    string TempPattern => Path.GetFileName(path) + ".*.tmp";

    /// <summary>Reads the whole file. Never blocks on a FIFO or device and never throws for what is on the disk.</summary>
    public StoredBytes Read()
    {
        try
        {
            using var handle = OpenForReading(out string kind);
            // No handle and no kind: nothing is there.
            if (handle == null && kind.Length == 0) return new(StoredKind.Missing, null, "");
            if (handle == null || kind != UnixFile.RegularFile) return new(StoredKind.NotRegular, null, "not a regular file but " + kind);
            long length = RandomAccess.GetLength(handle!);
            if (length > maxBytes) return new(StoredKind.TooLarge, null, $"larger than {maxBytes} bytes");
            var bytes = new byte[length];
            int done = 0;
            while (done < bytes.Length)
            {
                int n = RandomAccess.Read(handle!, bytes.AsSpan(done), done);
                if (n == 0) break;
                done += n;
            }
            return new(StoredKind.Read, done == bytes.Length ? bytes : bytes[..done], "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException)
        {
            return new(StoredKind.Unreadable, null, "unreadable: " + OneLine(e.Message));
        }
    }

    /// <summary>The open file, or null with an empty kind when nothing is there (or with the kind of what is there).</summary>
    SafeFileHandle? OpenForReading(out string kind)
    {
        if (UnixFile.Available) return UnixFile.OpenForReading(path, out kind);
        kind = "";
        if (Directory.Exists(path)) { kind = "a folder"; return null; }
        if (!File.Exists(path)) return null;
        kind = UnixFile.RegularFile;
        return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    /// <summary>
    /// Moves whatever is at the path (file, folder, FIFO) out of the way under a fresh name beside it, so it is never
    /// lost or overwritten. Returns the new path; throws IOException when it cannot be moved.
    /// </summary>
    public string KeepAside(string label = "damaged")
    {
        bool isFolder = Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null;
        foreach (string target in FreshNames(label))
        {
            try
            {
                if (isFolder) Directory.Move(path, target);
                else File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // Taken between the check and the move; try the next name.
            }
        }
        throw new IOException("no free name for the kept copy");
    }

    /// <summary>
    /// Writes a copy of the content under a fresh name beside the file, flushed to the disk; the file itself stays.
    /// Returns the copy's path; throws (IOException and the like) when it cannot, leaving no part of a copy.
    /// </summary>
    public string KeepCopy(ReadOnlySpan<byte> content, string label)
    {
        foreach (string target in FreshNames(label))
        {
            FileStream fs;
            try { fs = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1); }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target)) { continue; }
            try
            {
                using (fs)
                {
                    fs.Write(content);
                    fs.Flush(flushToDisk: true);
                }
                if (UnixFile.Available) UnixFile.FlushFolder(folder);
                return target;
            }
            catch
            {
                TryDelete(target);
                throw;
            }
        }
        throw new IOException("no free name for the kept copy");
    }

    /// <summary>Names beside the file not taken yet: the path, the label and the time, numbered after the first.</summary>
    IEnumerable<string> FreshNames(string label)
    {
        string stem = path + "." + label + "-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int n = 0; n < 1000; n++)
        {
            string target = n == 0 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists(target) && !Directory.Exists(target)) yield return target;
        }
    }

    /// <summary>Replaces the content whole. Throws (IOException and the like) when it cannot; the old content is then untouched.</summary>
    public void Replace(ReadOnlySpan<byte> content)
    {
        string? temp = null;
        try
        {
            if (!tempsCleaned)
            {
                Directory.CreateDirectory(folder);
                DeleteStaleTemps();
            }
            // One temp name per file for the whole run (saves make no garbage they need not); the folder lock keeps
            // other copies out, and a name left by a crash is cleaned at the next start.
            temp = tempPath ??= Path.Combine(folder, Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
            using (var fs = CreateTemp(temp))
            {
                fs.Write(content);
                fs.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
            temp = null;
            if (UnixFile.Available) UnixFile.FlushFolder(folder);
        }
        finally
        {
            if (temp != null) TryDelete(temp);
        }
    }

    string? tempPath;

    // A folder removed while the game runs is made again.
    FileStream CreateTemp(string temp)
    {
        try { return new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1); }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(folder);
            return new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        }
    }

    /// <summary>Removes temp files that an earlier run left behind when it died mid-write. Once per instance; never fails the write.</summary>
    void DeleteStaleTemps()
    {
        tempsCleaned = true;
        DateTime cutoff = DateTime.UtcNow - StaleTempAge;
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, TempPattern))
                if (File.GetLastWriteTimeUtc(file) < cutoff) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException) { }
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public static string OneLine(string s) => s.ReplaceLineEndings(" ");
}
