using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Grows a joint handle as the camera zooms out, so it stays easy to touch.</summary>
public sealed class JointHandleScaler : ScriptBehaviour
{
    public event Action? Scaled;
    public ICameraZoom? camProjection;
    public float zoomedInScale = 1f;
    public float zoomedOutScale = 2.5f;
    public float refValue = 80f;
    public Vector3 baseScale = Vector3.One;

    protected override void Awake() => baseScale = Transform.LocalScale;

    protected override void OnEnable() => ApplyScale();

    /// <summary>Called on every zoom change of the camera projection.</summary>
    public void ApplyScale()
    {
        if (camProjection == null) return;
        var t = Math.Clamp(camProjection.orthographicSizeLerpValue * (camProjection.maxOrthographicSize / refValue), 0f, 1f);
        var scale = zoomedInScale + (zoomedOutScale - zoomedInScale) * t;
        Transform.LocalScale = scale * baseScale;
        Scaled?.Invoke();
    }
}
