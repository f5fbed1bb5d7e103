/*
 * Checks that the riftgate count is the one stored field of its configuration, and that the
 * component in a scene starts with a count of 10 and is found through its static instance.
 */
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because the test
/// reads a static instance.
/// </summary>
[Collection("Engine")]
public sealed class PlaceRiftgatesConfigurationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Reset();

    [Fact]
    public void The_gateway_count_is_stored_with_the_level_under_its_own_id_and_the_scene_finds_it()
    {
        // Level files carry the count under id 1; another id would lose every stored count.
        var (field, mark) = Assert.Single(LevelDataFields.GetFields(typeof(PlaceRiftgatesConfiguration)));
        Assert.Equal(nameof(PlaceRiftgatesConfiguration.riftgateCount), field.Name);
        Assert.Equal(1, mark.internalID);
        Assert.False(mark.editorData);
        Assert.True(LevelDataFields.IsMarked(typeof(PlaceRiftgatesConfiguration)));

        var configuration = new SceneObject("Level").AddComponent<PlaceRiftgatesConfiguration>();
        host.Step(2);
        Assert.Equal(10, configuration.riftgateCount);
        Assert.Same(configuration, PlaceRiftgatesConfiguration.instance);
    }
}
