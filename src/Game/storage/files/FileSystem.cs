using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

namespace MwFileSystem;

/// <summary>
/// The one service through which the game reads and writes its own files. Each operation comes
/// in a routine form (callback), a blocking form and an awaitable form, and goes to the handler
/// chosen at the first synchronisation: on this platform always the plain handler.
/// </summary>
public partial class FileSystem : SyncInitializationBehaviour
{
    public static FileSystem? _instance;
    public static IMwFileSystemImplementation? implementation;

    public bool initializeOnAwake;
    public bool logMessages;
    public bool alwaysEnsureDirectoriesExists;
    public bool isInitialized;

    /// <summary>Replaces the handler factory in tests; never set in the game.</summary>
    internal static Func<IMwFileSystemImplementation>? implementationFactoryForTests;

    static FileSystem() => EngineState.RegisterReset(ResetStatics);

    /// <summary>An engine reset forgets the service, its handler and any test factory.</summary>
    private static void ResetStatics()
    {
        _instance = null;
        implementation = null;
        implementationFactoryForTests = null;
    }

    protected override void Awake()
    {
        _instance = this;
        base.Awake();
        if (initializeOnAwake)
            StartCoroutine(Initialize());
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        implementation?.DeInitialize(new Async_Call());
    }

    /// <summary>Makes sure the service is synchronised; starts the synchronisation when needed.</summary>
    public IEnumerable Initialize()
    {
        if (isInitialized)
            yield break;
        if (SyncState != SyncState.Sync)
            StartSyncronization(SyncMode.Auto);
        foreach (object? step in WaitForServiceSync(this))
            yield return step;
    }

    /// <summary>A failed initialisation ends the synchronisation in Error, so waiters can tell.</summary>
    protected override IEnumerable Sync(SyncMode mode)
    {
        if (isInitialized)
            yield break;
        implementation = GetFileSystemImplementation();
        var call = new Async_Call();
        implementation.Initialize(call);
        while (call.result == MwFileSystemActionResult.Working)
            yield return null;

        if (call.result != MwFileSystemActionResult.Ok)
        {
            Log.Error("Failed to initialize FileSystem!");
            throw new IOException("The file handler " + implementation.GetType().Name + " failed to initialise.");
        }
        isInitialized = true;
        if (logMessages)
            Log.Info("FileSystem initialized successfully. Implementation: " + implementation.GetType().Name);
    }

    public static string GetUserPath() =>
        (implementation ?? throw new InvalidOperationException("The file system has not synchronised yet.")).UserSpecificPath;

    public static IMwFileSystemImplementation GetFileSystemImplementation() =>
        implementationFactoryForTests?.Invoke() ?? new PlainFileSystemHandler();

    private static FileSystem Instance =>
        EngineObject.IsAliveObject(_instance) ? _instance! : throw new InvalidOperationException("No FileSystem service has awoken.");
}
