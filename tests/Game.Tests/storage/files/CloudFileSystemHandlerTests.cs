/*
 * Tests the cloud-backed file handler against a cloud store that is an ordinary local folder.
 * Stored files carry a 276-byte tail with checksum, time and device name, and a history of seen
 * checksums lets the handler judge which side is newer. MakeHandler wires handler, dialog and
 * optional store, then may run initialization, which performs the first synchronization and must
 * end in Ready before file calls are accepted. Other tests start that coroutine themselves to step
 * into the middle of it, and some call the tail and history helpers directly.
 */
using System.Collections;
using System.Text;
using Morwick.Coroutines.CustomCoroutines;
using MwFileSystem;
using Riftbridge.Engine;
using Riftbridge.Platform.Cloud;
using Xunit;

namespace Riftbridge.Game.Tests.Storage.Files;

public class CloudFileSystemHandlerTests : FileSystemTestBase
{
    /// <summary>
    /// The store's folder lies inside the test's data folder, but tests reach the cloud copy
    /// through store and the local copy through InData.
    /// </summary>
    private readonly string cloudFolder;
    private readonly LocalFolderCloudStore store;

    public CloudFileSystemHandlerTests()
    {
        cloudFolder = InData("cloud-container");
        store = new LocalFolderCloudStore(cloudFolder);
    }

    public sealed class TestDialog : iCloudDialogEventHandler
    {
        public int Shown;
        public List<(iCloudFileSystemHandler.DialogInfo.Decision, bool)> Applied = new();

        public override void OnDialogShown() => Shown++;

        /// <summary>
        /// Records the decision and ends at once, so the handler's coroutine goes on without
        /// waiting for an animation or input.
        /// </summary>
        public override IEnumerable OnDecisionApplied(iCloudFileSystemHandler.DialogInfo.Decision decision, bool isAfterInitialization)
        {
            Applied.Add((decision, isAfterInitialization));
            yield break;
        }
    }

    /// <summary>
    /// Builds a handler whose dialog and store are set while it is being made, before the first
    /// host step. With initialize it runs the coroutine until the result is no longer Working and
    /// asserts Ok. Pass false when initialization would wait for the player, or when the cloud must
    /// change first.
    /// </summary>
    private (iCloudFileSystemHandler handler, TestDialog dialog) MakeHandler(string masterFile = "Profile.dat", bool withStore = true, bool initialize = true)
    {
        TestDialog dialog = Make<TestDialog>("Dialog");
        iCloudFileSystemHandler handler = Make<iCloudFileSystemHandler>("Cloud", h =>
        {
            h.masterFile = masterFile;
            h.dialogEventHandler = dialog;
            if (withStore)
                h.SceneObject.AddComponent<CloudDocumentAdapter>().store = store;
        });
        Host.Step();
        if (initialize)
        {
            var call = new Async_Call();
            handler.StartCoroutine(handler.AsyncInitialize(call));
            Host.StepUntil(() => call.result != MwFileSystemActionResult.Working, 20);
            Assert.Equal(MwFileSystemActionResult.Ok, call.result);
        }
        return (handler, dialog);
    }

    /// <summary>
    /// Builds stored bytes with a valid tail for the given time and device, so a test can set up
    /// versions that seem to come from another machine. The checksum must match the content and use
    /// the start value 1, as the history compares it.
    /// </summary>
    private static byte[] WithTail(byte[] content, DateTime time, string device = "other")
    {
        var file = new ContentWithTail { content = content, tail = new Tail { contentChecksum = Morwick.Math.Adler32.ComputeChecksum(content, 1), timestamp = time, deviceName = device } };
        return file.contentWithTail;
    }

    [Fact]
    public void TailLayoutAndParsing()
    {
        // One byte short of a tail's 276, so there is no room for one.
        Assert.False(Tail.HasTail(new byte[275]));
        byte[] onlyTail = WithTail([], new DateTime(2024, 5, 1, 0, 0, 0, DateTimeKind.Utc), new string('d', 70));
        // 8 header bytes, 4 for the checksum, 8 for the time and 64 * 4 for the device name make
        // 276; the content is empty.
        Assert.Equal(276, onlyTail.Length);
        Assert.True(Tail.HasTail(onlyTail));
        Assert.Equal(Tail.header, onlyTail[..8]);
        Assert.Equal(0x40, onlyTail[19] & 0xC0); // UTC kind bits
        Assert.All(onlyTail[(20 + 64 * 4)..], b => Assert.Equal(0, b));

        var split = ContentWithTail.GetContentWithTailOrWithout(onlyTail);
        Assert.Empty(split.content);
        // The 70 characters given above are cut to the 64 that the tail has room for.
        Assert.Equal(new string('d', 64), split.tail!.deviceName);

        byte[] badTime = (byte[])onlyTail.Clone();
        for (int i = 12; i < 20; i++)
            badTime[i] = 0xFF;
        // With 0xFF in the seven lower bytes and 0x7F on top, the kind bits still say UTC, but the
        // tick count is far beyond the largest DateTime.
        badTime[19] = 0x7F;
        var unparsed = ContentWithTail.GetContentWithTailOrWithout(badTime);
        Assert.Null(unparsed.tail);
        // When the tail cannot be parsed, the whole input counts as content, tail bytes included,
        // so no data is dropped.
        Assert.Equal(badTime, unparsed.content);
        Assert.Contains("Cloud: Could not parse tail", Infos);

        Assert.Equal("? ? ? 10 bytes", new ContentWithTail { content = new byte[10] }.ToString());
        var withTail = new ContentWithTail { content = new byte[10] };
        withTail.SetLocalTail();
        // 10 content bytes plus the 276 of the tail.
        Assert.EndsWith("  286 bytes", withTail.ToString());
        Assert.Throws<InvalidOperationException>(() => new ContentWithTail().contentWithTail);
    }

    [Fact]
    public void HistoryKeepsTwentyWholeEntries()
    {
        // "12|" occurs inside "312|" as plain text, so the search must match whole entries;
        // otherwise an unknown version would count as seen.
        Assert.False(CloudHistory.Contains("312|", "12|"));
        Assert.True(CloudHistory.Contains("312|12|", "12|"));

        string key = CloudHistory.GetPlayerPrefsKey("f");
        // Fills the history to its limit with "1|2|...|20|". The update below adds a 21st entry,
        // so the oldest, 1, must go and the text then starts with "2|".
        PreferenceStore.SetString(key, string.Concat(Enumerable.Range(1, 20).Select(i => i + "|")));
        var tail = new Tail { contentChecksum = 77, timestamp = DateTime.UtcNow };
        CloudHistory.UpdateChecksum("f", tail);
        string history = PreferenceStore.GetString(key, "");
        Assert.Equal(20, history.Count(c => c == '|'));
        Assert.StartsWith("2|", history);
        Assert.True(CloudHistory.ContainsChecksum("f", tail));

        int lines = Infos.Count;
        // A checksum that is already listed is neither added again nor moved.
        CloudHistory.UpdateChecksum("f", tail);
        Assert.Equal(history, PreferenceStore.GetString(key, ""));
        Assert.Equal(lines + 1, Infos.Count); // only the "Old" line
    }

    [Fact]
    public void FileOperationsInReady()
    {
        var (handler, _) = MakeHandler(masterFile: "", withStore: false);
        Assert.Equal(iCloudFileSystemHandler.SystemState.Ready, handler.systemState);
        // A missing master file is logged as an error but does not keep the handler from becoming
        // Ready.
        Assert.Contains("Cloud: No master file defined", Errors);

        var call = new Async_Call();
        handler.WriteAllBytes("a.bin", [1, 2], call);
        Assert.Equal(MwFileSystemActionResult.Ok, call.result);
        var get = new Async_Get();
        handler.ReadAllBytes("a.bin", get);
        // Reading returns the stored bytes with their tail, 2 + 276 = 278; the handler does not
        // strip it.
        Assert.Equal(2 + Tail.tailSize, get.bytes!.Length);

        // Same content again: not written. Same content to another file: written.
        File.Delete(InData("a.bin"));
        // The file was removed behind the handler's back. That the write is still skipped shows
        // that the handler compares with what it remembers, not with the disk.
        handler.WriteAllBytes("a.bin", [1, 2], call = new Async_Call());
        Assert.Contains("Cloud: File has not changed.", Infos);
        Assert.False(File.Exists(InData("a.bin")));
        handler.WriteAllBytes("b.bin", [1, 2], call = new Async_Call());
        Assert.True(File.Exists(InData("b.bin")));

        // Deleted or overwritten by the handler since: the same content is written again.
        handler.WriteAllBytes("c.bin", [7], call = new Async_Call());
        handler.Delete("c.bin", call = new Async_Call());
        handler.WriteAllBytes("c.bin", [7], call = new Async_Call());
        Assert.True(File.Exists(InData("c.bin")));
        // WriteToLocal replaces the content, so the remembered [7] no longer holds. The next write
        // spells the path "./c.bin" and must still be matched to the same file.
        handler.WriteToLocal("c.bin", [8]);
        handler.WriteAllBytes("./c.bin", [7], call = new Async_Call());
        // One content byte and the tail, 277 in total.
        Assert.Equal(1 + Tail.tailSize, File.ReadAllBytes(InData("c.bin")).Length);
        handler.WriteAllBytes("d/e.bin", [6], call = new Async_Call());
        // Deleting the folder must also forget the files below it, or the next write of the same
        // bytes would be skipped and the file stay missing.
        handler.DirectoryDelete("d", call = new Async_Call());
        handler.WriteAllBytes("d/e.bin", [6], call = new Async_Call());
        Assert.True(File.Exists(InData("d/e.bin")));

        handler.Delete("missing", call = new Async_Call());
        // Deleting what is not there counts as success, for files and folders alike.
        Assert.Equal(MwFileSystemActionResult.Ok, call.result);
        handler.DirectoryDelete("nofolder", call = new Async_Call());
        Assert.Equal(MwFileSystemActionResult.Ok, call.result);
        handler.WriteAllBytes("../escape", [9], call = new Async_Call());
        // A path that climbs out of the user folder is refused.
        Assert.Equal(MwFileSystemActionResult.Error, call.result);
        // The handler is already initialized, so a second call gives Error.
        handler.Initialize(call = new Async_Call());
        Assert.Equal(MwFileSystemActionResult.Error, call.result);
    }

    [Fact]
    public void LaterSynchronisationWithoutMasterFileStillServesFiles()
    {
        var (handler, _) = MakeHandler(masterFile: "", withStore: false);
        handler.StartSyncronization(SyncMode.Auto);
        Host.StepUntil(() => handler.SyncState == SyncState.Done, 10);
        // One error from initialization and one from the synchronization started here; the handler
        // must end in Ready both times.
        Assert.Equal(2, Errors.Count(e => e == "Cloud: No master file defined"));
        Assert.Equal(iCloudFileSystemHandler.SystemState.Ready, handler.systemState);
        var call = new Async_Call();
        handler.WriteAllBytes("a.bin", [1], call);
        Assert.Equal(MwFileSystemActionResult.Ok, call.result);
    }

    [Fact]
    public void OperationsOutsideReadyAreIgnored()
    {
        var (handler, _) = MakeHandler(initialize: false);
        // Set by hand, with no synchronization running, so the write meets this state for certain.
        handler.systemState = iCloudFileSystemHandler.SystemState.Syncing;
        var call = new Async_Call();
        handler.WriteAllBytes("a.bin", [1], call);
        // The refused call gets a final result; left at Working it would keep its caller waiting.
        Assert.Equal(MwFileSystemActionResult.Error, call.result);
        Assert.Contains("Cloud: Syncing, ignoring WriteAllBytes", Infos);
    }

    [Fact]
    public void InertAdapterLeavesTheHandlerReadyOnLocalFiles()
    {
        var (handler, dialog) = MakeHandler(withStore: false);
        Assert.Contains("Cloud: Cloud is unavailable", Infos);
        Assert.Equal(iCloudFileSystemHandler.SystemState.Ready, handler.systemState);
        Assert.Equal(SyncState.Done, handler.SyncState);
        Assert.Equal(0, dialog.Shown);
    }

    [Fact]
    public void CloudCopyComesDownWhenThereIsNoLocalFile()
    {
        store.Write("Profile.dat", WithTail(Encoding.ASCII.GetBytes("cloud"), DateTime.UtcNow.AddHours(-1)));
        MakeHandler();
        Assert.Contains("Cloud: Cloud → Local", Infos);
        var local = ContentWithTail.GetContentWithTailOrWithout(File.ReadAllBytes(InData("Profile.dat")));
        Assert.Equal("cloud", Encoding.ASCII.GetString(local.content));
        // The cloud tail named the device "other". The local copy must name this one, so the
        // handler stamps a new tail when it brings content down. The expected name is cut to 64
        // characters, as the tail does.
        Assert.Equal(Tail.GetDeviceName()[..Math.Min(64, Tail.GetDeviceName().Length)], local.tail!.deviceName);
    }

    [Fact]
    public void SeenCloudVersionMeansTheLocalCopyIsNewer()
    {
        byte[] cloudBytes = WithTail(Encoding.ASCII.GetBytes("old"), DateTime.UtcNow.AddHours(-2));
        store.Write("Profile.dat", cloudBytes);
        // Puts the cloud version's checksum into the history as one this device has already seen.
        // A cloud copy that is known and a local copy that differs mean that the local one came
        // later, so it goes up without a question.
        CloudHistory.UpdateChecksum("Profile.dat", ContentWithTail.GetContentWithTailOrWithout(cloudBytes).tail!);
        File.WriteAllBytes(InData("Profile.dat"), WithTail(Encoding.ASCII.GetBytes("new"), DateTime.UtcNow, "this"));
        MakeHandler();
        Assert.Contains("Cloud: Local → Cloud", Infos);
        Assert.Equal("new", Encoding.ASCII.GetString(ContentWithTail.GetContentWithTailOrWithout(store.Read("Profile.dat")).content));
    }

    /// <summary>
    /// The contents differ and neither version is in the history, so the handler must not choose by
    /// itself, although the local time is later.
    /// </summary>
    [Fact]
    public void UndecidableConflictAsksThePlayer()
    {
        store.Write("Profile.dat", WithTail(Encoding.ASCII.GetBytes("theirs"), DateTime.UtcNow.AddHours(-1)));
        File.WriteAllBytes(InData("Profile.dat"), WithTail(Encoding.ASCII.GetBytes("mine"), DateTime.UtcNow, "this"));
        // Started by hand below, because MakeHandler would wait for a result that cannot come
        // before the dialog is answered.
        var (handler, dialog) = MakeHandler(initialize: false);
        var call = new Async_Call();
        handler.StartCoroutine(handler.AsyncInitialize(call));
        Host.Step(3);
        Assert.Equal(iCloudFileSystemHandler.SystemState.ShowingDialog, handler.systemState);
        Assert.Equal(1, dialog.Shown);
        // Stands for the player's choice; the waiting coroutine picks it up in a later step and
        // finishes.
        handler.dialogInfo!.decision = iCloudFileSystemHandler.DialogInfo.Decision.KeepCloud;
        Host.StepUntil(() => call.result != MwFileSystemActionResult.Working, 20);
        Assert.Equal(iCloudFileSystemHandler.SystemState.Ready, handler.systemState);
        // False, because the conflict was settled during initialization and not in a later
        // synchronization.
        Assert.Equal([(iCloudFileSystemHandler.DialogInfo.Decision.KeepCloud, false)], dialog.Applied);
        Assert.Equal("theirs", Encoding.ASCII.GetString(ContentWithTail.GetContentWithTailOrWithout(File.ReadAllBytes(InData("Profile.dat"))).content));
    }

    [Fact]
    public void ChangeEventPushesTheLocalVersion()
    {
        File.WriteAllBytes(InData("Profile.dat"), Encoding.ASCII.GetBytes("plain"));
        var (handler, _) = MakeHandler(initialize: false);
        // Both sides now hold the same bytes without a tail, so they compare equal by content and
        // initialization has no conflict to settle.
        store.Write("Profile.dat", Encoding.ASCII.GetBytes("plain"));
        var call = new Async_Call();
        handler.StartCoroutine(handler.AsyncInitialize(call));
        Host.StepUntil(() => call.result != MwFileSystemActionResult.Working, 20);
        Assert.Contains("Cloud: Local == Cloud", Infos);

        // The cloud copy vanishes and the store reports a change. The handler has to react to the
        // event by itself; the test starts no synchronization.
        store.Delete("Profile.dat");
        store.NotifyChanged();
        Host.StepUntil(() => handler.systemState == iCloudFileSystemHandler.SystemState.Ready, 20);
        // Both copies began as bare bytes, so a tail on each shows that the handler stamped them,
        // and the cloud file must have been written anew after the delete.
        Assert.True(Tail.HasTail(store.Read("Profile.dat")));
        Assert.True(Tail.HasTail(File.ReadAllBytes(InData("Profile.dat"))));
    }

    [Fact]
    public void ConsoleHandlersFailEverything()
    {
        // Makes the service use the console handler on this platform; it must be set before
        // MakeService.
        FileSystem.implementationFactoryForTests = () => new SwitchFileSystemHandler();
        FileSystem service = MakeService(initializeOnAwake: true);
        Host.Step(2);
        Assert.False(service.isInitialized);
        Assert.Contains("Failed to initialize FileSystem!", Errors);
        Assert.Equal("saveData:/", new SwitchFileSystemHandler().UserSpecificPath);
        var call = new Async_Call();
        new XBoxFileSystemHandler().Initialize(call);
        Assert.Equal(MwFileSystemActionResult.Error, call.result);
        Assert.Contains("Initializing XBOX ONE Filesystem", Infos);
        // This handler throws at once instead of reporting through the call object, so no result
        // would be set.
        Assert.Throws<NotImplementedException>(() => new XBoxLiveFileSystemHandlerUWP().DirectoryCreate("x", new Async_Call()));
    }

    /// <summary>
    /// Three spellings that lead to the user folder itself or to a root. Both delete calls must
    /// refuse them, and the profile written beforehand must keep its content.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("/")]
    public void DeletesNeverTakeTheUserFolderItself(string name)
    {
        var (handler, _) = MakeHandler(masterFile: "", withStore: false);
        File.WriteAllBytes(InData("Profile.dat"), [1]);
        var call = new Async_Call();
        handler.DirectoryDelete(name, call);
        Assert.Equal(MwFileSystemActionResult.Error, call.result);
        handler.Delete(name, call = new Async_Call());
        Assert.Equal(MwFileSystemActionResult.Error, call.result);
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(InData("Profile.dat")));
    }

    [Fact]
    public void FileCallsDoNotFollowALinkOutOfTheUserFolder()
    {
        var (handler, _) = MakeHandler(masterFile: "", withStore: false);
        // Lies outside the test's data folder, so the base class does not cover it and the finally
        // block removes it.
        string outside = Path.Combine(Path.GetTempPath(), "riftbridge-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        try
        {
            File.WriteAllBytes(Path.Combine(outside, "secret.txt"), [42]);
            // The link's own path is inside the user folder, so a check on the path text alone
            // would let it through; the handler has to look at where the link leads.
            Directory.CreateSymbolicLink(InData("Outside"), outside);
            var get = new Async_Get();
            handler.ReadAllBytes("Outside/secret.txt", get);
            Assert.Equal(MwFileSystemActionResult.Error, get.result);
            var call = new Async_Call();
            handler.WriteAllBytes("Outside/planted.bin", [1], call);
            Assert.Equal(MwFileSystemActionResult.Error, call.result);
            handler.DirectoryDelete("Outside", call = new Async_Call());
            Assert.Equal(MwFileSystemActionResult.Error, call.result);
            // One assertion for two effects: nothing was written through the link, and deleting
            // the linked folder did not empty its target.
            Assert.Equal(["secret.txt"], Directory.GetFileSystemEntries(outside).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }
}
