using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>Keeps a scene's shared materials referenced while the scene lives.</summary>
public sealed class AtlasReferences : ScriptBehaviour
{
    public Material[] materials = [];
}
