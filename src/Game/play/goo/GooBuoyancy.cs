using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Lets the body on this object float more or less in goo: a factor on the liquid's upward force.</summary>
public class GooBuoyancy : ScriptBehaviour
{
    public float buoyancyMultiplicator = 1f;
}
