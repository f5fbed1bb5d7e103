/*
 * Makes one gateway from its registered template and takes the level through five states, noting
 * after each whether the facing arrow is active. The recorded list is compared whole at the end,
 * so the order of the states is part of the test: the arrow goes off for Build and has to come
 * back for BuildWithRiftgates.
 */
using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Play;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Editor;

/// <summary>A placeable gateway's facing arrow: shown while gateways are placed, moved and turned, never over a run.</summary>
public class GatewayFacingMarkerTests : VehicleLevelTest
{
    [Fact]
    public void The_arrow_shows_while_editing_or_placing_gateways_and_is_gone_while_building_the_bridge_or_driving()
    {
        BuildLevel();
        LevelEditorObjectTypes.RegisterTemplates();
        var gateway = EngineObject.Instantiate(Templates.Get(LevelEditorObjectTypes.RiftgateTemplate), new Vector3(30f, 2f, 0f), Quaternion.Identity);
        gateway.SetActive(true);
        var arrow = gateway.Transform.Find(LevelEditorObjectTypes.FacingShownName)!.Find(LevelEditorObjectTypes.FacingName)!.SceneObject;

        var shown = new List<(LevelState, bool)>();
        foreach (var state in new[] { LevelState.Edit, LevelState.Build, LevelState.Drive, LevelState.BuildWithRiftgates, LevelState.Simulate })
        {
            Level.states.SetNewState(state, true);
            // The arrow is read only after two frames in the new state, not straight after the
            // switch.
            Host.Step(2);
            shown.Add((state, arrow.ActiveSelf));
        }

        Assert.Equal(
            [(LevelState.Edit, true), (LevelState.Build, false), (LevelState.Drive, false), (LevelState.BuildWithRiftgates, true), (LevelState.Simulate, false)],
            shown);
    }
}
