using System.Numerics;
using Riftbridge.Engine;

/// <summary>
/// A world-space canvas that faces the main camera at a constant apparent size. Our engine draws every canvas after
/// the cameras' scene pass, so it is always drawn over the scene without a depth-test override.
/// </summary>
public class WorldSpaceCanvas : ScriptBehaviour
{
    public float scale = 1f;
    private Transform? tr;

    protected override void Awake() => tr = Transform;

    protected override void LateUpdate()
    {
        if (tr == null || Camera.Main is not { } camera)
        {
            return;
        }

        var cameraTransform = camera.Transform;
        tr.Rotation = cameraTransform.Rotation;
        // Behind the camera the distance is negative and the canvas is mirrored.
        float d = Vector3.Dot(tr.Position - cameraTransform.Position, cameraTransform.Forward);
        tr.LocalScale = new Vector3(scale * d);
    }
}
