/*
 * Tests PlainFileSystemHandler directly, with no FileSystem service and no host stepping. RootPath
 * turns a name into a full path under the data folder or throws, and the file operations turn that
 * exception into an Error result. The remaining tests cover what overwriting, deleting and moving
 * aside leave on disk, including after a failure in the middle of a write.
 */
using MwFileSystem;
using Xunit;

namespace Riftbridge.Game.Tests.Storage.Files;

public class PlainFileSystemHandlerTests : FileSystemTestBase
{
    private readonly PlainFileSystemHandler handler = new();

    /// <summary>
    /// Reading the result straight after the call works because the handler sets it before
    /// returning.
    /// </summary>
    private MwFileSystemActionResult Call(Action<Async_Call> operation)
    {
        var call = new Async_Call();
        operation(call);
        return call.result;
    }

    [Fact]
    public void RootPathPutsRelativeNamesUnderTheUserFolder()
    {
        Assert.Equal(DataFolder + "/Profile.dat", handler.RootPath("Profile.dat"));
        // A full path already under the user folder comes back unchanged rather than being
        // appended a second time.
        string inside = DataFolder + "/LevelEditor/p.bytes";
        Assert.Equal(inside, handler.RootPath(inside));
    }

    /// <summary>
    /// Climbing is judged on the resolved path: "a/../../escape.txt" enters a, returns to the root
    /// and then leaves it. Backslashes count as separators too, and a NUL character is refused with
    /// the same exception. RootPath throws, while the operations report Error.
    /// </summary>
    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("a/../../escape.txt")]
    [InlineData("a\\..\\..\\escape.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData("bad\0name")]
    public void PathsLeavingTheUserFolderAreRefused(string path)
    {
        Assert.Throws<UnauthorizedAccessException>(() => handler.RootPath(path));
        Assert.Equal(MwFileSystemActionResult.Error, Call(c => handler.WriteAllBytes(path, [1], c)));
        Assert.Equal(MwFileSystemActionResult.Error, Call(c => handler.DirectoryDelete(path, c)));
        Assert.Equal(MwFileSystemActionResult.Error, Call(c => handler.Exists(path, c)));
    }

    [Fact]
    public void SiblingFolderWithTheSamePrefixIsOutside()
    {
        // This path begins with the text of DataFolder but lies in a different folder, so
        // comparing prefixes without a separator would let it through.
        string sibling = DataFolder + "-other/file";
        Assert.Throws<UnauthorizedAccessException>(() => handler.RootPath(sibling));
    }

    [Fact]
    public void FileOperations()
    {
        Assert.Equal(MwFileSystemActionResult.Ok, Call(c => handler.WriteAllBytes("one/two/file.bin", [1, 2, 3], c)));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(InData("one/two/file.bin")));
        Assert.Equal(MwFileSystemActionResult.Ok, Call(c => handler.WriteAllBytes("one/two/file.bin", [4], c)));
        Assert.Equal(new byte[] { 4 }, File.ReadAllBytes(InData("one/two/file.bin")));
        // Just one file remains after the overwrite, so no temporary file is left beside it.
        Assert.Single(Directory.GetFiles(InData("one/two")));

        var get = new Async_Get();
        handler.ReadAllBytes("missing.bin", get);
        Assert.Equal(MwFileSystemActionResult.Error, get.result);
        Assert.Null(get.bytes);
        Assert.Contains(Errors, e => e.StartsWith("[PlainFileSystemHandler]: ", StringComparison.Ordinal) && e.Contains("missing.bin"));

        // Deleting a file that is already absent counts as success, even when its folder is absent
        // too, whereas deleting an absent folder is an Error.
        Assert.Equal(MwFileSystemActionResult.Ok, Call(c => handler.Delete("missing.bin", c)));
        Assert.Equal(MwFileSystemActionResult.Ok, Call(c => handler.Delete("nofolder/missing.bin", c)));
        Assert.Equal(MwFileSystemActionResult.Error, Call(c => handler.DirectoryDelete("nofolder", c)));
        // Creating a folder that exists gives Ok and keeps its contents.
        Assert.Equal(MwFileSystemActionResult.Ok, Call(c => handler.DirectoryCreate("one", c)));
        Assert.True(File.Exists(InData("one/two/file.bin")));
        Assert.Equal(MwFileSystemActionResult.Ok, Call(c => handler.DirectoryDelete("one", c)));
        Assert.False(Directory.Exists(InData("one")));
    }

    [Fact]
    public void CrashBetweenWriteAndReplaceKeepsTheOldFile()
    {
        File.WriteAllBytes(InData("Profile.dat"), [1, 1, 1]);
        // The hook throws after the new bytes are written but before they replace the old file.
        // The old three bytes must survive, and the folder listing must show no leftover temporary
        // file.
        PlainFileSystemHandler.beforeReplaceForTests = _ => throw new IOException("power lost");
        Assert.Equal(MwFileSystemActionResult.Error, Call(c => handler.WriteAllBytes("Profile.dat", [2, 2], c)));
        Assert.Equal(new byte[] { 1, 1, 1 }, File.ReadAllBytes(InData("Profile.dat")));
        Assert.Equal([InData("Profile.dat")], Directory.GetFiles(DataFolder));
    }

    [Fact]
    public void MoveAsideFindsTheFirstFreeName()
    {
        File.WriteAllBytes(InData("p.dat"), [1]);
        File.WriteAllBytes(InData("p.dat.bak"), [0]);
        // "p.dat.bak" is taken, so the search goes on to "p.dat.bak1" and the older backup keeps
        // its 0.
        Assert.Equal(MwFileSystemActionResult.Ok, handler.MoveAside("p.dat", out string? backup));
        Assert.Equal("p.dat.bak1", backup);
        Assert.Equal(new byte[] { 0 }, File.ReadAllBytes(InData("p.dat.bak")));
        // The first call moved p.dat away, so there is no source now and the name comes back null.
        Assert.Equal(MwFileSystemActionResult.Error, handler.MoveAside("p.dat", out backup));
        Assert.Null(backup);
        Assert.Equal(MwFileSystemActionResult.Error, handler.MoveAside("../p.dat", out _));
    }
}
