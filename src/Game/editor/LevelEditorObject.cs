using Morwick;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The editor component of a level object: the object its sockets and panels belong to (they find the object's own
/// parts below it), and the mark on an object the player placed while building a gateway-placing level, which keeps
/// the placement so an undo can put the gateway back as it stood.
/// </summary>
public class LevelEditorObject : InitializationBehaviour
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
