/*
 * Builds hint ghosts from a four-link bridge and checks which objects appear under the hint. The
 * hint is put together while inactive, then activated, given its bridge through SetImmediate and
 * stepped for three frames before its children are counted. A final Recreate must leave the joint
 * count unchanged.
 */
using DataTypes;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Framework;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Tutorials;

public sealed class HintBridgeTests : FrameworkTest
{
    private static SceneObject Template(string name)
    {
        var template = new SceneObject(name);
        template.SetActive(false);
        return template;
    }

    [Fact]
    public void Ghosts_are_built_per_link_and_shared_joints_once()
    {
        var bridge = new SerializedBridge
        {
            links =
            {
                new SerializedBridgeLink(BridgeLinkType.Wood, new float2(0, 0), new float2(1, 0), BuildTrackMode.Track),
                new SerializedBridgeLink(BridgeLinkType.Wood, new float2(1, 0), new float2(2, 0), BuildTrackMode.NoTrack),
                new SerializedBridgeLink(BridgeLinkType.Cable, new float2(1, 0), new float2(1, 1), BuildTrackMode.NoTrack),
                new SerializedBridgeLink(BridgeLinkType.Cable, new float2(2, 0), new float2(1, 1), BuildTrackMode.NoTrack),
            },
        };
        var hint = new SceneObject("Deck_Hint", Services.Transform);
        // Inactive until jointPrefab and prefabs are filled, so the builder does not come alive
        // without its templates.
        hint.SetActive(false);
        hint.AddComponent<SerializedBridgeRootBinding>().bridgeName = "Deck";
        var builder = hint.AddComponent<RequiredTutorialBridgeHintBuilder>();
        builder.jointPrefab = Template("Joint");
        builder.prefabs.Add(new RequiredTutorialBridgeHintBuilder.BridgeLinkTypePrefab
        {
            materialType = BridgeLinkType.Wood, trackObject = Template("WoodTrack"), noTrackObject = Template("WoodNoTrack"),
        });
        hint.SetActive(true);
        hint.GetComponent<SerializedBridgeRootBinding>()!.SetImmediate(bridge);
        Host.Step(3);

        // Eight link ends fall on four distinct points, (0,0), (1,0), (2,0) and (1,1), hence four
        // joints.
        Assert.Equal(4, builder.createdJoints.Count);
        // Stripping the leading '°' and matching by prefix keeps the counts independent of what is
        // added around a template's name.
        var children = Enumerable.Range(0, hint.Transform.ChildCount).Select(i => hint.Transform.GetChild(i).SceneObject.Name.TrimStart('°')).ToList();
        Assert.Equal(1, children.Count(n => n.StartsWith("WoodTrack", StringComparison.Ordinal)));
        Assert.Equal(1, children.Count(n => n.StartsWith("WoodNoTrack", StringComparison.Ordinal)));
        Assert.Equal(4, children.Count(n => n.StartsWith("Joint", StringComparison.Ordinal)));
        // Two Cable links lack a template, yet one warning is expected: the report is per type.
        Assert.Single(Warnings, w => w == "No hint template for Cable links");

        builder.Recreate();
        Assert.Equal(4, builder.createdJoints.Count);
    }
}
