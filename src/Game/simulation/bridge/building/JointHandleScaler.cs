using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Grows a joint handle as the camera zooms out, so it stays easy to touch.</summary>
public sealed class JointHandleScaler : ScriptBehaviour
{
    public event Action? Scaled;
    /// <summary>The level's camera zoom; looked up among the services when the handle is enabled without one.</summary>
    public ICameraZoom? camProjection;
    public float zoomedInScale = 1f;
    public float zoomedOutScale = 2.5f;
    public float refValue = 80f;
    public Vector3 baseScale = Vector3.One;
    private readonly Action apply;
    private ICameraZoom? subscribed;

    public JointHandleScaler() => apply = ApplyScale;

    /// <summary>How much larger than its own size the handle is drawn now.</summary>
    public float scale { get; private set; } = 1f;

    protected override void Awake() => baseScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        // A pooled handle may outlive the level whose zoom it followed.
        if (camProjection is EngineObject { IsAlive: false }) camProjection = null;
        camProjection ??= Injection.Get<ICameraZoom>(this);
        if (camProjection != null && !ReferenceEquals(subscribed, camProjection))
        {
            camProjection.ZoomChanged += apply;
            subscribed = camProjection;
        }
        ApplyScale();
    }

    protected override void OnDisable()
    {
        if (subscribed != null) subscribed.ZoomChanged -= apply;
        subscribed = null;
    }

    /// <summary>Called on every zoom change of the camera projection.</summary>
    public void ApplyScale()
    {
        if (camProjection == null) return;
        var t = Math.Clamp(camProjection.orthographicSizeLerpValue * (camProjection.maxOrthographicSize / refValue), 0f, 1f);
        scale = zoomedInScale + (zoomedOutScale - zoomedInScale) * t;
        Transform.LocalScale = scale * baseScale;
        Scaled?.Invoke();
    }
}
