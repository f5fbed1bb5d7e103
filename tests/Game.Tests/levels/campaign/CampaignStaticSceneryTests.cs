using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>The shipped levels' static device looks are tagged and merged by the level's static batching once the level is built.</summary>
public class CampaignStaticSceneryTests : CampaignRoadTest
{
    [Theory]
    [InlineData("Level_37", 1)] // its laser zone
    [InlineData("Level_36", 1)] // its pool of goo
    [InlineData("Level_45", 1)] // the cube dispenser (a pressure switch's plate is not merged: its looks take turns)
    public void The_tagged_device_looks_of_a_level_draw_through_the_merged_meshes_and_not_their_own(string name, int atLeast)
    {
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter(name);
        var root = LevelDataDeserialization.Instance!.levelObjectsRoot!;
        var tagged = new List<MeshRenderer>();
        var all = new List<Transform>();
        root.GetComponentsInChildren(all, includeInactive: false);
        var found = new List<MeshRenderer>();
        foreach (var t in all)
        {
            if (!t.SceneObject.CompareTag(StaticScenery.BatchTag)) continue;
            t.SceneObject.GetComponentsInChildren(found, includeInactive: false);
            tagged.AddRange(found);
        }
        Assert.True(tagged.Count >= atLeast, name + " has " + tagged.Count + " tagged looks");
        Assert.All(tagged, r => Assert.False(r.Enabled, r.SceneObject.Name + " still draws itself"));

        var merged = SceneObject.Find(StaticBatchingUtilityExtensions.staticMeshRootName);
        Assert.NotNull(merged);
        var drawn = new List<MeshRenderer>();
        merged!.GetComponentsInChildren(drawn, includeInactive: false);
        var vertices = drawn.Sum(r => r.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount);
        Assert.Equal(tagged.Sum(r => r.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount), vertices);
        Assert.Empty(Errors);
    }
}
