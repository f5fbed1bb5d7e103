/*
 * Tests that PhysicsSnapshot records the poses of active objects and puts them back, and that
 * level state changes trigger this at the right moments. Scene supplies the usual set: the level
 * states, a snapshot component, a ground and a crate at (0, 3, 0). Some tests drive the states and
 * step the host, while others call the snapshot or SnapshotLevelStates directly to look at one
 * decision. The last test follows the sceneChanged flag through bridge events.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class PhysicsSnapshotTests : PhysicsTest
{
    /// <summary>
    /// The host is stepped once after the snapshot is built so that it is initialised before a test
    /// uses it. The ground and crate come afterwards and are found when a snapshot is taken.
    /// </summary>
    private (LevelStateManager states, PhysicsSnapshot snapshot, PhysicsBody crate) Scene()
    {
        var states = Driver().states;
        var snapshot = Build("snap", Vector3.Zero, o => o.AddComponent<PhysicsSnapshot>()).GetComponent<PhysicsSnapshot>()!;
        Host.Step();
        Box("ground", new Vector3(0, -0.5f, 0), BodyType.Static, new Vector2(20, 1));
        var crate = Box("crate", new Vector3(0, 3, 0));
        return (states, snapshot, crate);
    }

    [Fact]
    public void Build_to_drive_captures_the_layout_and_restarts_and_returns_restore_it()
    {
        var (states, _, crate) = Scene();
        states.BuildMode(true);
        // Moved while building, as the editor does: the body and its recorded pose follow the object.
        crate.Transform.LocalPosition = new Vector3(1, 4, 0);
        crate.Transform.LocalScale = new Vector3(2, 2, 2);
        crate.UpdatePositionAndRotationFromTransform();
        crate.UpdateInitialPosition();
        states.DriveMode(true);
        Host.StepFrames(30, 1);
        // Shows that the crate really fell during the run. Without this the restore check below
        // could pass with nothing to restore.
        Assert.True(crate.Transform.Position.Y < 4f);
        crate.Transform.LocalScale = Vector3.One;
        // Drive to drive is a restart: it restores the earlier snapshot and takes no new one, or
        // the fallen pose and the scale of one would be kept.
        states.DriveMode(true);
        Assert.Equal(new Vector3(1, 4, 0), crate.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), crate.Transform.LocalScale);
        Host.StepFrames(30, 1);
        states.BuildMode(true);
        Assert.Equal(new Vector3(1, 4, 0), crate.Transform.LocalPosition);
        // The engine body has to follow the restored transform too, or the next step would move
        // the object back to where the run left it.
        Assert.Equal(4f, crate.body!.Position.Y, 4);
    }

    /// <summary>
    /// Each row gives the old state, the new state, whether a new snapshot is taken and whether one
    /// is restored.
    /// </summary>
    [Theory]
    [InlineData(LevelState.Drive, LevelState.Drive, false, true)]
    [InlineData(LevelState.Build, LevelState.Drive, true, true)]
    [InlineData(LevelState.Edit, LevelState.Simulate, true, true)]
    [InlineData(LevelState.Win, LevelState.Drive, false, true)]
    [InlineData(LevelState.Edit, LevelState.Build, true, true)]
    [InlineData(LevelState.Drive, LevelState.Build, false, true)]
    [InlineData(LevelState.Build, LevelState.Build, false, false)]
    [InlineData(LevelState.Drive, LevelState.Edit, false, true)]
    [InlineData(LevelState.Drive, LevelState.Pause, false, false)]
    [InlineData(LevelState.Drive, LevelState.Intro, false, false)]
    public void Resets_snapshot_and_restore_by_the_table(LevelState from, LevelState to, bool snapshots, bool restores)
    {
        var (states, snapshot, crate) = Scene();
        snapshot.CreateSnapshot();
        var recorded = crate.Transform.LocalPosition;
        crate.Transform.LocalPosition = new Vector3(7, 7, 0);
        using var reactions = new SnapshotLevelStates(states, snapshot);
        reactions.StateReset(from, to);
        // Only a restore without a new snapshot shows the recorded pose. Win to Drive brings the
        // crate from (7, 7, 0) back to (0, 3, 0), while Build to Drive first captures (7, 7, 0)
        // and so restores the place where it already is. With no restore it stays there as well.
        var expected = restores ? (snapshots ? new Vector3(7, 7, 0) : recorded) : new Vector3(7, 7, 0);
        Assert.Equal(expected, crate.Transform.LocalPosition);
    }

    [Fact]
    public void Destroyed_objects_are_skipped_and_objects_made_later_are_not_touched()
    {
        var (_, snapshot, crate) = Scene();
        snapshot.CreateSnapshot();
        // The snapshot still has an entry for the crate when RestoreSnapshot runs, so the restore
        // must pass over destroyed objects and not fail on them.
        EngineObject.DestroyImmediate(crate.SceneObject);
        var later = Box("later", new Vector3(5, 5, 0));
        later.Transform.LocalPosition = new Vector3(6, 6, 0);
        snapshot.RestoreSnapshot();
        Assert.Equal(new Vector3(6, 6, 0), later.Transform.LocalPosition);
    }

    [Fact]
    public void Only_active_objects_are_recorded()
    {
        var (_, snapshot, crate) = Scene();
        crate.SceneObject.SetActive(false);
        snapshot.CreateSnapshot();
        Assert.DoesNotContain(snapshot.snapshots, s => s.transform == crate.Transform);
    }

    [Fact]
    public void Bridge_edits_mark_the_scene_changed_and_loading_does_not()
    {
        Driver();
        var controller = Build("Bridge", Vector3.Zero, o => o.AddComponent<BridgeController>()).GetComponent<BridgeController>()!;
        var snapshot = Build("snap", Vector3.Zero, o => o.AddComponent<PhysicsSnapshot>()).GetComponent<PhysicsSnapshot>()!;
        Host.Step();
        Assert.True(snapshot.IsInitialized());
        // Taking the snapshot clears the flag, so each check below begins from an unchanged scene.
        snapshot.ConditionallyTakeSnapshot();

        // True marks a change made by loading, which must not count as an edit. False is an edit.
        controller.FireBridgeChangedEvent(true);
        Assert.False(snapshot.sceneChanged);
        controller.FireBridgeChangedEvent(false);
        Assert.True(snapshot.sceneChanged);

        snapshot.ConditionallyTakeSnapshot();
        // The flag stays readable on the destroyed component. It must remain false, which shows
        // that the component no longer listens to the bridge.
        EngineObject.DestroyImmediate(snapshot.SceneObject);
        controller.FireBridgeChangedEvent(false);
        Assert.False(snapshot.sceneChanged);
    }
}
