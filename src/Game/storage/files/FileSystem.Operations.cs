/*
 * Runs a file operation on the current handler and delivers its outcome by callback, return value
 * or task. The callback and awaitable forms go through Run, which starts OperationRoutine on the
 * service: it waits for initialisation, creates the folder before a write if asked, starts the
 * handler and polls until the result is no longer Working. The blocking forms take the same steps
 * in RunBlocking on the calling thread, but need a service that is already initialised.
 */
using System.Collections;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

namespace MwFileSystem;

public partial class FileSystem
{
    // ---- routine forms: the callback may run before the starting call returns

    public static void ReadAllBytes(string filePath, Action<byte[]?, MwFileSystemActionResult>? callback)
    {
        // A read without a callback would have nowhere to put its bytes, so it is refused; the
        // other operations accept null because their effect stands without one.
        if (callback is null)
        {
            Log.Error("Can't read form FileSystem without a callback");
            return;
        }
        Run(FileOperation.Read, filePath, null, false, (bytes, result) => callback(bytes, result));
    }

    /// <summary>
    /// The array is passed on as it is and may reach the handler only in a later step, so the
    /// caller must leave it unchanged until the callback.
    /// </summary>
    public static void WriteAllBytes(string filePath, byte[] bytes, Action<MwFileSystemActionResult>? callback, bool ensureDirectoryExists) =>
        Run(FileOperation.Write, filePath, bytes, ensureDirectoryExists, Forward(callback));

    public static void Exists(string path, Action<MwFileSystemActionResult>? callback) => Run(FileOperation.Exists, path, null, false, Forward(callback));

    public static void Delete(string path, Action<MwFileSystemActionResult>? callback) => Run(FileOperation.Delete, path, null, false, Forward(callback));

    public static void DirectoryCreate(string path, Action<MwFileSystemActionResult>? callback) =>
        Run(FileOperation.DirectoryCreate, path, null, false, Forward(callback));

    public static void DirectoryExists(string path, Action<MwFileSystemActionResult>? callback) =>
        Run(FileOperation.DirectoryExists, path, null, false, Forward(callback));

    public static void DirectoryDelete(string path, Action<MwFileSystemActionResult>? callback) =>
        Run(FileOperation.DirectoryDelete, path, null, false, Forward(callback));

    // ---- blocking forms: the handler is called on the calling thread

    public static MwFileSystemActionResult ReadAllBytesSync(string filePath, out byte[]? bytes) =>
        RunBlocking(FileOperation.Read, filePath, null, false, out bytes);

    /// <summary>
    /// An Error can also mean that the folder could not be created, in which case the write was
    /// never started.
    /// </summary>
    public static MwFileSystemActionResult WriteAllBytesSync(string filePath, byte[] bytes, bool ensureDirectoryExists) =>
        RunBlocking(FileOperation.Write, filePath, bytes, ensureDirectoryExists, out _);

    public static MwFileSystemActionResult ExistsSync(string path) => RunBlocking(FileOperation.Exists, path, null, false, out _);

    public static MwFileSystemActionResult DeleteSync(string path) => RunBlocking(FileOperation.Delete, path, null, false, out _);

    public static MwFileSystemActionResult DirectoryCreateSync(string path) => RunBlocking(FileOperation.DirectoryCreate, path, null, false, out _);

    public static MwFileSystemActionResult DirectoryExistsSync(string path) => RunBlocking(FileOperation.DirectoryExists, path, null, false, out _);

    public static MwFileSystemActionResult DirectoryDeleteSync(string path) => RunBlocking(FileOperation.DirectoryDelete, path, null, false, out _);

    // ---- awaitable forms: complete at once when the routine finished within the call

    public static Task<Async_Get> ReadAllBytesAsync(string filePath)
    {
        // Keeps the awaiting code from running inside the routine's own report, where it would
        // hold up the routine.
        var completion = new TaskCompletionSource<Async_Get>(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            // Bytes are passed on only with Ok. The callback and blocking forms hand over whatever
            // the handler stored, whatever the result.
            Run(FileOperation.Read, filePath, null, false, (bytes, result) =>
                completion.TrySetResult(new Async_Get { result = result, bytes = result == MwFileSystemActionResult.Ok ? bytes : null }));
        }
        catch (Exception e)
        {
            // Run throws when no service is alive; the caller meets that on awaiting the task, not
            // at the call itself.
            completion.TrySetException(e);
        }
        return completion.Task;
    }

    public static Task<MwFileSystemActionResult> WriteAllBytesAsync(string filePath, byte[] bytes, bool ensureDirectoryExists) =>
        Awaitable(FileOperation.Write, filePath, bytes, ensureDirectoryExists);

    public static Task<MwFileSystemActionResult> ExistsAsync(string path) => Awaitable(FileOperation.Exists, path, null, false);

    public static Task<MwFileSystemActionResult> DeleteAsync(string path) => Awaitable(FileOperation.Delete, path, null, false);

    public static Task<MwFileSystemActionResult> DirectoryCreateAsync(string path) => Awaitable(FileOperation.DirectoryCreate, path, null, false);

    public static Task<MwFileSystemActionResult> DirectoryExistsAsync(string path) => Awaitable(FileOperation.DirectoryExists, path, null, false);

    public static Task<MwFileSystemActionResult> DirectoryDeleteAsync(string path) => Awaitable(FileOperation.DirectoryDelete, path, null, false);

    /// <summary>
    /// Serves the operations that return no data. A failed operation still completes the task
    /// normally, with its result as the value; only an exception out of Run faults it.
    /// </summary>
    private static Task<MwFileSystemActionResult> Awaitable(FileOperation operation, string path, byte[]? bytes, bool ensureDirectory)
    {
        var completion = new TaskCompletionSource<MwFileSystemActionResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            Run(operation, path, bytes, ensureDirectory, (_, result) => completion.TrySetResult(result));
        }
        catch (Exception e)
        {
            completion.TrySetException(e);
        }
        return completion.Task;
    }

    /// <summary>
    /// Null stays null, so PendingReport has nothing to call; otherwise the bytes are dropped.
    /// </summary>
    private static Action<byte[]?, MwFileSystemActionResult>? Forward(Action<MwFileSystemActionResult>? callback) =>
        callback is null ? null : (_, result) => callback(result);

    /// <summary>
    /// Starts the routine on the service. Should the routine end without reporting (the service
    /// was disabled or destroyed, or the routine failed), the caller still hears Error.
    /// </summary>
    private static void Run(FileOperation operation, string path, byte[]? bytes, bool ensureDirectory, Action<byte[]?, MwFileSystemActionResult>? callback)
    {
        // Throws before anything is started if no service is alive, so the callback is not called
        // in that case.
        FileSystem service = Instance;
        var report = new PendingReport(callback);
        CoroutineEx routine = service.StartCoroutine(service.OperationRoutine(operation, path, bytes, ensureDirectory, report));
        // StartCoroutine runs the routine up to its first wait, so an operation the handler
        // finishes at once has reported by now.
        if (report.Reported)
            return;
        // A routine that has already ended will bring no further state change, so Error is
        // reported directly. Otherwise the next change triggers the report, which does nothing if
        // the routine has reported its own result by then.
        if (routine.State != YieldState.Yielding)
            report.Complete(null, MwFileSystemActionResult.Error);
        else
            routine.StateChanged += _ => report.Complete(null, MwFileSystemActionResult.Error);
    }

    private IEnumerable OperationRoutine(FileOperation operation, string path, byte[]? bytes, bool ensureDirectory, PendingReport report)
    {
        // Yields nothing if the service is already initialised, so the operation can then start
        // within the caller's call.
        foreach (object? step in Initialize())
            yield return step;
        // Read after the wait, because the synchronisation is what sets the handler. The local
        // copy keeps the whole operation on one handler even if the static field is cleared
        // meanwhile.
        IMwFileSystemImplementation? handler = implementation;
        if (!isInitialized || handler is null)
        {
            // Never hand an operation to a handler that failed to initialise.
            report.Complete(null, MwFileSystemActionResult.Error);
            yield break;
        }

        var call = new Async_Call();
        var get = new Async_Get();
        // Either the caller or the service-wide setting can ask for the folder; other operations
        // never create one.
        if (operation == FileOperation.Write && (ensureDirectory || alwaysEnsureDirectoriesExists))
        {
            handler.DirectoryCreate(FileOperations.FolderOf(path), call);
            while (call.result == MwFileSystemActionResult.Working)
                yield return null;
            // Only Error stops the write; any other outcome of the folder step lets it go on.
            if (call.result == MwFileSystemActionResult.Error)
            {
                report.Complete(null, MwFileSystemActionResult.Error);
                yield break;
            }
            // The write reports through the same object. With the folder's result left in it, the
            // loop below could end before the write had finished.
            call.result = MwFileSystemActionResult.Working;
        }

        FileOperations.Start(handler, operation, path, bytes, call, get);
        // The result is checked before the first wait, so a handler that finishes inside Start
        // costs no extra step.
        while (ResultOf(operation, call, get) == MwFileSystemActionResult.Working)
            yield return null;

        MwFileSystemActionResult result = ResultOf(operation, call, get);
        if (logMessages)
            Log.Info(FileOperations.CompletionLine(FileOperations.RoutineLabel(operation), operation, result, path));
        // For anything but a read, get is untouched and the bytes are null.
        report.Complete(get.bytes, result);
    }

    private static MwFileSystemActionResult RunBlocking(FileOperation operation, string path, byte[]? bytes, bool ensureDirectory, out byte[]? read)
    {
        read = null;
        FileSystem service = Instance;
        IMwFileSystemImplementation? handler = implementation;
        // Initialisation is neither started nor awaited here: a call that comes too early logs an
        // error and returns Error with null bytes.
        if (!service.isInitialized || handler is null)
        {
            Log.Error("Filesystem not initialized");
            return MwFileSystemActionResult.Error;
        }

        var call = new Async_Call();
        var get = new Async_Get();
        if (operation == FileOperation.Write && (ensureDirectory || service.alwaysEnsureDirectoriesExists))
        {
            handler.DirectoryCreate(FileOperations.FolderOf(path), call);
            // Sleep(0) offers the processor to other threads between checks. There is no time
            // limit, so the handler must be able to finish without needing the calling thread.
            while (call.result == MwFileSystemActionResult.Working)
                Thread.Sleep(0);
            if (call.result == MwFileSystemActionResult.Error)
                return MwFileSystemActionResult.Error;
            // Reset for the same reason as in the routine: the write reuses this object, and the
            // loop below waits for as long as it says Working.
            call.result = MwFileSystemActionResult.Working;
        }

        FileOperations.Start(handler, operation, path, bytes, call, get);
        while (ResultOf(operation, call, get) == MwFileSystemActionResult.Working)
            Thread.Sleep(0);

        MwFileSystemActionResult result = ResultOf(operation, call, get);
        if (service.logMessages)
            Log.Info(FileOperations.CompletionLine(FileOperations.BlockingLabel(operation), operation, result, path));
        // Set whatever the result, so callers should check the result before they use the bytes.
        read = get.bytes;
        return result;
    }

    // Handlers on other threads set the result; read it fresh on every check.
    private static MwFileSystemActionResult ResultOf(FileOperation operation, Async_Call call, Async_Get get)
    {
        // Calling this once more after a polling loop also puts a fence between seeing the result
        // and reading get.bytes, which the handler stores first.
        Interlocked.MemoryBarrier();
        // Only one of the two objects is given to the handler. The other stays at Working, so
        // polling it would never end.
        return operation == FileOperation.Read ? get.result : call.result;
    }

    /// <summary>Calls back exactly once.</summary>
    private sealed class PendingReport(Action<byte[]?, MwFileSystemActionResult>? callback)
    {
        public bool Reported { get; private set; }

        public void Complete(byte[]? bytes, MwFileSystemActionResult result)
        {
            if (Reported)
                return;
            // Set before the callback runs, so a callback that throws or leads back here cannot
            // bring about a second report.
            Reported = true;
            callback?.Invoke(bytes, result);
        }
    }
}
