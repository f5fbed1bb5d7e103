/*
 * Checks that the level's displays and texts follow the state they watch: checkpoints, the
 * selected difficulty, the run's vehicles and the start's direction. Each test builds a level,
 * adds the display to an inactive object, sets it up and then activates it. A step runs before
 * most results are read, so that the display can catch up with the change.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

public class LevelDisplayTests : VehicleLevelTest
{
    /// <summary>
    /// Configures the component and adds a child while the object is inactive, so the component
    /// becomes active with its settings and child in place. The step then lets it work out its
    /// first state before the caller reads it.
    /// </summary>
    private T Add<T>(Transform parent, Action<T>? configure = null) where T : Component
    {
        var o = new SceneObject(typeof(T).Name, parent);
        o.SetActive(false);
        var c = o.AddComponent<T>();
        configure?.Invoke(c);
        new SceneObject("child", o.Transform);
        o.SetActive(true);
        Host.Step();
        return (T)(object)c;
    }

    [Fact]
    public void The_passed_and_reached_displays_follow_the_checkpoint_and_hide_on_a_build_reset()
    {
        BuildLevel();
        var final = Level.checkpoints.GetCheckpoints()[0];
        var passed = Add<CheckpointPassedVisibility>(final.Transform);
        var reached = Add<CheckpointReachedVisibility>(final.Transform);
        Assert.False(passed.IsVisible);
        Assert.False(reached.IsVisible);

        SetRun(1);
        Drive();
        Assert.True(RunUntil(() => final.GetVehicleTriggeredCount() == 1));
        // The count has just changed inside the simulation; one more step gives the displays time
        // to show it.
        Host.Step();
        Assert.True(passed.IsVisible);
        Assert.True(reached.IsVisible);

        Level.states.BuildMode(true);
        Host.Step();
        Assert.False(passed.IsVisible);
        Assert.False(reached.IsVisible);
    }

    [Fact]
    public void The_difficulty_displays_and_the_vehicle_count_follow_the_controller_and_the_level()
    {
        BuildLevel();
        // The run is set before the count display is added, so its first text already has to be 3.
        SetRun(3);
        var expertSelected = Add<DriveModeDifficultyVisibility>(Level.root.Transform, v => v.mode = SerializedLevel.Mode.Expert);
        var expertOpen = Add<DriveModeUnlockedVisibility>(Level.root.Transform, v => v.mode = SerializedLevel.Mode.Expert);
        var count = Add<DriveConfigurationVehicleCount>(Level.root.Transform);
        Assert.False(expertSelected.IsVisible);
        Assert.False(expertOpen.IsVisible);
        Assert.Equal("3", count.text);

        Level.controller.currentDifficulty = SerializedLevel.Mode.Expert;
        // The two displays watch different things: the line above selects Expert, and this target,
        // done in Normal, is what opens it. Both were hidden before.
        Level.selectedLevel.SetImmediate(new BuiltInLevelTargetInfo { doneMode = SerializedLevel.Mode.Normal });
        Host.Step();
        Assert.True(expertSelected.IsVisible);
        Assert.True(expertOpen.IsVisible);
    }

    /// <summary>
    /// The values describe the default run of two just after its first spawn: one spawned, none
    /// finished, none destroyed. The text for vehicles not spawned is therefore 2 - 1 = 1.
    /// </summary>
    [Theory]
    [InlineData(VehiclesText.TextType.SpawnedVehicles, "1")]
    [InlineData(VehiclesText.TextType.SpawnedAndAllVehicles, "1/2")]
    [InlineData(VehiclesText.TextType.AllVehicles, "2")]
    [InlineData(VehiclesText.TextType.FinishedAndAllVehicles, "0/2")]
    [InlineData(VehiclesText.TextType.DestroyedVehicles, "0")]
    [InlineData(VehiclesText.TextType.VehiclesNotSpawned, "1")]
    public void The_vehicle_texts_count_against_the_expert_run(VehiclesText.TextType type, string value)
    {
        BuildLevel();
        var o = new SceneObject("text", Level.root.Transform);
        o.SetActive(false);
        var text = o.AddComponent<VehiclesText>();
        text.textType = type;
        // The value takes the place of {0}, so "1/2" reads "Trucks: 1/2".
        text.localizedText = "Trucks: {0}";
        o.SetActive(true);
        Drive();
        // Stops at the first spawn. The second truck comes two simulated seconds later, so the
        // extra step below does not change the counts.
        Assert.True(RunUntil(() => Level.vehicles.spawnedVehiclesCount == 1));
        Host.Step();
        Assert.Equal("Trucks: " + value, text.text);
    }

    [Fact]
    public void The_finished_count_reads_the_first_checkpoint_and_complains_of_a_second()
    {
        BuildLevel();
        // The built level already has a finish, so this is its second checkpoint and brings on the
        // complaint expected below.
        Level.AddCheckpoint(Checkpoint.Type.Normal, new Vector2(-6f, 1.5f), new Vector2(2f, 3f));
        Level.checkpoints.Refresh();
        var o = new SceneObject("text", Level.root.Transform);
        o.SetActive(false);
        var text = o.AddComponent<VehiclesText>();
        text.textType = VehiclesText.TextType.FinishedVehicles;
        text.localizedText = "Trucks: {0}";
        o.SetActive(true);
        Drive();
        Host.Step();
        // The complaint does not stop the text: it still shows a count, here 0 because nothing has
        // arrived.
        Assert.Equal("Trucks: 0", text.text);
        Assert.Contains(Errors, e => e.Contains("More than 1 checkpoint found!"));
    }

    [Fact]
    public void A_flipped_start_shows_its_flipped_display()
    {
        // The usual start is left out, so the flipped one added next is the level's only start.
        BuildLevel(startPosition: false);
        var start = Level.AddStartPosition(new Vector3(0f, 3f, 0f), flip: true);
        var shown = Add<VehicleStartPositionFlippedVisibility>(start.Transform);
        Assert.True(shown.IsVisible);
        Assert.Equal("Left", start.GetDirectionName());
    }
}
