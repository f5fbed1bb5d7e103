using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The editor's mark on a level object the player placed. Only gateways are placed in this game, while building a
/// gateway-placing level; the mark keeps the placement, so an undo can put the gateway back as it stood.
/// </summary>
public sealed class LevelEditorObject : ScriptBehaviour
{
    /// <summary>The kinds of placed objects; the number is the one stored with placed objects.</summary>
    public enum Type
    {
        Riftgate = 4,
    }

    public Type type = Type.Riftgate;

    /// <summary>Placed by the player in a build state (not part of the level itself).</summary>
    public bool isBuildModeObject;

    /// <summary>Where and how the gateway was placed; shared with the undo steps that remove or recreate it.</summary>
    public PlacedRiftgate? placement;

    public Riftgate2D? riftgate => GetComponent<Riftgate2D>();
}
