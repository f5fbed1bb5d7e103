using Riftbridge.Engine;

namespace Riftbridge.Platform;

/// <summary>Base of the 3D volume shapes used for overlap tests.</summary>
public abstract class Collider : Behaviour
{
}
