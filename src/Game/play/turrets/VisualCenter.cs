using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Marks the point of a vehicle that turrets aim at.</summary>
public class VisualCenter : ScriptBehaviour
{
}
