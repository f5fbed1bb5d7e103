using Riftbridge.Engine;

namespace Riftbridge.Platform.Physics3D;

/// <summary>The 3D rigid body a <see cref="Joint"/> hangs on; the game simulates in 2D, so it carries no state.</summary>
public class Rigidbody : ScriptBehaviour
{
}
