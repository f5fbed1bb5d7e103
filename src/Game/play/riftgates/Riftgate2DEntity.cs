using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>One body set of a gateway entity: its master set or, while it passes a gateway pair, the clone.</summary>
public class Riftgate2DEntity : ScriptBehaviour
{
}
