using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>An object of the player's build mode: while playing, it and everything below it stay out of a capture.</summary>
public sealed class IgnoreBuildModeObjectOnSerialization : ScriptBehaviour
{
}
