/*
 * Checks how StorageFaults sorts storage trouble into kinds. Of judges an exception already
 * caught, while OfFolder looks at a folder and gives null when it can be written to. Of is tried
 * first on exceptions built by hand with chosen error numbers, then on failures provoked on the
 * disk under a temp root, which show that what the runtime really throws is sorted the same way.
 */
using TestSupport;

namespace Engine.Tests;

public sealed class StorageFaultTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("storage-fault-").FullName;
    readonly List<string> immutable = new();

    public void Dispose()
    {
        // The flag has to come off first: an immutable file cannot be deleted, nor can anything
        // inside an immutable folder.
        foreach (var p in immutable) Chattr.Try("-i", p);
        Directory.Delete(root, recursive: true);
    }

    // .NET keeps the system's error number as an IOException's HResult, and as its inner one for access refusals.
    public static TheoryData<string, StorageFault> Exceptions() => new()
    {
        { "ENOSPC", StorageFault.DiskFull },
        { "EDQUOT", StorageFault.DiskFull },
        { "EROFS", StorageFault.ReadOnly },
        { "EISDIR", StorageFault.Other },
        { "EACCES refusal", StorageFault.NotAllowed },
        { "EPERM refusal", StorageFault.NotAllowed },
        { "EROFS refusal", StorageFault.ReadOnly },
        { "bare refusal", StorageFault.NotAllowed },
        { "missing folder", StorageFault.NoFolder },
        { "bad path", StorageFault.Other },
    };

    [Theory]
    [MemberData(nameof(Exceptions))]
    public void Each_exception_is_told_as_its_kind(string kind, StorageFault expected)
    {
        // The second argument of IOException becomes its HResult; the numbers are Linux's. A
        // refusal carries its number in the inner exception, and that number outranks the outer
        // type: 30 inside a refusal is ReadOnly, while a refusal with nothing inside is
        // NotAllowed. The last arm also catches any name in the table that has no arm of its own.
        Exception e = kind switch
        {
            "ENOSPC" => new IOException("No space left on device", 28),
            "EDQUOT" => new IOException("Disk quota exceeded", 122),
            "EROFS" => new IOException("Read-only file system", 30),
            "EISDIR" => new IOException("Is a directory", 21),
            "EACCES refusal" => new UnauthorizedAccessException("denied", new IOException("Permission denied", 13)),
            "EPERM refusal" => new UnauthorizedAccessException("denied", new IOException("Operation not permitted", 1)),
            "EROFS refusal" => new UnauthorizedAccessException("denied", new IOException("Read-only file system", 30)),
            "bare refusal" => new UnauthorizedAccessException("denied"),
            "missing folder" => new DirectoryNotFoundException("Could not find a part of the path"),
            _ => new ArgumentException("bad path"),
        };
        Assert.Equal(expected, StorageFaults.Of(e));
    }

    [Fact]
    public void Real_failures_come_with_the_error_numbers_told_apart()
    {
        File.WriteAllText(Path.Combine(root, "file"), "");
        // The parent is a regular file, so no folder can exist below it. ThrowsAny also accepts
        // subclasses of IOException, as only the kind matters here.
        var underFile = Assert.ThrowsAny<IOException>(() => Directory.CreateDirectory(Path.Combine(root, "file", "data")));
        Assert.Equal(StorageFault.NoFolder, StorageFaults.Of(underFile));
        Directory.CreateDirectory(Path.Combine(root, "folder"));
        File.WriteAllText(Path.Combine(root, "new"), "");
        // Overwriting applies to files only, so a move onto an existing folder fails. It is no
        // fault of space, rights or a missing folder, hence Other.
        var ontoFolder = Assert.ThrowsAny<IOException>(() => File.Move(Path.Combine(root, "new"), Path.Combine(root, "folder"), overwrite: true));
        Assert.Equal(StorageFault.Other, StorageFaults.Of(ontoFolder));
    }

    [SkippableFact]
    public void An_immutable_file_refuses_even_root_and_is_told_as_not_allowed()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "chattr is Linux's");
        string target = Path.Combine(root, "SaveData");
        File.WriteAllText(target, "old");
        // Setting the flag needs privileges and a file system that supports it, so a refusal skips
        // the test instead of failing it.
        Skip.IfNot(Chattr.Try("+i", target), "chattr +i is not allowed here");
        immutable.Add(target);
        File.WriteAllText(Path.Combine(root, "new"), "new");

        // Replacing the target would unlink an immutable file, which Linux refuses. Any exception
        // type is accepted because an access refusal in .NET is an UnauthorizedAccessException,
        // which is not an IOException.
        var e = Assert.ThrowsAny<Exception>(() => File.Move(Path.Combine(root, "new"), target, overwrite: true));
        Assert.Equal(StorageFault.NotAllowed, StorageFaults.Of(e));
    }

    [SkippableFact]
    public void A_folder_is_told_unwritable_when_it_cannot_be_made_or_is_immutable_and_writable_otherwise()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "asks the system");
        Assert.Null(StorageFaults.OfFolder(root));
        File.WriteAllText(Path.Combine(root, "file"), "");
        Assert.Equal(StorageFault.NoFolder, StorageFaults.OfFolder(Path.Combine(root, "file", "data")));
        // Being absent is enough, even though the parent is writable, so a caller has to make the
        // folder before asking about it.
        Assert.Equal(StorageFault.NoFolder, StorageFaults.OfFolder(Path.Combine(root, "missing")));
        string frozen = Path.Combine(root, "frozen");
        Directory.CreateDirectory(frozen);
        Skip.IfNot(Chattr.Try("+i", frozen), "chattr +i is not allowed here");
        immutable.Add(frozen);
        // Nothing can be added to an immutable folder, even by its owner or root, so ordinary
        // permission bits would not reveal this.
        Assert.Equal(StorageFault.NotAllowed, StorageFaults.OfFolder(frozen));
    }
}
