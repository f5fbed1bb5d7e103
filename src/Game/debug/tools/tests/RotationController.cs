using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.DebugTools;

/// <summary>Turns its object about its own axes at fixed speeds (degrees per second).</summary>
public sealed class RotationController : ScriptBehaviour
{
    public float speedX = 20f, speedY = 40f, speedZ = 80f;
    private Transform? tr;

    protected override void Awake() => tr = Transform;

    protected override void Update() => tr?.Rotate(new Vector3(speedX, speedY, speedZ) * Time.DeltaTime);
}
