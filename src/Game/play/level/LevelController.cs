using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Services;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// The level's referee: holds the difficulty of the drive and the run of each difficulty, notices when the
/// run was delivered to a Final checkpoint, waits one simulated second and declares the level won or failed.
/// </summary>
/// <remarks>
/// The finish is noticed in <see cref="OnServiceChanged"/>, that is in the change-queue drain of the frame
/// after the physics step that counted the last vehicle, not inside that step. With several fixed updates
/// per rendered frame the delayed finish therefore starts up to (fixed updates per frame − 1) steps later
/// in simulated time than with one; the simulation itself is the same step for step, only the step on
/// which Win or Fail is entered moves.
/// </remarks>
public sealed class LevelController : SingletonInitializationBehaviour<LevelController>
{
    static LevelController() => EngineState.RegisterReset(() => onLevelFinished = null);

    public static event Action? onLevelFinished;

    public float levelFinishDelay = 1f;
    private SerializedLevel.Mode _currentDifficulty = SerializedLevel.Mode.Normal;
    private PhysicsStepRoutine? runningFinish;
    private Checkpoints? checkpoints;

    /// <summary>The level's checkpoints registry the controller reads the run from (once it has started).</summary>
    public Checkpoints? checkpointRegistry => checkpoints;
    private LevelStateManager? levelStateManager;
    private GameTracker? gameTracker;
    private IBinding<ALevelTargetInfo>? selectedLevelBinding;
    private Dictionary<SerializedLevel.Mode, VehicleSpecs>? _difficultyConfigs;
    private readonly Action<LevelState, LevelState> reset;
    private bool missingProfileWriterLogged;

    public LevelController() => reset = OnReset;

    public SerializedLevel.Mode currentDifficulty
    {
        get => _currentDifficulty;
        set
        {
            if (_currentDifficulty != value)
            {
                _currentDifficulty = value;
                SetChanged();
            }
        }
    }

    public Dictionary<SerializedLevel.Mode, VehicleSpecs>? difficultyConfigs
    {
        get => _difficultyConfigs;
        set => _difficultyConfigs = value;
    }

    /// <summary>Whether the delayed finish is running (it survives a pause of the drive).</summary>
    public bool isFinishRunning => runningFinish is not null;

    public VehicleSpecs GetConfiguration() => GetConfiguration(_currentDifficulty);

    public VehicleSpecs GetConfiguration(SerializedLevel.Mode mode) =>
        _difficultyConfigs is not null && _difficultyConfigs.TryGetValue(mode, out var specs) ? specs : VehicleSpecs.Default;

    /// <summary>The pause controls are offered only while no finish is running.</summary>
    public bool PauseFunctionEnabled() => runningFinish is null;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out checkpoints), GetService(out levelStateManager),
            GetService(out gameTracker), GetService(out selectedLevelBinding));
        levelStateManager?.AddResetAction(reset);
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        PreventSleeping.duration = 0f;
        levelStateManager?.RemoveResetAction(reset);
    }

    /// <summary>
    /// A reset aborts the running finish, except a reset into Pause: a pause (the window sent to the
    /// background, say) must not cost the player a delivered run, and the plain resume runs no reset. A
    /// resume with reset starts the simulation anew, which drops the finish's routine: forget it too.
    /// </summary>
    private void OnReset(LevelState lastState, LevelState state)
    {
        if (state == LevelState.Pause)
        {
            return;
        }
        AbortFinish();
    }

    private void AbortFinish()
    {
        runningFinish?.Abort();
        runningFinish = null;
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (checkpoints is null || !HasChanged(checkpoints))
        {
            return;
        }
        if (runningFinish is null && IsFinalCheckpointPassed())
        {
            runningFinish = this.StartPhysicsStepRoutine(DelayedLevelFinish(levelFinishDelay));
            onLevelFinished?.Invoke();
        }
        SetChanged();
    }

    private bool IsFinalCheckpointPassed()
    {
        var list = checkpoints!.GetCheckpoints();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].isFinal && checkpoints.IsPassed(list[i]))
            {
                return true;
            }
        }
        return false;
    }

    private bool AreMandatoryCheckpointsPassed()
    {
        if (checkpoints is null)
        {
            return true;
        }
        var list = checkpoints.GetCheckpoints();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].isMandatory && !checkpoints.IsPassed(list[i]))
            {
                return false;
            }
        }
        return true;
    }

    private IEnumerator DelayedLevelFinish(float time)
    {
        yield return new PhysicsWaitForSeconds(time);
        var allPassed = AreMandatoryCheckpointsPassed();
        runningFinish = null;
        if (levelStateManager?.state is LevelState.Drive or LevelState.Pause)
        {
            if (allPassed)
            {
                SetSuccess();
            }
            else
            {
                SetFailure();
            }
        }
    }

    private void SetSuccess()
    {
        var level = selectedLevelBinding is { IsBound: true } binding ? binding.Data : null;
        if (level is BuiltInLevelTargetInfo)
        {
            gameTracker?.TrackLevelSucceeded(_currentDifficulty, level.levelGameplayType);
        }
        levelStateManager?.FinishReached();
        if (level is not null)
        {
            level.SetDone(_currentDifficulty);
            RequestProfileWrite();
        }
        SetChanged();
    }

    /// <summary>The Win listeners wrote the profile before the done mark existed: write it again.</summary>
    private void RequestProfileWrite()
    {
        TryGetService(out IProfileWriter? writer);
        if (writer is not null)
        {
            writer.RequestProfileWrite();
        }
        else if (!missingProfileWriterLogged)
        {
            missingProfileWriterLogged = true;
            Log.Warning("No profile writer in the scene: the level's done mark is not written to the profile.", SceneObject);
        }
    }

    private void SetFailure()
    {
        levelStateManager?.Failed();
        SetChanged();
    }
}
