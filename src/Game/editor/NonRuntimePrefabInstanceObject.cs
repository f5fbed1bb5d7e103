using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>Marks a folder object made while building a level: it belongs to no template instance.</summary>
public sealed class NonRuntimePrefabInstanceObject : ScriptBehaviour
{
}
