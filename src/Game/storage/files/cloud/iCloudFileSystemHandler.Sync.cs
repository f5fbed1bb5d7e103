/*
 * Keeps the master file in step between this device and the cloud. AsyncInitialize runs one Sync
 * and subscribes to the adapter's events afterwards; from then on an event in Ready starts
 * AsyncFileSystemBecameAvailableOrContentChanged. Both routines compare tails and CloudHistory,
 * then leave the files alone, keep one copy, or let ShowDialog wait for a decision, with KeepLocal
 * and KeepCloud doing the writing. systemState is the shared gate: outside Ready, Serve refuses
 * file calls and adapter events are dropped, so both routines set Ready on their way out.
 */
using System.Collections;
using Morwick.Coroutines.CustomCoroutines;

namespace MwFileSystem;

public partial class iCloudFileSystemHandler
{
    public IEnumerable AsyncInitialize(Async_Call call)
    {
        if (!enableCloud)
        {
            Log("Cloud is disabled for this Platform");
            call.result = MwFileSystemActionResult.Ok;
            yield break;
        }

        systemState = SystemState.Initializing;
        cloudDocumentAdapter = GetComponent<CloudDocumentAdapter>();
        cloudDocumentAdapter?.Initialize();
        if (dialogEventHandler is null)
            yield return GetService(out dialogEventHandler);

        StartSyncronization(SyncMode.Auto);
        foreach (object? step in WaitForServiceSync(this))
            yield return step;

        if (cloudDocumentAdapter is not null)
        {
            // Subscribed only after the first sync, so that a change raised by its own writes does
            // not start a second comparison.
            cloudDocumentAdapter.FileSystemChanged += OnFileSystemChanged;
            cloudDocumentAdapter.FileSystemAvailabilityChanged += OnFileSystemAvailabilityChanged;
        }
        systemState = SystemState.Ready;
        call.result = MwFileSystemActionResult.Ok;
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        systemState = SystemState.Syncing;
        if (string.IsNullOrEmpty(masterFile))
        {
            // Nothing to keep in step; the handler still serves files.
            LogError("No master file defined");
            systemState = SystemState.Ready;
            yield break;
        }

        try
        {
            if (cloudDocumentAdapter is null || !cloudDocumentAdapter.FileSystemIsAvailable)
            {
                Log("Cloud is unavailable");
                yield break;
            }

            var read = new Async_Get();
            foreach (object? step in cloudDocumentAdapter.ReadAllBytes(masterFile, read))
                yield return step;
            // A read without bytes becomes empty content with no tail, so the comparisons below
            // need no null case.
            ContentWithTail cloud = ContentWithTail.GetContentWithTailOrWithout(read.bytes);
            LogFile("Cloud", cloud);

            string localPath = LocalPathOfMaster();
            if (!System.IO.File.Exists(localPath))
            {
                // With no local file there is nothing to lose, so the cloud copy is taken without
                // asking.
                KeepCloud(cloud);
                yield break;
            }

            ContentWithTail local = ContentWithTail.GetContentWithTailOrWithout(System.IO.File.ReadAllBytes(localPath));
            LogFile("Local", local);
            if (local.tail is not null && cloud.tail is not null && SameVersion(local.tail, cloud.tail))
            {
                Log("Local == Cloud");
            }
            else if (local.tail is not null && cloud.tail is not null && CloudHistory.ContainsChecksum(masterFile, cloud.tail))
            {
                // The cloud still holds a version this device has seen, so only the local side has
                // moved on. Example: KeepLocal recorded version A, the game then saved B locally,
                // and the cloud still shows A, so B goes up. A version C from another device is
                // not in the history and leads to the dialog.
                KeepLocal(local);
            }
            else if (local.tail is null && cloud.tail is null && local.content.AsSpan().SequenceEqual(cloud.content))
            {
                // Without tails there is no version to compare, so the bytes themselves decide;
                // nothing is written or stamped.
                Log("Local == Cloud");
            }
            else
            {
                foreach (object? step in ShowDialog(local, cloud, false))
                    yield return step;
            }
        }
        finally
        {
            // Runs on yield break and on exceptions too. Without it the state would stay Syncing
            // and Serve would refuse all later file calls.
            systemState = SystemState.Ready;
        }
    }

    public void FileSystemBecameAvailableOrContentChanged()
    {
        // Set before the routine starts, so a further event in the meantime is ignored instead of
        // starting a second routine over the same file.
        systemState = SystemState.Busy;
        StartCoroutine(AsyncFileSystemBecameAvailableOrContentChanged());
    }

    public void OnFileSystemChanged()
    {
        if (systemState == SystemState.Ready)
            FileSystemBecameAvailableOrContentChanged();
        else
            LogIgnoreBecauseOfState("Cloud Change");
    }

    public void OnFileSystemAvailabilityChanged(bool available)
    {
        if (!available)
        {
            Log("Cloud became unavailable");
            return;
        }
        Log("Cloud became available");
        if (systemState == SystemState.Ready)
            FileSystemBecameAvailableOrContentChanged();
        else
            LogIgnoreBecauseOfState("Availability Change");
    }

    public void CloudChanged()
    {
        // In the editor this starts a comparison in any state.
        if (systemState == SystemState.Ready || Riftbridge.Engine.Application.IsEditor)
            FileSystemBecameAvailableOrContentChanged();
    }

    private IEnumerable AsyncFileSystemBecameAvailableOrContentChanged()
    {
        try
        {
            ContentWithTail local = ContentWithTail.GetContentWithTailOrWithout(System.IO.File.ReadAllBytes(LocalPathOfMaster()));
            LogFile("Local", local);

            if (cloudDocumentAdapter is not null && cloudDocumentAdapter.FileSystemIsAvailable && cloudDocumentAdapter.Exists(masterFile))
            {
                var read = new Async_Get();
                foreach (object? step in cloudDocumentAdapter.ReadAllBytes(masterFile, read))
                    yield return step;
                ContentWithTail cloud = ContentWithTail.GetContentWithTailOrWithout(read.bytes);
                LogFile("Cloud", cloud);
                if (local.tail is not null && cloud.tail is not null && SameVersion(local.tail, cloud.tail))
                {
                    Log("Local == Cloud");
                    yield break;
                }
                // Unlike in Sync, a cloud copy without a tail goes to the dialog even when its
                // bytes equal the local ones.
                if (cloud.tail is null || !CloudHistory.ContainsChecksum(masterFile, cloud.tail))
                {
                    foreach (object? step in ShowDialog(local, cloud, true))
                        yield return step;
                    yield break;
                }
            }

            // Reached when the cloud is unavailable, has no copy, or shows a version already in
            // the history; none of these can overwrite unseen progress.
            KeepLocal(local);
        }
        finally
        {
            systemState = SystemState.Ready;
        }
    }

    public IEnumerable ShowDialog(ContentWithTail localFile, ContentWithTail cloudFile, bool isAfterInitialization)
    {
        // Filled before the state change and OnDialogShown, so whoever reacts to them finds both
        // copies. The loop below ends only when the dialog's side sets decision on this object.
        dialogInfo = new DialogInfo { localFile = localFile, cloudFile = cloudFile };
        systemState = SystemState.ShowingDialog;
        SetChanged();
        Log("Showing dialog");
        dialogEventHandler?.OnDialogShown();

        while (dialogInfo.decision == DialogInfo.Decision.Pending)
            yield return null;

        // Copied out because dialogInfo is cleared before the decision is applied, while the
        // handler still needs the value at the end.
        DialogInfo.Decision decision = dialogInfo.decision;
        Log("Decision: " + decision);
        dialogInfo = null;
        systemState = SystemState.ApplyingDecision;
        SetChanged();

        if (decision == DialogInfo.Decision.KeepLocal)
        {
            // The rejected version counts as seen, so if the store shows it again the local copy
            // wins without a second question.
            if (cloudFile.tail is not null)
                CloudHistory.UpdateChecksum(masterFile, cloudFile.tail);
            KeepLocal(localFile);
        }
        else
        {
            KeepCloud(cloudFile);
        }

        if (dialogEventHandler is not null)
        {
            // Runs after the files are written but still in ApplyingDecision, so file calls
            // through Serve are refused in here; the calling routine sets Ready afterwards.
            foreach (object? step in dialogEventHandler.OnDecisionApplied(decision, isAfterInitialization))
                yield return step;
        }
    }

    /// <summary>Writes the local version to both sides and remembers it as the cloud's.</summary>
    private void KeepLocal(ContentWithTail local)
    {
        // An existing tail is kept, time included, so both sides end up with the same version and
        // the next comparison finds them equal.
        if (local.tail is null)
            local.SetLocalTail();
        Log("Local → Cloud");
        WriteToCloudAndLocal(masterFile, local.contentWithTail);
        CloudHistory.UpdateChecksum(masterFile, local.tail!);
    }

    /// <summary>Writes the cloud version, stamped as this device's, to both sides.</summary>
    private void KeepCloud(ContentWithTail cloud)
    {
        // Stamped once before writing, so both sides receive the same tail. Content that came
        // without a tail gets one here, which the contentWithTail getter requires.
        cloud.UpdateTailToLocal();
        Log("Cloud → Local");
        WriteToCloudAndLocal(masterFile, cloud.contentWithTail);
    }

    /// <summary>
    /// Both parts are needed: the same content saved at 10:00 and at 10:05 has one checksum but is
    /// two versions. The device name does not count.
    /// </summary>
    private static bool SameVersion(Tail a, Tail b) => a.contentChecksum == b.contentChecksum && a.StoredTimestamp == b.StoredTimestamp;

    private string LocalPathOfMaster() => LocalPath(masterFile);
}
