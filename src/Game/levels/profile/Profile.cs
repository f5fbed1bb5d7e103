using System.Collections;
using Morwick;
using MwFileSystem;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>
/// The player's whole progress in one record, loaded or created at start-up and written as a whole: on
/// pause and quit, after a fresh profile was made, after a reset of progress and on request. The
/// section services change the record in place; only this component writes the file.
/// </summary>
public sealed class Profile : SingletonInitializationBehaviour<Profile>, IProfileWriter
{
    private SerializedProfile? _serializedProfile;

    /// <summary>True once the record was loaded or created; writes are refused before.</summary>
    public bool initialized;

    private FileSystem? fileSystem;

    /// <summary>
    /// Set when an existing file could not be read or decoded: it is moved aside before anything is
    /// written over it, so neither the old file nor the progress of this run is lost.
    /// </summary>
    private bool keepExistingFileAside;

    private bool writing;
    private bool writeAgain;

    /// <summary>A profile image used once, in place of the file, at the next start-up.</summary>
    public static byte[]? profileToLoadOnRestart;

    static Profile() => FrameworkState.RegisterReset(() => profileToLoadOnRestart = null);

    public event Action? BeforeProfileWriteOnPaused;

    public event Action? BeforeProfileWriteOnQuit;

    /// <summary>The record in memory; absent until it was loaded or created, never absent afterwards.</summary>
    public SerializedProfile? serializedProfile => _serializedProfile;

    public bool appRated
    {
        get => _serializedProfile?.appRated ?? false;
        set
        {
            if (_serializedProfile is null) return;
            _serializedProfile.appRated = value;
            SetChanged();
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out fileSystem));
        if (fileSystem is not null)
        {
            foreach (var step in fileSystem.Initialize())
                yield return step;
        }

        if (profileToLoadOnRestart is { } image)
        {
            profileToLoadOnRestart = null;
            Load(image);
            initialized = true;
            yield break;
        }

        if (fileSystem is null || !fileSystem.isInitialized)
        {
            // Nothing can be read: play on with a fresh profile in memory and leave any file alone.
            Log.Error("The file system is not available: starting with a fresh profile that is not written.");
            keepExistingFileAside = true;
            _serializedProfile = CreateInitialProfile();
            initialized = true;
            yield break;
        }

        LoadOrCreateSerializedProfile();
        while (_serializedProfile is null)
            yield return null;
        initialized = true;
    }

    public static SerializedProfile CreateInitialProfile() => new();

    public void LoadOrCreateSerializedProfile() => ProfileStorage.DoesProfileExist(OnProfileExists, OnProfileNotExists);

    private void OnProfileExists() => ProfileStorage.Read(OnReadComplete, OnReadFailed);

    private void OnProfileNotExists() => ProfileStorage.DoesFolderStandInPlace(folder =>
    {
        if (folder)
        {
            // Every write would fail for the whole session: the folder is moved aside before the first one.
            Log.Error("A folder stands where \"" + ProfileStorage.serializedProfileFilename + "\" belongs; starting with a fresh profile and moving the folder aside before the first write.");
            keepExistingFileAside = true;
        }
        CreateFreshProfile();
    });

    private void CreateFreshProfile()
    {
        Log.Info("No profile exists. Creating new profile.");
        _serializedProfile = CreateInitialProfile();
        initialized = true;
        Write();
    }

    private void OnReadComplete(byte[] bytes) => Load(bytes);

    /// <summary>The file is there but cannot be read: go on with a fresh record and keep the file.</summary>
    private void OnReadFailed()
    {
        Log.Error("Starting with a fresh profile; the unreadable \"" + ProfileStorage.serializedProfileFilename + "\" is kept and moved aside before the next write.");
        keepExistingFileAside = true;
        _serializedProfile = CreateInitialProfile();
    }

    /// <summary>Decodes a profile image; one that does not decode is kept aside and replaced by a fresh profile.</summary>
    public void Load(byte[] bytes)
    {
        var status = ProfileSerializer.Deserialize(bytes, out var profile);
        if (status == ProfileSerializer.DeSerializationStatus.Success && profile is not null)
        {
            _serializedProfile = profile;
            return;
        }

        Log.Error("Profile Deserialization failed: " + status);
        keepExistingFileAside = true;
        _serializedProfile = CreateInitialProfile();
        initialized = true;
        Write();
    }

    void IProfileWriter.RequestProfileWrite() => Write();

    /// <summary>Encodes the record and hands it to the file; does nothing before the record exists.</summary>
    public void Write()
    {
        if (!initialized || _serializedProfile is null) return;
        if (ProfileSerializer.Serialize(_serializedProfile, out var bytes) != ProfileSerializer.DeSerializationStatus.Success || bytes is null)
        {
            Log.Error("Error Serializing Profile!");
            return;
        }

        if (!keepExistingFileAside)
        {
            ProfileStorage.Write(bytes);
            return;
        }

        if (writing)
        {
            // The newest record is encoded again once the move aside has finished.
            writeAgain = true;
            return;
        }
        StartCoroutine(MoveAsideThenWrite(bytes));
    }

    private IEnumerable MoveAsideThenWrite(byte[] bytes)
    {
        writing = true;
        try
        {
            var standing = ProfileStorage.WhatStandsInPlace();
            while (!standing.IsCompleted) yield return null;
            var occupant = standing.Result;
            if (occupant != ProfileStorage.Occupant.Nothing)
            {
                var moved = ProfileStorage.MoveAside(occupant);
                while (!moved.IsCompleted) yield return null;
                string what = occupant == ProfileStorage.Occupant.File ? "the unreadable profile" : "the folder in the profile's place";
                if (moved.Result.result != MwFileSystemActionResult.Ok)
                {
                    Log.Error("Could not move " + what + " aside; the profile is not written, so what stands there stays.");
                    yield break;
                }
                Log.Warning("Kept " + what + " as \"" + moved.Result.backupName + "\".");
            }
            keepExistingFileAside = false;
            ProfileStorage.Write(bytes);
        }
        finally
        {
            writing = false;
        }

        if (writeAgain)
        {
            writeAgain = false;
            Write();
        }
    }

    /// <summary>The reset of progress: options, the rating flag and stored preferences stay.</summary>
    public void CreateNewProfile()
    {
        if (_serializedProfile is null) return;
        _serializedProfile.serializedLevelPackages.Clear();
        _serializedProfile.serializedLevels.Clear();
        _serializedProfile.serializedTutorialStates.Clear();
        _serializedProfile.serializedStatistics = new SerializedStatistics();
        _serializedProfile.serializedTips = new SerializedTips();
        Write();
        SetChanged();
    }

    // The application's own events reach the profile also while its start-up still runs (disabled).
    protected override void Awake()
    {
        base.Awake();
        Application.PauseChanged += onPauseChanged;
        Application.Quitting += onQuitting;
    }

    protected override void OnDestroyEx()
    {
        Application.PauseChanged -= onPauseChanged;
        Application.Quitting -= onQuitting;
        base.OnDestroyEx();
    }

    private readonly Action<bool> onPauseChanged;
    private readonly Action onQuitting;

    public Profile()
    {
        onPauseChanged = OnApplicationPaused;
        onQuitting = OnApplicationQuitting;
    }

    private void OnApplicationPaused(bool paused)
    {
        if (paused)
        {
            Log.Info(DateTimeHelper.ToSortableUtcStringFast(DateTime.UtcNow) + " Paused");
            Raise(BeforeProfileWriteOnPaused);
            Write();
        }
        else
        {
            Log.Info(DateTimeHelper.ToSortableUtcStringFast(DateTime.UtcNow) + " Resumed");
        }
    }

    private void OnApplicationQuitting()
    {
        Log.Info("Application quits: writing the profile.");
        Raise(BeforeProfileWriteOnQuit);
        Write();
    }

    private static void Raise(Action? handlers)
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action)d)();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
