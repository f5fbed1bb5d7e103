/*
 * Base for tests that need a playable level: BuildLevel sets up the scene and leaves it in build
 * mode, Drive starts a run, and RunUntil steps the host until something has happened. Level and
 * Target are shared with the derived tests and are null until BuildLevel has run, so it comes
 * first. DriveToVerdict combines these into one recorded run, and SetRun replaces the vehicle
 * specs ahead of a drive.
 */
using System.Numerics;
using Riftbridge.Game.Tests.Simulation.Physics;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Play.Scene;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

/// <summary>
/// A small level: ground left of x = 0 and right of x = 20 (world), a steel truss between anchors at plane
/// x = 0 and x = 10, the start at x = −16 and the finish around x = 36.
/// </summary>
public abstract class VehicleLevelTest : PhysicsTest
{
    protected VehicleLevelScene Level = null!;
    protected ALevelTargetInfo Target = null!;

    protected VehicleLevelScene BuildLevel(ALevelTargetInfo? target = null, bool finish = true, bool bridge = true, bool startPosition = true)
    {
        Target = target ?? new BuiltInLevelTargetInfo { name = "Level 1" };
        Level = new VehicleLevelScene(Target);
        Level.Activate();
        Host.Step();
        Level.AddGround(new Vector2(-40f, 0f), new Vector2(0f, 0f));
        Level.AddGround(new Vector2(20f, 0f), new Vector2(60f, 0f));
        // Anchors are given in plane units, two world units each, so x = 10 here is the far edge
        // of the gap at world x = 20.
        Level.AddAnchor(new Vector2(0f, 0f));
        Level.AddAnchor(new Vector2(10f, 0f));
        if (startPosition)
        {
            Level.AddStartPosition(new Vector3(-16f, 3f, 0f));
        }
        if (finish)
        {
            Level.AddCheckpoint(Checkpoint.Type.Final, new Vector2(36f, 1.5f), new Vector2(4f, 3f));
        }
        Level.FinishLoading();
        Level.states.BuildMode(true);
        if (bridge)
        {
            // Built only once build mode is entered, and it spans exactly the two anchors.
            Level.BuildTruss(0f, 10f, 5);
        }
        Host.Step();
        return Level;
    }

    /// <summary>Steps frames of the given fixed updates until the condition holds; false after the limit.</summary>
    protected bool RunUntil(Func<bool> condition, int maxSteps = 3000, int fixedUpdatesPerFrame = 1)
    {
        // Steps are counted from this call on, so the limit also works in the middle of a run.
        var start = Level.synchronizer.steps;
        for (var frame = 0; frame < maxSteps; frame++)
        {
            // Checked before stepping, so a condition that already holds costs no step.
            if (condition())
            {
                return true;
            }
            Host.StepWithFixedUpdates(fixedUpdatesPerFrame);
            // With several fixed updates per frame the steps outrun the frames: at 4 per frame and
            // a limit of 1500, this ends the loop after 376 frames. While the synchronizer is not
            // running, the frame count alone ends it.
            if (Level.synchronizer.running && Level.synchronizer.steps - start > maxSteps)
            {
                break;
            }
        }
        // The last step may have met the condition, so it is looked at once more.
        return condition();
    }

    /// <summary>
    /// The difficulty is set before the state changes, so the new run starts with it.
    /// DriveMode(true) asks for a reset, so a call during a drive starts the run over.
    /// </summary>
    protected void Drive(SerializedLevel.Mode mode = SerializedLevel.Mode.Normal)
    {
        Level.controller.currentDifficulty = mode;
        Level.states.DriveMode(true);
    }

    protected sealed record DriveResult(List<ulong> checksums, int finishedStep, LevelState verdict);

    /// <summary>A Normal drive until it is declared: a checksum of every body after each step, the declaring step and the verdict.</summary>
    protected DriveResult DriveToVerdict(int fixedUpdatesPerFrame)
    {
        var checksums = new List<ulong>();
        // Added before the drive starts, so the list begins with the run's first step.
        Level.synchronizer.CreateChecksum += () => checksums.Add(DeterminismTests.Hash(Level.synchronizer));
        var finished = -1;
        var verdict = LevelState.Build;
        Level.states.AddResetAction((_, s) =>
        {
            // The or belongs to the pattern, so this reads as Win or Fail, and none declared yet.
            // The first verdict is kept if another follows.
            if (s is LevelState.Win or LevelState.Fail && finished < 0)
            {
                finished = Level.synchronizer.steps;
                verdict = s;
            }
        });
        Drive();
        Assert.True(RunUntil(() => finished >= 0, 1500, fixedUpdatesPerFrame), "the drive was declared");
        return new DriveResult(checksums, finished, verdict);
    }

    protected static VehicleSpecs Specs(int runCount, float interval = 2f, float startSpeed = 0f, float offset = 0f) =>
        new() { runCount = runCount, timeOffsetBetweenVehicles = interval, startSpeed = startSpeed, offsetBetweenVehicles = offset };

    protected void SetRun(int runCount, float interval = 2f, float startSpeed = 0f, float offset = 0f)
    {
        var specs = Specs(runCount, interval, startSpeed, offset);
        // Both modes get the same specs, so the run is the same whether Drive is called with
        // Normal or Expert.
        Level.controller.difficultyConfigs = new Dictionary<SerializedLevel.Mode, VehicleSpecs>
        {
            [SerializedLevel.Mode.Normal] = specs,
            [SerializedLevel.Mode.Expert] = specs,
        };
    }

    /// <summary>
    /// References that no longer yield a vehicle are left out, so a position in this list need not
    /// be the vehicle's spawn index.
    /// </summary>
    protected List<Vehicle> SpawnedVehicles()
    {
        var list = new List<Vehicle>();
        foreach (var r in Level.vehicles.spawnedVehicleReferences)
        {
            if (r.Get() is { } v)
            {
                list.Add(v);
            }
        }
        return list;
    }
}
