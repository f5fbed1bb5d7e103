/*
 * Checks when the level validator runs after a state change, and whether it then looks at the
 * whole level or also at its bridges. Each case binds a level kind, adds a validator and bridges
 * under the level root, switches the state and runs four steps. The static BeforeValidation event
 * gives the number of runs, and the validator's fields show what was checked.
 */
using System.Numerics;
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

    private int validations;

    private void OnValidate() => validations++;

    /// <summary>
    /// The event is static, so a handler left on it would keep this instance alive and count
    /// validations of later tests.
    /// </summary>
    public override void Dispose()
    {
        LevelEditorValidator.BeforeValidation -= OnValidate;
        base.Dispose();
    }

    [Theory]
    [InlineData("editor", LevelState.Build, "level ValidForPublishing")]
    [InlineData("editor", LevelState.Drive, "all ValidForPublishing")]
    [InlineData("editor", LevelState.Edit, null)]
    [InlineData("gates", LevelState.Drive, "level ValidForPublishing")]
    [InlineData("gates", LevelState.Intro, null)]
    [InlineData("gates", LevelState.BuildWithRiftgates, null)]
    [InlineData("normal", LevelState.Drive, null)]
    [InlineData("none", LevelState.Drive, null)]
    public void The_first_fixed_update_after_a_start_validates_by_level_kind_and_state_and_checks_bridges_only_in_editor_drives(string kind, LevelState state, string? expected)
    {
        var states = Driver().states;
        ALevelTargetInfo? level = kind switch
        {
            "editor" => new EditorProjectLevelTargetInfo(),
            "gates" => new UserLevel { levelGameplayType = LevelGameplayType.PlaceRiftgates },
            "normal" => new UserLevel(),
            _ => null,
        };
        var root = SceneObject.Find("Level")!;
        root.GetComponent<SelectedLevelBinding>()!.SetImmediate(level!);
        // The validator looks for the level's bridges only when it checks them.
        var validator = Build("Validator", Vector3.Zero, o => o.AddComponent<LevelEditorValidator>(), root.Transform).GetComponent<LevelEditorValidator>()!;
        Build("Bridges", Vector3.Zero, o => o.AddComponent<Bridges>(), root.Transform);
        Host.Step(2);
        // Subscribed after the scene has settled, so validations during setup do not count.
        LevelEditorValidator.BeforeValidation += OnValidate;
        states.SetNewState(state, true);
        Host.StepFrames(4, 1);
        // Four steps but at most one validation: it belongs to the start, not to each step.
        Assert.Equal(expected is null ? 0 : 1, validations);
        var found = expected is null ? "" : $"{(validator.bridges is null ? "level" : "all")} {validator.state}";
        Assert.Equal(expected ?? "", found);
    }
}
