using Riftbridge.Engine;

namespace Morwick;

/// <summary>Components listed on a scene object; kept for the scene's own bookkeeping.</summary>
public sealed class ComponentCache : ScriptBehaviour
{
    public Component[] components = [];
}
