using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class ValidationHookTests : PhysicsTest
{
    private sealed class UserLevel : ALevelTargetInfo
    {
    }

    private readonly List<string> validations = new();

    private void OnValidate(bool withBridges, LevelEditorValidator.ValidationState threshold) =>
        validations.Add($"{(withBridges ? "all" : "level")} {threshold}");

    public override void Dispose()
    {
        LevelEditorValidator.Validate -= OnValidate;
        base.Dispose();
    }

    [Theory]
    [InlineData("editor", LevelState.Build, "level Invalid")]
    [InlineData("editor", LevelState.Drive, "all Invalid")]
    [InlineData("editor", LevelState.Edit, null)]
    [InlineData("gates", LevelState.Drive, "all Invalid")]
    [InlineData("gates", LevelState.Intro, null)]
    [InlineData("gates", LevelState.BuildWithRiftgates, null)]
    [InlineData("normal", LevelState.Drive, null)]
    [InlineData("none", LevelState.Drive, null)]
    public void The_first_fixed_update_after_a_start_validates_by_level_kind_and_state(string kind, LevelState state, string? expected)
    {
        var states = Driver().states;
        ALevelTargetInfo? level = kind switch
        {
            "editor" => new EditorProjectLevelTargetInfo(),
            "gates" => new UserLevel { levelGameplayType = LevelGameplayType.PlaceRiftgates },
            "normal" => new UserLevel(),
            _ => null,
        };
        SceneObject.Find("Level")!.GetComponent<SelectedLevelBinding>()!.SetImmediate(level!);
        LevelEditorValidator.Validate += OnValidate;
        states.SetNewState(state, true);
        Host.StepFrames(4, 1);
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, validations);
    }
}
