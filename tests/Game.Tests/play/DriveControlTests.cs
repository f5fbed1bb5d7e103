/*
 * Checks how the drive and edit buttons change the level's state and how the controller picks
 * difficulty and vehicle specs. Button tests create the button under the level root, click it and
 * read the state machine and the controller. Configuration tests ask the controller directly,
 * before and after a configuration component is present.
 */
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Platform;
using Riftbridge.Play;
using Xunit;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;

namespace Riftbridge.Game.Tests.Play;

public class DriveControlTests : VehicleLevelTest
{
    /// <summary>
    /// The object stays inactive until driveType is set, so DriveButton does not become active with
    /// a default mode. The step afterwards lets it get ready before the caller clicks.
    /// </summary>
    private Button DriveButtonFor(SerializedLevel.Mode mode)
    {
        var o = new SceneObject("Drive " + mode, Level.root.Transform);
        o.SetActive(false);
        var button = o.AddComponent<Button>();
        o.AddComponent<DriveButton>().driveType = mode;
        o.SetActive(true);
        Host.Step();
        return button;
    }

    [Fact]
    public void Expert_on_a_built_in_level_opens_only_once_the_level_is_done_in_normal()
    {
        BuildLevel();
        var expert = DriveButtonFor(SerializedLevel.Mode.Expert);

        // A refused click must leave both the state and the difficulty alone; choosing Expert
        // without driving would fail too.
        expert.Click();
        Assert.Equal(LevelState.Build, Level.states.state);
        Assert.Equal(SerializedLevel.Mode.Normal, Level.controller.currentDifficulty);

        // No step runs between the done mark and the second click, so the unlock has to take
        // effect at once on the existing button.
        Target.SetDone(SerializedLevel.Mode.Normal);
        expert.Click();
        Assert.Equal(LevelState.Drive, Level.states.state);
        Assert.Equal(SerializedLevel.Mode.Expert, Level.controller.currentDifficulty);
    }

    [Theory]
    [InlineData(SerializedLevel.Mode.Normal)]
    [InlineData(SerializedLevel.Mode.Expert)]
    public void Every_difficulty_of_a_user_level_drives_at_once(SerializedLevel.Mode mode)
    {
        // Nothing is marked done on this target, yet Expert has to open as readily as Normal.
        BuildLevel(new UGCLevelTargetInfo());
        DriveButtonFor(mode).Click();
        Assert.Equal(LevelState.Drive, Level.states.state);
        Assert.Equal(mode, Level.controller.currentDifficulty);
    }

    [Fact]
    public void The_edit_button_opens_the_editor()
    {
        BuildLevel(new EditorProjectLevelTargetInfo());
        var o = new SceneObject("Edit", Level.root.Transform);
        o.SetActive(false);
        var button = o.AddComponent<Button>();
        o.AddComponent<EditButton>();
        o.SetActive(true);
        Host.Step();
        button.Click();
        Assert.Equal(LevelState.Edit, Level.states.state);
    }

    [Fact]
    public void The_level_configuration_gives_each_difficulty_its_run_and_a_level_without_one_plays_the_default()
    {
        BuildLevel();
        // Without a configuration component the controller falls back to the default specs, which
        // hold a run of two vehicles.
        Assert.Equal(VehicleSpecs.Default, Level.controller.GetConfiguration(SerializedLevel.Mode.Expert));
        Assert.Equal(2, Level.controller.GetConfiguration().runCount);

        var o = new SceneObject("LevelVehiclesConfiguration", Level.root.Transform);
        var configuration = o.AddComponent<LevelVehiclesConfiguration>();
        // The normalDrive specs serve Normal and the convoyDrive specs serve Expert, as the run
        // counts 1 and 4 show below. Both are set before OnObjectDeserialized is called.
        configuration.normalDrive = new VehicleSpecs { runCount = 1, startSpeed = 6f };
        configuration.convoyDrive = new VehicleSpecs { runCount = 4, timeOffsetBetweenVehicles = 1f };
        ((ILevelDeserializationListener)configuration).OnObjectDeserialized();

        Assert.Equal(1, Level.controller.GetConfiguration(SerializedLevel.Mode.Normal).runCount);
        Assert.Equal(4, Level.controller.GetConfiguration(SerializedLevel.Mode.Expert).runCount);
        // A mode without specs of its own still gets the default, and that fallback adds no third
        // entry to difficultyConfigs.
        Assert.Equal(VehicleSpecs.Default, Level.controller.GetConfiguration(SerializedLevel.Mode.Undefined));
        Assert.Equal(2, Level.controller.difficultyConfigs!.Count);
    }

    [Fact]
    public void Setting_the_same_difficulty_again_signals_nothing()
    {
        BuildLevel();
        var changes = 0;
        Level.controller.Changed += _ => changes++;
        // A built level already stands at Normal, so this assignment changes nothing and must stay
        // silent.
        Level.controller.currentDifficulty = SerializedLevel.Mode.Normal;
        Assert.Equal(0, changes);
        Level.controller.currentDifficulty = SerializedLevel.Mode.Expert;
        Assert.Equal(1, changes);
    }
}
