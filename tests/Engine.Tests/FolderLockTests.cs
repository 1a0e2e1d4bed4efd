/*
 * Takes the lock on a data folder with FolderLock.TryAcquire, disturbs the folder or its path,
 * then tries to take it again. A null result is a refusal; anything else is a holder that keeps
 * the lock until it is disposed. xUnit builds a new instance for each test, so each works under
 * its own temp root. The tests that lean on how Linux locks a folder skip themselves on other
 * systems.
 */
using TestSupport;

namespace Engine.Tests;

/// <summary>The data folder's lock: nothing in the folder, and nothing done to it, lets a second holder in while the first runs.</summary>
public sealed class FolderLockTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("folder-lock-").FullName;
    /// <summary>
    /// Paths that were given the immutable flag. List a path as soon as its flag is set, or the
    /// clean-up cannot delete the root.
    /// </summary>
    readonly List<string> immutable = new();

    /// <summary>
    /// Not created up front: tests that call TryAcquire straight away rely on it to make the
    /// folder.
    /// </summary>
    string Folder => Path.Combine(root, "data");
    string LockFile => Path.Combine(Folder, ".lock");

    public void Dispose()
    {
        foreach (var p in immutable) Chattr.Try("-i", p);
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_held_folder_is_refused_to_a_second_taker_until_the_first_lets_go()
    {
        var first = FolderLock.TryAcquire(Folder);
        Assert.NotNull(first);
        // Both takers are in one process, so a lock that the system grants per process would not
        // be enough to refuse this one.
        Assert.Null(FolderLock.TryAcquire(Folder));
        first.Dispose();
        using var second = FolderLock.TryAcquire(Folder);
        Assert.NotNull(second);
    }

    public static TheoryData<string> LockFileStates() => new() { "a folder", "a dangling symlink", "a symlink loop", "an immutable file" };

    // Each of these used to make the lock throw, and the game then ran unlocked beside another copy.
    [SkippableTheory]
    [MemberData(nameof(LockFileStates))]
    public void Whatever_sits_at_the_old_lock_file_the_folder_is_locked(string state)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Linux locks the folder itself");
        Directory.CreateDirectory(Folder);
        switch (state)
        {
            case "a folder": Directory.CreateDirectory(LockFile); break;
            // The target's parent folder is missing too, so opening a file through the link cannot
            // create it.
            case "a dangling symlink": File.CreateSymbolicLink(LockFile, Path.Combine(root, "gone", "lock")); break;
            case "a symlink loop": File.CreateSymbolicLink(LockFile, LockFile); break;
            case "an immutable file":
                File.WriteAllText(LockFile, "");
                Skip.IfNot(Chattr.Try("+i", LockFile), "chattr +i is not allowed here");
                immutable.Add(LockFile);
                break;
        }

        using var first = FolderLock.TryAcquire(Folder);
        Assert.NotNull(first);
        Assert.Null(FolderLock.TryAcquire(Folder));
    }

    public static TheoryData<string> ThingsDoneToTheFolder() => new()
    {
        "lock file deleted",
        "folder emptied",
        "folder deleted",
        "folder deleted and made again",
        "folder moved away and another put in its place",
    };

    [SkippableTheory]
    [MemberData(nameof(ThingsDoneToTheFolder))]
    public void What_is_done_to_a_held_folder_lets_no_second_taker_in(string done)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Linux locks the folder and its path");
        using var first = FolderLock.TryAcquire(Folder);
        Assert.NotNull(first);
        // Gives the emptying and deleting cases an entry to remove, whatever the lock itself
        // leaves in the folder.
        File.WriteAllText(Path.Combine(Folder, "SaveData"), "{}");
        switch (done)
        {
            // File.Delete does nothing when the file is missing, so this case holds whether or not
            // the lock made one.
            case "lock file deleted": File.Delete(LockFile); break;
            case "folder emptied":
                foreach (var e in Directory.EnumerateFileSystemEntries(Folder)) File.Delete(e);
                break;
            case "folder deleted": Directory.Delete(Folder, recursive: true); break;
            case "folder deleted and made again":
                Directory.Delete(Folder, recursive: true);
                Directory.CreateDirectory(Folder);
                break;
            case "folder moved away and another put in its place":
                Directory.Move(Folder, Path.Combine(root, "moved"));
                Directory.CreateDirectory(Folder);
                break;
        }

        // After a delete or a move, the path no longer leads to the folder that was first locked.
        // A lock on that folder alone would let this taker in, so the path must be held as well.
        Assert.Null(FolderLock.TryAcquire(Folder));
    }

    // The path's name alone would not see this: the folder itself is locked too.
    [SkippableFact]
    public void Another_path_to_a_held_folder_is_refused()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Linux locks the folder itself");
        using var first = FolderLock.TryAcquire(Folder);
        Assert.NotNull(first);
        string alias = Path.Combine(root, "alias");
        Directory.CreateSymbolicLink(alias, Folder);

        Assert.Null(FolderLock.TryAcquire(alias));
        // The same folder under a different string: comparing paths as text would miss the
        // trailing slash.
        Assert.Null(FolderLock.TryAcquire(Folder + "/"));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_throws()
    {
        File.WriteAllText(Path.Combine(root, "file"), "");
        // A folder cannot be made below a regular file. This must throw rather than give null,
        // since null means that another holder has the lock.
        Assert.ThrowsAny<IOException>(() => FolderLock.TryAcquire(Path.Combine(root, "file", "data")));
    }
}
