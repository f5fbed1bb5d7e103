using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

/// <summary>Keeps an object's depth offset on the viewer's side when its transform is flipped about the vertical axis.</summary>
public class ZPositionOnZFlip : ScriptBehaviour
{
    public float initialZ;
    public bool initialized;

    protected override void Update()
    {
        Initialize();
        UpdatePosition();
    }

    public void Initialize()
    {
        if (initialized) return;
        initialZ = Transform.LocalPosition.Z;
        initialized = true;
    }

    public void UpdatePosition()
    {
        var p = Transform.LocalPosition;
        float z = RiftgateExtensions.ZFlipValue(Transform) < 0f ? -initialZ : initialZ;
        Transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }
}
