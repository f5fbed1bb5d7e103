using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Bridge;

[Collection(EngineCollection.Name)]
public sealed class JointHandleScalerTests
{
    private sealed class Zoom(float lerp, float max) : ICameraZoom
    {
        public float orthographicSizeLerpValue { get; set; } = lerp;
        public float maxOrthographicSize => max;
    }

    [Theory]
    [InlineData(80f, 0f, 1f)]
    [InlineData(80f, 0.5f, 1.75f)]
    [InlineData(80f, 1f, 2.5f)]
    [InlineData(160f, 0.5f, 2.5f)]
    [InlineData(160f, 0.25f, 1.75f)]
    public void Handle_grows_with_the_zoom(float maxSize, float lerp, float expected)
    {
        using var engine = new HeadlessEngine();
        var handle = new SceneObject("Handle");
        handle.Transform.LocalScale = new Vector3(2, 2, 1);
        var scaler = handle.AddComponent<JointHandleScaler>();
        var scaled = 0;
        scaler.Scaled += () => scaled++;
        scaler.camProjection = new Zoom(lerp, maxSize);
        scaler.ApplyScale();
        Assert.Equal(new Vector3(2 * expected, 2 * expected, expected), handle.Transform.LocalScale);
        Assert.Equal(1, scaled);
    }
}
