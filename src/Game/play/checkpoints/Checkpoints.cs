using System.Collections;
using Morwick;
using Riftbridge.Levels;

namespace Riftbridge.Play;

/// <summary>The level's checkpoints; a change of any of them is a change of the registry.</summary>
public class Checkpoints : LevelStateListeningInitializationBehaviour
{
    private readonly List<Checkpoint> checkpoints = new(1);
    private LoadingManager? loadingManager;
    private Vehicles? vehicles;
    private readonly Action<IDependencyObject> checkpointChanged;
    private readonly Action refresh;

    public Checkpoints()
    {
        checkpointChanged = _ => SetChanged();
        refresh = Refresh;
    }

    protected override bool isSingleton => true;

    public List<Checkpoint> GetCheckpoints() => checkpoints;

    public int GetCheckpointCount() => checkpoints.Count;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out loadingManager));
        TryGetService(out vehicles);
        if (loadingManager is not null)
        {
            loadingManager.OnLoadComplete += refresh;
            if (loadingManager.loadingState == LoadingManager.LoadingState.Loaded)
            {
                Refresh();
            }
        }
    }

    protected override void OnDestroyEx()
    {
        if (loadingManager is not null)
        {
            loadingManager.OnLoadComplete -= refresh;
        }
        base.OnDestroyEx();
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        Refresh();
    }

    /// <summary>Collects the active checkpoints of the scene anew.</summary>
    public void Refresh()
    {
        for (var i = 0; i < checkpoints.Count; i++)
        {
            checkpoints[i].Changed -= checkpointChanged;
        }
        Riftbridge.Engine.SceneObject.FindAll(checkpoints);
        for (var i = 0; i < checkpoints.Count; i++)
        {
            checkpoints[i].Changed += checkpointChanged;
        }
        SetChanged();
    }

    /// <summary>
    /// A vehicle has spawned and the checkpoint counted the run's vehicles of the current difficulty (as many
    /// as the run really sends, so a run cut to its maximum can still pass).
    /// </summary>
    public bool IsPassed(Checkpoint checkpoint)
    {
        vehicles ??= Vehicles.DoesSingletonInstanceExist ? Vehicles.instance : null;
        if (vehicles is not { hasSpawnedVehicles: true })
        {
            return false;
        }
        return checkpoint.GetVehicleTriggeredCount() >= Vehicles.PlannedRunCount(vehicles.vehicleSpecs);
    }
}
