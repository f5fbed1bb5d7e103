/*
 * Drives real vehicle runs on the headless host and checks what other objects do in answer to
 * them. Both tests build the level, set the run, attach the component under test and start the
 * drive, because a listener added after a spawn would miss it. The first times the figures that
 * appear at the finish, and the second counts the sounds played at spawning.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Devices;

public class VehicleRunPresentationTests : VehicleLevelTest
{
    [Fact]
    public void A_vehicle_finishing_with_riders_makes_as_many_walking_figures_one_after_another()
    {
        BuildLevel();
        SetRun(1);
        Level.truckTemplate.AddComponent<VehicleSticklings>();
        var figure = Templates.CreateTemplate("Walker");
        var finish = Level.checkpoints.GetComponentInChildren<Checkpoint>() ?? FindFinish();
        var spawner = new SceneObject("walkers", finish.Transform).AddComponent<InstantiateSticklingOnFinishReached>();
        spawner.sticklingPrefab = figure;
        var rider = new SceneObject("rider").AddComponent<IngameSticklingEscapeAnimator>();
        // The handler visits the vehicles spawned so far, not just the new one. With a run of one,
        // the truck gets its two riders once; a longer run would register earlier trucks again.
        Level.vehicles.VehicleSpawned += () =>
        {
            foreach (var v in SpawnedVehicles())
            {
                var riders = v.GetComponent<VehicleSticklings>()!;
                riders.RegisterStickling("Driver", rider);
                riders.RegisterStickling("Mate", rider);
            }
        };
        var parent = spawner.sticklingParent!;

        Drive();
        Assert.True(RunUntil(() => parent.ChildCount > 0, 2000), "the truck reached the finish with its riders");
        Assert.Equal(1, parent.ChildCount);
        // Counting starts at the frame that shows the first figure, so frames times the frame time
        // is the gap between the two. The cap of 200 ends the loop if no second figure comes.
        var frames = 0;
        while (parent.ChildCount < 2 && frames < 200)
        {
            Host.Step();
            frames++;
        }

        Assert.Equal(2, parent.ChildCount);
        // One figure, then a wait of 0.5 to 1 s and 0.1 s more, at the host's frame time.
        Assert.InRange(frames * Host.FrameDelta, 0.55f, 1.15f);
        // Two riders must give two figures, so 120 further frames are left for a surplus third to
        // show up.
        for (var i = 0; i < 120; i++)
        {
            Host.Step();
        }
        Assert.Equal(2, parent.ChildCount);
    }

    [Fact]
    public void Each_spawn_of_the_run_plays_the_spawn_sound_at_its_object()
    {
        BuildLevel();
        SetRun(3, interval: 0.5f);
        var sound = new SceneObject("spawn sound", Level.root.Transform).AddComponent<VehicleSpawnSound>();
        sound.audioItem = "TruckSpawn";
        Host.Step();

        Drive();
        Assert.True(RunUntil(() => SpawnedVehicles().Count == 3, 400), "the run spawned");
        Host.Step();

        Assert.Equal(3, LevelSounds.Tracked!.Count("TruckSpawn"));
        // The sound belongs to the object that carries the component, not to the spawned truck.
        Assert.All(LevelSounds.Tracked.played.Where(p => p.id == "TruckSpawn"), p => Assert.Same(sound.Transform, p.attachedTo));
    }

    private static Checkpoint FindFinish()
    {
        var all = new List<Checkpoint>();
        SceneObject.FindAll(all);
        return all.Single(c => c.isFinal);
    }
}
