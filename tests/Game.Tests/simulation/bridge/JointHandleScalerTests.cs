/*
 * Checks how JointHandleScaler sizes a joint handle from the camera zoom. The nested Zoom plays
 * the camera: ZoomTo stores a new value and raises ZoomChanged, and listeners exposes how many
 * handlers are attached. One test calls ApplyScale directly and reads the transform; the other
 * lets activation attach the scaler and lets zoom events drive it.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Bridge;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others that carry the same collection name.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class JointHandleScalerTests
{
    private sealed class Zoom(float lerp, float max) : ICameraZoom
    {
        public float orthographicSizeLerpValue { get; set; } = lerp;
        public float maxOrthographicSize => max;
        public event Action? ZoomChanged;

        public int listeners => ZoomChanged?.GetInvocationList().Length ?? 0;

        public void ZoomTo(float lerp)
        {
            orthographicSizeLerpValue = lerp;
            ZoomChanged?.Invoke();
        }
    }

    /// <summary>
    /// The rows fit 1 + 1.5 × lerp × max / 80: for max 160 and lerp 0.25 that is 1 + 1.5 × 0.5 =
    /// 1.75.
    /// </summary>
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
        // An uneven starting scale shows that the factor multiplies what the handle already has
        // instead of replacing it.
        handle.Transform.LocalScale = new Vector3(2, 2, 1);
        var scaler = handle.AddComponent<JointHandleScaler>();
        var scaled = 0;
        scaler.Scaled += () => scaled++;
        scaler.camProjection = new Zoom(lerp, maxSize);
        scaler.ApplyScale();
        Assert.Equal(new Vector3(2 * expected, 2 * expected, expected), handle.Transform.LocalScale);
        Assert.Equal(1, scaled);
    }

    [Fact]
    public void An_enabled_handle_follows_every_zoom_change_and_a_disabled_one_lets_go()
    {
        using var engine = new HeadlessEngine();
        var zoom = new Zoom(0f, 80f);
        var handle = new SceneObject("Handle");
        // Inactive while the component is added, so camProjection is in place before activation
        // makes the scaler subscribe.
        handle.SetActive(false);
        var scaler = handle.AddComponent<JointHandleScaler>();
        scaler.camProjection = zoom;
        handle.SetActive(true);
        Assert.Equal(1, zoom.listeners);
        Assert.Equal(1f, scaler.scale);

        zoom.ZoomTo(1f);
        Assert.Equal(2.5f, scaler.scale);
        Assert.Equal(new Vector3(2.5f, 2.5f, 2.5f), handle.Transform.LocalScale);

        handle.SetActive(false);
        Assert.Equal(0, zoom.listeners);
        zoom.ZoomTo(0f);
        Assert.Equal(2.5f, scaler.scale);
        // Enabled again (a pooled joint), it takes the zoom as it stands now.
        handle.SetActive(true);
        // Another off-and-on cycle shows that subscriptions do not pile up.
        handle.SetActive(false);
        handle.SetActive(true);
        Assert.Equal(1, zoom.listeners);
        Assert.Equal(1f, scaler.scale);
    }
}
