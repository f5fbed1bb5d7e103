using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// What the level's states mean for the physics snapshot: entering a play state from a build or edit state, or a
/// build state from Edit, records the layout first; every reset into a play or build state puts it back.
/// </summary>
public sealed class SnapshotLevelStates : IDisposable
{
    private readonly LevelStateManager states;
    private readonly PhysicsSnapshot snapshot;
    private readonly Action<LevelState, LevelState> stateReset;

    public SnapshotLevelStates(LevelStateManager states, PhysicsSnapshot snapshot)
    {
        this.states = states;
        this.snapshot = snapshot;
        stateReset = StateReset;
        states.AddResetAction(stateReset);
    }

    public void Dispose()
    {
        if (EngineObject.IsAliveObject(states))
        {
            states.RemoveResetAction(stateReset);
        }
    }

    public void StateReset(LevelState lastState, LevelState state)
    {
        if (lastState == state)
        {
            if (state is LevelState.Drive or LevelState.Simulate)
            {
                snapshot.RestoreSnapshot();
            }
            return;
        }
        switch (state)
        {
            case LevelState.Drive or LevelState.Simulate:
                if (lastState is LevelState.Build or LevelState.Edit or LevelState.BuildWithRiftgates)
                {
                    snapshot.CreateSnapshot();
                }
                snapshot.RestoreSnapshot();
                break;
            case LevelState.Build or LevelState.BuildWithRiftgates:
                if (lastState == LevelState.Edit)
                {
                    snapshot.CreateSnapshot();
                }
                snapshot.RestoreSnapshot();
                break;
            case LevelState.Edit:
                snapshot.RestoreSnapshot();
                break;
        }
    }
}
