using System.Numerics;
using Morwick;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using Xunit;
using Type = Riftbridge.Editor.LevelEditorObject.Type;

namespace Riftbridge.Game.Tests.Editor.Validation;

/// <summary>
/// Anchors placed in the editor start road as a baked level's anchors do: both ways where the level's own roads
/// leave them alone, only on the side a stored road runs to. Left at the template's value, a deck drawn between two
/// placed anchors was a plain beam the truck drove into.
/// </summary>
public sealed class PlacedAnchorsTrackTests : ValidatorFixture
{
    private BridgeJoint PlacedAnchor(Vector2 plane)
    {
        BridgeJoint? joint = null;
        Place(Type.Joint, plane * 2f, o =>
        {
            var anchor = new SceneObject("Anchor", o.Transform);
            anchor.AddComponent<PhysicsBody>().initialBodyType = BodyType.Kinematic;
            joint = anchor.AddComponent<BridgeJoint>();
            joint.Grounded = true;
        });
        return joint!;
    }

    private void StoreStartBridge(params (float x0, float y0, float x1, float y1)[] roads)
    {
        var bridge = new SerializedBridge
        {
            links = roads.Select(l => new SerializedBridgeLink(BridgeLinkType.Steel, new Vector2(l.x0, l.y0), new Vector2(l.x1, l.y1), BuildTrackMode.Track)).ToList(),
        };
        Assert.True(BridgeSerializer.SerializeBridge(out var bytes, bridge));
        Child<Bridges>("Bridges").bridges.Add(new Bridges.Bridge(Bridges.defaultBridgeName, bytes!));
    }

    [Fact]
    public void Placed_anchors_start_road_both_ways_unless_a_stored_road_leaves_them_to_one_side()
    {
        var left = PlacedAnchor(new Vector2(0f, 0f));
        var right = PlacedAnchor(new Vector2(10f, 0f));
        var rock = PlacedAnchor(new Vector2(5f, -4f));
        Assert.Equal(TrackBuildType.NoAutoTrack, left.TrackBuildType);

        new PlacedAnchorsRefresh().Perform();
        Assert.All(new[] { left, right, rock }, j => Assert.Equal(TrackBuildType.AutoTrackBothDir, j.TrackBuildType));

        // A start bridge's road out of each bank turns the banks one way; the rock stays untouched.
        StoreStartBridge((0f, 0f, 2f, 0f), (8f, 0f, 10f, 0f));
        new PlacedAnchorsRefresh().Perform();
        Assert.Equal(TrackBuildType.AutoTrackOnlyRight, left.TrackBuildType);
        Assert.Equal(TrackBuildType.AutoTrackOnlyLeft, right.TrackBuildType);
        Assert.Equal(TrackBuildType.AutoTrackBothDir, rock.TrackBuildType);
    }
}
