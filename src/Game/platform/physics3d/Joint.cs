using Riftbridge.Engine;

namespace Riftbridge.Platform.Physics3D;

/// <summary>Base of the 3D joints; a joint needs the <see cref="Rigidbody"/> it is attached to.</summary>
public abstract class Joint : ScriptBehaviour
{
}
