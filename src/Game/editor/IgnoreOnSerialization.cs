using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>A folder object carrying it is not descended into when the level is captured.</summary>
public sealed class IgnoreOnSerialization : ScriptBehaviour
{
}
