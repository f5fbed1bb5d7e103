/*
 * Tests that the file handler and the static move calls keep to the user folder when a path names
 * the folder itself or passes through a symbolic link. The constructor puts a known file in an
 * outside folder and two known files in the user folder. Each test then makes its links, runs
 * operations and compares both results and file contents with that starting state. A refusal shows
 * up as an Error result from file operations and as UnauthorizedAccessException from RootPath.
 */
using MwFileSystem;
using Xunit;

namespace Riftbridge.Game.Tests.Storage.Files;

/// <summary>
/// The user folder's edges as real file calls meet them: the folder itself named for a delete or
/// a move, and symbolic links inside it that point elsewhere.
/// </summary>
public class UserFolderConfinementTests : FileSystemTestBase
{
    /// <summary>
    /// Field initialisers run before the base constructor, so neither this handler nor the outside
    /// path may rely on anything the base class sets up there.
    /// </summary>
    private readonly PlainFileSystemHandler handler = new();
    private readonly string outside = Path.Combine(Path.GetTempPath(), "riftbridge-outside-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit makes a new instance for each test case, so every theory row starts from these files.
    /// The one-byte contents differ (42, 1 and 2), which lets a later check notice a file that was
    /// swapped or overwritten as well as one that is gone.
    /// </summary>
    public UserFolderConfinementTests()
    {
        Directory.CreateDirectory(outside);
        File.WriteAllBytes(Path.Combine(outside, "secret.txt"), [42]);
        File.WriteAllBytes(InData("Profile.dat"), [1]);
        Directory.CreateDirectory(InData("Levels"));
        File.WriteAllBytes(InData("Levels/one.level"), [2]);
    }

    /// <summary>
    /// The outside folder is not under the user folder, so the base clean-up does not cover it and
    /// it is deleted here.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    /// <summary>
    /// Reads the result as soon as the operation returns, so it suits handler calls that finish
    /// before returning. It would report too early for work that completes later.
    /// </summary>
    private static MwFileSystemActionResult Call(Action<Async_Call> operation)
    {
        var call = new Async_Call();
        operation(call);
        return call.result;
    }

    /// <summary>
    /// Compares bytes rather than mere existence, so a refused operation that had already emptied
    /// or replaced a file would still be caught.
    /// </summary>
    private void AssertUserDataIntact()
    {
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(InData("Profile.dat")));
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(InData("Levels/one.level")));
    }

    /// <summary>
    /// The rows are built without a test instance, so "__root__" marks where Named puts the real
    /// data folder at run time. That adds the absolute spelling, with and without a trailing slash,
    /// to the relative ones.
    /// </summary>
    public static TheoryData<string> RootNames() => new() { "", ".", "./", "__root__", "__root__/" };

    private string Named(string name) => name.Replace("__root__", DataFolder, StringComparison.Ordinal);

    /// <summary>
    /// The same spellings that are refused for deleting and moving are accepted by DirectoryExists,
    /// so the refusal belongs to the operation and not to the path.
    /// </summary>
    [Theory]
    [MemberData(nameof(RootNames))]
    public void TheUserFolderItselfIsNeverDeletedOrMoved(string name)
    {
        string path = Named(name);
        Assert.Equal(MwFileSystemActionResult.Error, Call(c => handler.DirectoryDelete(path, c)));
        Assert.Equal(MwFileSystemActionResult.Error, Call(c => handler.Delete(path, c)));
        Assert.Equal(MwFileSystemActionResult.Error, handler.MoveAside(path, out string? backup));
        Assert.Null(backup);
        AssertUserDataIntact();
        // Looking at it is fine.
        Assert.Equal(MwFileSystemActionResult.Ok, Call(c => handler.DirectoryExists(path, c)));
    }

    /// <summary>
    /// The link's own path lies inside the folder, so comparing path text would let it through. The
    /// handler has to judge where the link leads.
    /// </summary>
    [Fact]
    public void ALinkToTheUserFolderIsTheUserFolderForDeletes()
    {
        Directory.CreateSymbolicLink(InData("Levels/home"), DataFolder);
        Assert.Equal(MwFileSystemActionResult.Error, Call(c => handler.DirectoryDelete("Levels/home", c)));
        AssertUserDataIntact();
    }

    /// <summary>
    /// The static move calls take no handler, so the service is made and stepped first. The first
    /// move has the root as its source, the second as its destination, and user data is checked
    /// again after MoveAsideAsync because that call moves things too.
    /// </summary>
    [Fact]
    public async Task MovesRefuseTheUserFolderAtEitherEnd()
    {
        MakeService(initializeOnAwake: true);
        Host.Step();
        Assert.Equal(MwFileSystemActionResult.Error, await FileSystemExtensions.MoveFileAsync("", "moved"));
        Assert.Equal(MwFileSystemActionResult.Error, await FileSystemExtensions.MoveFileAsync("Profile.dat", "."));
        Assert.False(File.Exists(InData("moved")));
        AssertUserDataIntact();
        Assert.Equal(MwFileSystemActionResult.Error, (await FileSystemExtensions.MoveAsideAsync("")).result);
        AssertUserDataIntact();
    }

    /// <summary>Each file call of the handler, on a name that leads out through a link.</summary>
    public static TheoryData<string, string> EscapingCalls() => new()
    {
        { "read", "secret.lnk" },
        { "read", "Outside/secret.txt" },
        { "read", "Up/" + "secret.txt" },
        { "write", "Outside/new.bin" },
        { "write", "Dangling.lnk" },
        { "exists", "secret.lnk" },
        { "exists", "Outside/secret.txt" },
        { "delete", "Outside/secret.txt" },
        { "delete", "secret.lnk" },
        { "create folder", "Outside/made" },
        { "folder exists", "Outside" },
        { "delete folder", "Outside" },
        { "move aside", "Outside/secret.txt" },
        { "move aside", "secret.lnk" },
    };

    /// <summary>
    /// Every row gets the same four links: to a file, to a folder, a relative one, and one whose
    /// target does not exist yet. Rows name either the link itself or something beneath it, and
    /// both must be refused, even where deleting would just concern the link.
    /// </summary>
    [Theory]
    [MemberData(nameof(EscapingCalls))]
    public void FileCallsDoNotFollowLinksOutOfTheUserFolder(string operation, string path)
    {
        File.CreateSymbolicLink(InData("secret.lnk"), Path.Combine(outside, "secret.txt"));
        Directory.CreateSymbolicLink(InData("Outside"), outside);
        // A relative link: ".." seen from inside the link's folder is the temporary folder.
        Directory.CreateSymbolicLink(InData("Up"), "../" + Path.GetFileName(outside));
        // Nothing exists at the target, so a check for existing files would find no escape. A
        // write that followed this link would create planted.bin outside.
        File.CreateSymbolicLink(InData("Dangling.lnk"), Path.Combine(outside, "planted.bin"));

        MwFileSystemActionResult result;
        switch (operation)
        {
            case "read":
                // Reading needs Async_Get, which also carries the bytes, so it can't go through
                // Call. The bytes must stay null on refusal so that no outside content reaches the
                // caller.
                var get = new Async_Get();
                handler.ReadAllBytes(path, get);
                Assert.Null(get.bytes);
                result = get.result;
                break;
            case "write": result = Call(c => handler.WriteAllBytes(path, [7], c)); break;
            case "exists": result = Call(c => handler.Exists(path, c)); break;
            case "delete": result = Call(c => handler.Delete(path, c)); break;
            case "create folder": result = Call(c => handler.DirectoryCreate(path, c)); break;
            case "folder exists": result = Call(c => handler.DirectoryExists(path, c)); break;
            case "delete folder": result = Call(c => handler.DirectoryDelete(path, c)); break;
            default: result = handler.MoveAside(path, out _); break;
        }

        Assert.Equal(MwFileSystemActionResult.Error, result);
        // The listing covers files and folders, so it would reveal anything created outside, such
        // as new.bin, made, planted.bin or a moved-aside copy, as well as the loss of secret.txt.
        Assert.Equal(["secret.txt"], Directory.GetFileSystemEntries(outside).Select(Path.GetFileName));
        Assert.Equal(new byte[] { 42 }, File.ReadAllBytes(Path.Combine(outside, "secret.txt")));
        Assert.Throws<UnauthorizedAccessException>(() => handler.RootPath(path));
    }

    /// <summary>
    /// Tries the link as destination and then as source. The first would carry user data out, the
    /// second would bring outside data in, and the synchronous read is held to the same rule.
    /// </summary>
    [Fact]
    public async Task MovesDoNotFollowLinksOutOfTheUserFolder()
    {
        Directory.CreateSymbolicLink(InData("Outside"), outside);
        MakeService(initializeOnAwake: true);
        Host.Step();
        Assert.Equal(MwFileSystemActionResult.Error, await FileSystemExtensions.MoveFileAsync("Profile.dat", "Outside/stolen.dat"));
        Assert.Equal(MwFileSystemActionResult.Error, await FileSystemExtensions.MoveFileAsync("Outside/secret.txt", "here.txt"));
        Assert.Equal(MwFileSystemActionResult.Error, FileSystem.ReadAllBytesSync("Outside/secret.txt", out byte[]? bytes));
        Assert.Null(bytes);
        Assert.Equal(["secret.txt"], Directory.GetFileSystemEntries(outside).Select(Path.GetFileName));
        AssertUserDataIntact();
    }

    /// <summary>
    /// The read passes through two links, Current to Levels and latest.level to one.level, and
    /// still ends inside the folder. The write through Current must land in Levels itself, which
    /// the direct read of two.level proves.
    /// </summary>
    [Fact]
    public void LinksThatStayInsideStillWorkAndLoopsAreRefused()
    {
        Directory.CreateSymbolicLink(InData("Current"), "Levels");
        File.CreateSymbolicLink(InData("Levels/latest.level"), InData("Levels/one.level"));
        var get = new Async_Get();
        handler.ReadAllBytes("Current/latest.level", get);
        Assert.Equal(MwFileSystemActionResult.Ok, get.result);
        Assert.Equal(new byte[] { 2 }, get.bytes);
        Assert.Equal(MwFileSystemActionResult.Ok, Call(c => handler.WriteAllBytes("Current/two.level", [3], c)));
        Assert.Equal(new byte[] { 3 }, File.ReadAllBytes(InData("Levels/two.level")));

        // Each link points at the other, so following them has no end. The handler must give up
        // and report an error instead of resolving for ever.
        File.CreateSymbolicLink(InData("a.lnk"), InData("b.lnk"));
        File.CreateSymbolicLink(InData("b.lnk"), InData("a.lnk"));
        Assert.Equal(MwFileSystemActionResult.Error, Call(c => handler.Exists("a.lnk/file", c)));
        var refused = Assert.Throws<UnauthorizedAccessException>(() => handler.RootPath("a.lnk"));
        Assert.Contains("loop of symbolic links", refused.Message);
    }
}
