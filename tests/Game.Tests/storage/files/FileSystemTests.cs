/*
 * Drives the static FileSystem calls in their callback, blocking (Sync) and awaitable (Async)
 * forms against a service made by MakeService, then the copy, move and move-aside helpers built on
 * top. Most tests either start initialized, through initializeOnAwake and one more host step, or
 * leave the first callback call to start initialization. Callback tests use Working as the "not
 * called yet" value and step the host until it changes. Results are checked against the real files
 * in DataFolder as well as the returned codes.
 */
using Morwick.Coroutines.CustomCoroutines;
using MwFileSystem;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Storage.Files;

public class FileSystemTests : FileSystemTestBase
{
    [Fact]
    public void ReadWithoutCallbackIsLoggedAndTouchesNothing()
    {
        MakeService();
        FileSystem.ReadAllBytes("x", null);
        Assert.Contains("Can't read form FileSystem without a callback", Errors);
        // A callback read normally starts initialization, so a null implementation shows that the
        // call was rejected before that.
        Assert.Null(FileSystem.implementation);
    }

    [Fact]
    public void BlockingFormsWaitForInitialisationWhileRoutineFormsStartIt()
    {
        // The order of calls is the point: the blocking read fails because nothing has initialized
        // the service, the callback read starts initialization and finishes within ten steps, and
        // the same blocking read then succeeds.
        MakeService();
        File.WriteAllBytes(InData("a.bin"), [1, 2]);
        Assert.Equal(MwFileSystemActionResult.Error, FileSystem.ReadAllBytesSync("a.bin", out byte[]? none));
        Assert.Null(none);
        Assert.Contains("Filesystem not initialized", Errors);

        byte[]? read = null;
        MwFileSystemActionResult result = MwFileSystemActionResult.Working;
        FileSystem.ReadAllBytes("a.bin", (bytes, r) => (read, result) = (bytes, r));
        Host.StepUntil(() => result != MwFileSystemActionResult.Working, 10);
        Assert.Equal(MwFileSystemActionResult.Ok, result);
        Assert.Equal(new byte[] { 1, 2 }, read);
        Assert.Equal(MwFileSystemActionResult.Ok, FileSystem.ReadAllBytesSync("a.bin", out read));
        // The user path ends with a slash, so a relative name can be appended directly.
        Assert.Equal(DataFolder + "/", FileSystem.GetUserPath());
    }

    [Fact]
    public void InitialisedServiceCallsBackBeforeTheCallReturns()
    {
        MakeService(initializeOnAwake: true);
        Host.Step();
        // No host step runs between these calls and the assertion, so the three callbacks must
        // have run inside the calls, in order. The write gives Ok although "dir" does not exist
        // and ensureDirectoryExists is false, because the plain handler creates parent folders
        // itself.
        var results = new List<MwFileSystemActionResult>();
        FileSystem.WriteAllBytes("dir/f.txt", [7], results.Add, ensureDirectoryExists: false);
        FileSystem.Exists("dir/f.txt", results.Add);
        FileSystem.Exists("dir/missing.txt", results.Add);
        Assert.Equal([MwFileSystemActionResult.Ok, MwFileSystemActionResult.Ok, MwFileSystemActionResult.Error], results);
    }

    [Fact]
    public void CompletionLinesNameTheResult()
    {
        MakeService(logMessages: true, initializeOnAwake: true);
        Host.Step();
        // Unlike ReadAllBytes, Exists accepts a null callback. A missing file or folder is
        // reported as Error, which is how these queries say "no".
        FileSystem.Exists("missing.txt", null);
        FileSystem.DirectoryExistsSync("folder");
        Assert.Contains(Infos, l => l.StartsWith("FileSystem initialized successfully. Implementation: PlainFileSystemHandler", StringComparison.Ordinal));
        Assert.Contains("_Exists done. Result: Error filePath: missing.txt", Infos);
        Assert.Contains("_DirectoryExistsSync done. Result: Error path: folder", Infos);
    }

    [Fact]
    public void FailingFolderStepWritesNothingInBothForms()
    {
        var handler = new ScriptedHandler { FailDirectoryCreate = true };
        // The factory has to be in place before MakeService, since initializeOnAwake creates the
        // implementation early.
        FileSystem.implementationFactoryForTests = () => handler;
        MakeService(logMessages: true, initializeOnAwake: true);
        Host.Step();
        MwFileSystemActionResult result = MwFileSystemActionResult.Working;
        FileSystem.WriteAllBytes("sub/x.bin", [1], r => result = r, ensureDirectoryExists: true);
        Assert.Equal(MwFileSystemActionResult.Error, result);
        Assert.Equal(MwFileSystemActionResult.Error, FileSystem.WriteAllBytesSync("sub/x.bin", [1], ensureDirectoryExists: true));
        Assert.False(File.Exists(InData("sub/x.bin")));
        // Logging is on, so the missing completion line shows that the write step did not finish
        // in either form once the folder step had failed.
        Assert.DoesNotContain(Infos, l => l.Contains("_WriteAllBytes", StringComparison.Ordinal));
    }

    [Fact]
    public void FailedInitialisationEndsInErrorAndIsRetried()
    {
        var failing = new ScriptedHandler { InitializeResult = MwFileSystemActionResult.Error };
        FileSystem.implementationFactoryForTests = () => failing;
        FileSystem service = MakeService();
        MwFileSystemActionResult result = MwFileSystemActionResult.Working;
        FileSystem.Exists("x", r => result = r);
        Host.StepUntil(() => result != MwFileSystemActionResult.Working, 10);
        Assert.Equal(MwFileSystemActionResult.Error, result);
        Assert.Equal(SyncState.Error, service.SyncState);
        Assert.Contains("Failed to initialize FileSystem!", Errors);
        // The caller got Error from the failed initialization alone; the Exists request did not
        // reach the handler.
        Assert.Equal(0, failing.Calls);

        // A failed initialization is not final: the next call asks the factory again, gets a
        // working handler and ends in Done. The file may be empty because Exists looks only for
        // its presence.
        FileSystem.implementationFactoryForTests = () => new PlainFileSystemHandler();
        File.WriteAllBytes(InData("x"), []);
        result = MwFileSystemActionResult.Working;
        FileSystem.Exists("x", r => result = r);
        Host.StepUntil(() => result != MwFileSystemActionResult.Working, 10);
        Assert.Equal(MwFileSystemActionResult.Ok, result);
        Assert.True(service.isInitialized);
        Assert.Equal(SyncState.Done, service.SyncState);
    }

    [Fact]
    public async Task ServiceDestroyedMidOperationStillReportsError()
    {
        var slow = new ScriptedHandler { NeverFinishReads = true };
        FileSystem.implementationFactoryForTests = () => slow;
        FileSystem service = MakeService(initializeOnAwake: true);
        Host.Step();
        MwFileSystemActionResult result = MwFileSystemActionResult.Working;
        FileSystem.ReadAllBytes("x", (_, r) => result = r);
        Host.Step();
        // The service is ready but the read is stuck, so the callback must not have fired yet.
        Assert.Equal(MwFileSystemActionResult.Working, result);

        // A second read is left pending through the awaitable form, so destroying the service has
        // to release both a callback and a task.
        Task<Async_Get> pendingRead = FileSystem.ReadAllBytesAsync("x");
        EngineObject.Destroy(service.SceneObject);
        Host.Step(2);
        Assert.Equal(MwFileSystemActionResult.Error, result);
        // Checked before the await, so a task that was left hanging fails here instead of blocking
        // the test.
        Assert.True(pendingRead.IsCompleted);
        Assert.Equal(MwFileSystemActionResult.Error, (await pendingRead).result);
    }

    [Fact]
    public async Task AwaitableForms()
    {
        MakeService(initializeOnAwake: true);
        Host.Step();
        // A failed read does not throw: the task completes with Error and null bytes, and the
        // reason goes to the error log.
        Async_Get missing = await FileSystem.ReadAllBytesAsync("missing.bin");
        Assert.Equal(MwFileSystemActionResult.Error, missing.result);
        Assert.Null(missing.bytes);
        Assert.Contains(Errors, e => e.StartsWith("[PlainFileSystemHandler]: ", StringComparison.Ordinal));

        Assert.Equal(MwFileSystemActionResult.Ok, await FileSystem.WriteAllBytesAsync("a/b/c.bin", [5], false));
        Assert.Equal(MwFileSystemActionResult.Ok, await FileSystem.DirectoryExistsAsync("a/b"));
        Assert.Equal(new byte[] { 5 }, (await FileSystem.ReadAllBytesAsync("a/b/c.bin")).bytes);
        // Folder deletion is recursive: "a" still holds b/c.bin, and the file is gone afterwards.
        Assert.Equal(MwFileSystemActionResult.Ok, await FileSystem.DirectoryDeleteAsync("a"));
        Assert.Equal(MwFileSystemActionResult.Error, await FileSystem.ExistsAsync("a/b/c.bin"));
    }

    [Fact]
    public async Task CopyOfAMissingSourceCreatesNothing()
    {
        MakeService(initializeOnAwake: true);
        Host.Step();
        // The source must be read before the destination is created, or a failed copy would leave
        // an empty "copy" behind.
        Assert.Equal(MwFileSystemActionResult.Error, await FileSystemExtensions.CopyFileAsync("missing", "copy"));
        Assert.False(File.Exists(InData("copy")));
        File.WriteAllBytes(InData("src"), [3]);
        Assert.Equal(MwFileSystemActionResult.Ok, await FileSystemExtensions.CopyFileAsync("src", "copy"));
        Assert.Equal(new byte[] { 3 }, File.ReadAllBytes(InData("copy")));
    }

    [Fact]
    public async Task MoveNeverDeletesTheDestinationFirst()
    {
        MakeService(initializeOnAwake: true);
        Host.Step();
        File.WriteAllBytes(InData("dest"), [9]);
        // The direct move fails and is logged, then the read-write fallback fails on the missing
        // source. The destination still holds 9, so neither attempt may clear it in advance.
        Assert.Equal(MwFileSystemActionResult.Error, await FileSystemExtensions.MoveFileAsync("missing", "dest"));
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(InData("dest")));
        Assert.Contains(Errors, e => e.StartsWith("[FileSystemExtensions]: Error moving file. Using Read-Write approach. ", StringComparison.Ordinal));

        File.WriteAllBytes(InData("src"), [1]);
        // An existing destination is replaced: its 9 becomes 1 and the source disappears.
        Assert.Equal(MwFileSystemActionResult.Ok, await FileSystemExtensions.MoveFileAsync("src", "dest"));
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(InData("dest")));
        Assert.False(File.Exists(InData("src")));

        // "../outside" resolves next to the data folder and is refused. The source must survive,
        // so it may be deleted only after the destination has been written.
        Assert.Equal(MwFileSystemActionResult.Error, await FileSystemExtensions.MoveFileAsync("dest", "../outside"));
        Assert.True(File.Exists(InData("dest")));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(DataFolder)!, "outside")));
    }

    [Fact]
    public async Task MoveFallsBackToCopyAndDelete()
    {
        // ScriptedHandler passes its work to a plain handler but offers no move operation, so
        // MoveFileAsync has to read, write and then delete the source. It returns Ok even though
        // the failed direct move is logged as an error.
        FileSystem.implementationFactoryForTests = () => new ScriptedHandler();
        MakeService(initializeOnAwake: true);
        Host.Step();
        File.WriteAllBytes(InData("src"), [4]);
        Assert.Equal(MwFileSystemActionResult.Ok, await FileSystemExtensions.MoveFileAsync("src", "dest"));
        Assert.Contains(Errors, e => e.StartsWith("[FileSystemExtensions]: Error moving file.", StringComparison.Ordinal));
        Assert.Equal(new byte[] { 4 }, File.ReadAllBytes(InData("dest")));
        Assert.False(File.Exists(InData("src")));
    }

    [Fact]
    public async Task MoveAsideKeepsEveryUnreadableCopy()
    {
        MakeService(initializeOnAwake: true);
        Host.Step();
        File.WriteAllBytes(InData("Profile.dat"), [1]);
        // Backup names go .bak, then .bak1, so the second call keeps the first copy: .bak still
        // holds 1 while .bak1 receives 2. The third call finds no Profile.dat left and returns
        // Error.
        var first = await FileSystemExtensions.MoveAsideAsync("Profile.dat");
        Assert.Equal((MwFileSystemActionResult.Ok, "Profile.dat.bak"), first);
        File.WriteAllBytes(InData("Profile.dat"), [2]);
        var second = await FileSystemExtensions.MoveAsideAsync("Profile.dat");
        Assert.Equal((MwFileSystemActionResult.Ok, "Profile.dat.bak1"), second);
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(InData("Profile.dat.bak")));
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(InData("Profile.dat.bak1")));
        Assert.False(File.Exists(InData("Profile.dat")));
        Assert.Equal(MwFileSystemActionResult.Error, (await FileSystemExtensions.MoveAsideAsync("Profile.dat")).result);
    }
}

/// <summary>
/// Does not call MakeService, so no service exists. The awaitable forms then throw
/// InvalidOperationException instead of returning an Error result, and so does GetUserPath, which
/// has no result code to return.
/// </summary>
public class FileSystemWithoutServiceTests : FileSystemTestBase
{
    [Fact]
    public async Task AwaitableFormsFailWhenNoServiceExists()
    {
        await Assert.ThrowsAsync<InvalidOperationException>(() => FileSystem.ReadAllBytesAsync("x"));
        await Assert.ThrowsAsync<InvalidOperationException>(() => FileSystem.ExistsAsync("x"));
        Assert.Throws<InvalidOperationException>(() => FileSystem.GetUserPath());
    }
}
